/*
 * Plays single levels with the recorder on and checks when a replay file is written, under which
 * path and with what in it. Each test first makes its own TestFolders, then opens a level through
 * OpenRecorded, which leaves a running host in GameHost.Current for the test to step. An error,
 * leaving the scene, or a call to SaveInProgress then brings the file about, and ReplayFormat
 * reads it back.
 */
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.Game.Replays;
using Xunit;

namespace Plankway.Tests.Replays;

[Collection("Game")]
public sealed class ReplayRecorderTests
{
    static LevelController OpenRecorded(int number)
    {
        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        // Switched on before the level opens, so the recording covers it from its start.
        ReplayRecorder.Recording = true;
        LevelScene.OpenAlone(new LevelSceneSetup(number));
        Assert.True(host.RunUntil(() => LevelController.Instance is { levelReady: true }, 30f));
        host.Step();
        return LevelController.Instance!;
    }

    [Fact]
    public void An_error_in_a_level_writes_its_replay_at_once_and_crash_log_names_it()
    {
        using var folders = new TestFolders();
        OpenRecorded(7);
        PlayerController.Instance!.TakeCommand(Vector2Int.Up, ReplaySource.Key);
        GameHost.Current!.RunFor(1f);

        // Two errors, but one crash line, which quotes the first; the replay's own count still
        // reaches 2.
        Log.Error("Something broke");
        Log.Error("and again");

        var crash = ((LocalBackendServices)Platform.Backend).CrashLines;
        var line = Assert.Single(crash);
        // Returns the path and brings the file up to date with the record, so the read below sees
        // both errors.
        var path = ReplayRecorder.SaveInProgress()!;
        Assert.True(ReplayStore.IsError(path));
        Assert.Equal($"Error in level 7: Something broke; replay: {path} (plankway --replay {path})", line);
        var replay = ReplayFormat.Read(path);
        Assert.Equal((7, 8, 2), (replay.Level, replay.Seed, replay.Errors));
        Assert.Equal(ReplaySource.Key, Assert.Single(replay.Inputs).Source);
        // The error replay replaces the plain one it began as.
        Assert.Single(Directory.GetFiles(ReplayStore.Folder, "*" + ReplayFormat.Extension));
    }

    [Fact]
    public void A_level_left_before_its_end_is_recorded_as_quit()
    {
        using var folders = new TestFolders();
        OpenRecorded(2);
        GameHost.Current!.RunFor(0.5f);
        // Unloading the scene ends the level without a win or a fall; the step after it lets that
        // take effect before the folder is read.
        SceneManager.UnloadSceneAsync(SceneManager.GetScene(LevelScene.Name)!);
        GameHost.Current.Step();
        var replay = ReplayFormat.Read(Assert.Single(Directory.GetFiles(ReplayStore.Folder)));
        Assert.Equal(ReplayOutcomeKind.Quit, replay.Outcome.Kind);
        // Half a second of play is checked as a range of steps, not an exact count.
        Assert.InRange(replay.Outcome.Step, 20, 30);
    }

    [Fact]
    public void A_record_written_as_it_stands_is_not_written_again_until_it_changes()
    {
        using var folders = new TestFolders();
        OpenRecorded(3);
        Log.Error("Something broke");                               // written at once
        var path = ReplayRecorder.SaveInProgress()!;
        var written = File.GetLastWriteTimeUtc(path);
        // A write replaces the file, so its time moves; the same record leaves the file alone.
        File.SetLastWriteTimeUtc(path, written.AddHours(-1));
        // Nothing has changed since the error was written, so the path comes back and the time set
        // an hour back must survive.
        Assert.Equal(path, ReplayRecorder.SaveInProgress());
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(path));

        // A new input changes the record, so the next save must rewrite the same file.
        PlayerController.Instance!.TakeCommand(Vector2Int.Up, ReplaySource.Key);
        ReplayRecorder.SaveInProgress();
        Assert.NotEqual(written.AddHours(-1), File.GetLastWriteTimeUtc(path));
        Assert.Single(ReplayFormat.Read(path).Inputs);
    }
}
