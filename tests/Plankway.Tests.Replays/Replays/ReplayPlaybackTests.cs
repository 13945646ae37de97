using Plankway.Engine;
using Plankway.Game.Replays;
using Xunit;

namespace Plankway.Tests.Replays;

[Collection("Game")]
public sealed class ReplayPlaybackTests
{
    static ReplayPlayback Play(Replay replay)
    {
        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        return ReplayRun.PlayHeadless(host, replay);
    }

    [Fact]
    public void Every_level_of_a_recorded_demo_replays_to_its_recorded_outcome()
    {
        var files = RecordedDemo.Replays;
        Assert.True(files.Count >= RecordedDemo.Levels, $"{files.Count} replays for {RecordedDemo.Levels} levels");
        using var folders = new TestFolders();
        var differences = new List<string>();
        foreach (var (path, text) in files)
        {
            var replay = ReplayFormat.Parse(text);
            Assert.Equal(ReplayOutcomeKind.Won, replay.Outcome.Kind);
            Assert.NotEmpty(replay.Inputs);
            var playback = Play(replay);
            if (playback.difference != null || !playback.played!.SameEnding(replay.Outcome))
                differences.Add($"{Path.GetFileName(path)}: {playback.difference} (played {playback.played?.Text})");
        }
        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }

    [Fact]
    public void A_replay_with_one_move_changed_says_at_which_step_the_board_parted()
    {
        // A generated level with a few moves, so the changed one is not the last.
        var (_, text) = RecordedDemo.Replays.First(r => ReplayFormat.Parse(r.Text) is { Generated: true, Inputs.Count: > 4 });
        var replay = ReplayFormat.Parse(text);
        using var folders = new TestFolders();
        // Try the moves from the second one on until one really changes where the board goes:
        // on some cells another direction runs into the same wall.
        for (int i = 1; i < replay.Inputs.Count - 1; i++)
        {
            var changed = ReplayFormat.Parse(text);
            var original = changed.Inputs[i];
            foreach (var other in new[] { Vector2Int.Up, Vector2Int.Right, Vector2Int.Down, Vector2Int.Left })
            {
                if (other == original.Direction) continue;
                changed.Inputs[i] = original with { Direction = other };
                var playback = Play(changed);
                Assert.NotNull(playback.difference);
                if (!playback.difference!.Contains(changed.Inputs[i + 1].Before.ToString())) continue;
                // Parted at the next input: the step of its line in the file, and the board recorded before it.
                Assert.StartsWith($"differs at step {changed.Inputs[i + 1].Step}: recorded {changed.Inputs[i + 1].Before}, played field ", playback.difference);
                Assert.Equal("replay: " + playback.difference, playback.ResultLines()[0]);
                Assert.StartsWith("replay: ", playback.ResultLines()[^1]);
                return;
            }
        }
        Assert.Fail("no changed move made the board part");
    }

    [Fact]
    public void A_different_outcome_is_a_difference_at_the_step_it_showed()
    {
        var replay = ReplayFormat.Parse(RecordedDemo.Replays[1].Text);
        replay.Outcome = replay.Outcome with { Gold = replay.Outcome.Gold + 1 };
        using var folders = new TestFolders();
        var playback = Play(replay);
        Assert.Matches(@"^differs at step \d+: recorded won x\d\.\d gold \d+, played won x\d\.\d gold \d+$", playback.difference);
        Assert.Equal(replay.Outcome.Gold - 1, playback.played!.Gold);
    }

    [Fact]
    public void A_replay_of_another_version_says_so_first()
    {
        var replay = ReplayFormat.Parse(RecordedDemo.Replays[0].Text);
        Assert.Null(ReplayPlayback.VersionNote(replay, replay.GameVersion));
        replay.GameVersion = "0.0.1";
        Assert.Equal("replay: recorded by 0.0.1", ReplayPlayback.VersionNote(replay, "0.2.0"));
    }
}
