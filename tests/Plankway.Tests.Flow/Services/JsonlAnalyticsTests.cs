/*
 * Checks the analytics sink that appends each event to a file as one JSON object and also keeps it
 * in memory. The first test takes the sink that DesktopServices installs, sends one event of each
 * sort and compares the file line by line. The second builds a sink on a path that cannot be
 * written and expects the events to survive in memory.
 */
using System.Text.Json;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Services;

[Collection("Game")]
public sealed class JsonlAnalyticsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the test body, so the test's own data folder is in place when
    /// DesktopServices.Install chooses the path.
    /// </summary>
    readonly TestFolders folders = new();

    public void Dispose() => folders.Dispose();

    [Fact]
    public void Every_event_is_one_json_line_in_the_data_folder_and_stays_in_memory()
    {
        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        DesktopServices.Install();
        var sink = Assert.IsType<JsonlAnalytics>(Analytics.Current);
        Assert.Equal(Path.Combine(folders.Data, "analytics.jsonl"), sink.FilePath);

        // This moves the virtual clock to 1.5 seconds, the value expected in each line's "t".
        host.RunFor(1.5f);
        var analytics = Analytics.Current;
        analytics.DesignEvent("Settings:Music:Off");
        analytics.DesignEvent("Level:Multiplier", 1.5f);
        analytics.ProgressionEvent(ProgressionStatus.Complete, "Level 8", "Bonus", 120);
        analytics.ResourceEvent(ResourceFlow.Source, "Currency", 48, "CurrencyForAd", "Rewarded Ad");
        analytics.AdEvent(AdAction.FailedShow, AdType.RewardedVideo, "LocalAds", "DefaultRewardedVideo");
        analytics.Timer(TimerAction.Pause, "DefaultRewardedVideo");

        // The file is read while the sink is still in use, without a flush or close, so each event
        // must already be on disk.
        var lines = File.ReadAllLines(sink.FilePath);
        Assert.Equal(6, lines.Length);
        Assert.Equal(6, sink.Events.Count);
        var expected = new[]
        {
            "design|Settings:Music:Off",
            "design|Level:Multiplier|value=1.5",
            "progression|Level 8|status=Complete|progression02=Bonus|score=120",
            "resource|Rewarded Ad|flow=Source|currency=Currency|value=48|itemType=CurrencyForAd",
            "ad|DefaultRewardedVideo|action=FailedShow|network=LocalAds|adType=RewardedVideo",
            "timer|DefaultRewardedVideo|action=Pause",
        };
        for (int i = 0; i < lines.Length; i++)
        {
            using var json = JsonDocument.Parse(lines[i]);
            var fields = json.RootElement.EnumerateObject().ToList();
            Assert.InRange(json.RootElement.GetProperty("t").GetDouble(), 1.5, 1.6);
            // The time of day differs on every run, so it only has to parse, whatever the
            // machine's culture.
            Assert.True(DateTime.TryParse(json.RootElement.GetProperty("utc").GetString(), System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind, out _));
            // Fields are joined in file order, so their order is checked too. A design event with
            // id Level:Multiplier and value 1.5 becomes "design|Level:Multiplier|value=1.5".
            var shown = string.Join("|", fields.Where(f => f.Name is not ("t" or "utc"))
                .Select(f => f.Name is "kind" or "id" ? f.Value.ToString() : $"{f.Name}={f.Value}"));
            Assert.Equal(expected[i], shown);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_warning_and_keeps_the_events_in_memory()
    {
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        // An ordinary file stands where the sink needs a folder, so every write below it fails.
        var blocker = Path.Combine(folders.Root, "not-a-folder");
        Directory.CreateDirectory(folders.Root);
        File.WriteAllText(blocker, "");
        var sink = new JsonlAnalytics(Path.Combine(blocker, "analytics.jsonl"));

        sink.DesignEvent("A");
        sink.DesignEvent("B");

        Assert.Equal(2, sink.Events.Count);
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning);
    }
}
