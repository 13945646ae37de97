/*
 * Floods the vibration and analytics recorders and checks that what they keep in memory and on
 * disk has a limit, while the newest entries survive. The analytics tests write real files in a
 * TestFolders directory and read them back line by line as JSON, one event to a line. xUnit builds
 * the class anew for each test, so the folders and the headless host are fresh, and Dispose clears
 * up the folders.
 */
using System.Text.Json;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Services;

/// <summary>
/// Hours of play send a buzz for every plate and an event for every choice: what is kept in
/// memory and on disk stays bounded, and a line cut short by a full disk spoils nothing after it.
/// </summary>
[Collection("Game")]
public sealed class BoundedRecordsTests : IDisposable
{
    readonly TestFolders folders = new();

    /// <summary>
    /// The folders field is initialised before this body runs, so they exist by the time the host
    /// is created.
    /// </summary>
    public BoundedRecordsTests()
    {
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
    }

    public void Dispose() => folders.Dispose();

    string EventFile => Path.Combine(folders.Data, JsonlAnalytics.FileName);

    [Fact]
    public void Vibration_requests_keep_only_the_latest()
    {
        var vibration = new RecordingVibration();
        for (int i = 0; i < 100_000; i++) vibration.Vibrate(i, 128, VibrationStrength.Light);

        Assert.InRange(vibration.Requests.Count, 1, RecordingVibration.Kept);
        Assert.Equal(100_000, vibration.Total);
        Assert.Equal(99_999, vibration.Requests[^1].Milliseconds);
        // The kept requests must be the unbroken tail, oldest first: with 1,000 kept they would
        // run from 99,000 to 99,999.
        Assert.Equal(Enumerable.Range(100_000 - vibration.Requests.Count, vibration.Requests.Count), vibration.Requests.Select(v => v.Milliseconds));
    }

    [Fact]
    public void Written_analytics_events_are_not_all_kept_in_memory()
    {
        var sink = new JsonlAnalytics(EventFile);
        for (int i = 0; i < 5_000; i++) sink.DesignEvent("Level:Event:" + i);

        Assert.InRange(sink.Events.Count, 1, JsonlAnalytics.Kept);
        Assert.Equal("Level:Event:4999", sink.Events[^1].Id);
        // The limit concerns memory alone: all 5,000 events are in the file.
        Assert.Equal(5_000, File.ReadLines(EventFile).Count());

        var recorder = new RecordingAnalytics();
        for (int i = 0; i < 50_000; i++) recorder.DesignEvent("x");
        Assert.InRange(recorder.Events.Count, 1, RecordingAnalytics.DefaultKept);
    }

    [Fact]
    public void The_event_file_is_rotated_at_its_size_keeping_one_older_file()
    {
        const long limit = 4096;
        var sink = new JsonlAnalytics(EventFile, rotateBytes: limit);
        // 500 lines are more than two files of 4,096 bytes can hold, so the file rotates
        // repeatedly and the earlier older file must be replaced, not joined by a third.
        for (int i = 0; i < 500; i++) sink.DesignEvent("Settings:Music:" + i);
        var older = EventFile + JsonlAnalytics.OlderSuffix;

        Assert.True(File.Exists(older));
        Assert.Equal(new[] { JsonlAnalytics.FileName, JsonlAnalytics.FileName + JsonlAnalytics.OlderSuffix },
            Directory.GetFiles(folders.Data).Select(Path.GetFileName).Order());
        foreach (var file in new[] { EventFile, older })
        {
            Assert.InRange(new FileInfo(file).Length, 1, limit);
            // Parsing every line shows that a rotation falls between events and never splits one.
            foreach (var line in File.ReadLines(file)) JsonDocument.Parse(line).Dispose();
        }
        Assert.EndsWith("\"Settings:Music:499\"", JsonDocument.Parse(File.ReadLines(EventFile).Last()).RootElement.GetProperty("id").GetRawText());

        // A new run goes on with the file as it finds it.
        var next = new JsonlAnalytics(EventFile, rotateBytes: limit);
        for (int i = 0; i < 100; i++) next.DesignEvent("Settings:Sound:" + i);
        // The new sink has to count the bytes already in the file, or its first events would push
        // it over the limit.
        Assert.InRange(new FileInfo(EventFile).Length, 1, limit);
    }

    [Fact]
    public void A_line_cut_by_a_full_disk_does_not_swallow_the_next_runs_first_event()
    {
        Directory.CreateDirectory(folders.Data);
        // The second line ends in mid-word without a newline, so a plain append would glue the
        // next event to it and make both unreadable.
        File.WriteAllText(EventFile, "{\"t\":1,\"kind\":\"design\",\"id\":\"Level:Start\"}\n{\"t\":2,\"kind\":\"des");

        new JsonlAnalytics(EventFile).DesignEvent("App:Paused:3");

        var lines = File.ReadAllLines(EventFile);
        // The torn line is left as it was and the new event starts on a line of its own, hence
        // three lines.
        Assert.Equal(3, lines.Length);
        Assert.Equal("{\"t\":2,\"kind\":\"des", lines[1]);
        Assert.Equal("App:Paused:3", JsonDocument.Parse(lines[2]).RootElement.GetProperty("id").GetString());
    }
}
