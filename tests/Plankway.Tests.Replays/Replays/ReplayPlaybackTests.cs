using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.Game.Replays;
using Plankway.TestSupport.Flow;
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

    /// <summary>
    /// A move fed a step late (or taken from the queue a few steps after the arrival) moves
    /// every arrival after it: the playback keeps the recording's pace only when each move
    /// starts on its step. Checked by the steps the character arrives on, both runs counted
    /// from the level's first step.
    /// </summary>
    [Theory]
    [InlineData(false)] // the bot's moves, each given to the idle character, at 60 frames a second
    [InlineData(true)]  // keys, pressed while the character still travels where they can be, at uneven frames
    public void Every_move_of_a_replay_arrives_on_the_step_it_arrived_on_when_recorded(bool keysAtUnevenFrames)
    {
        const int level = 10;
        using var folders = new TestFolders();
        var plan = DemoPlan.Solve(level, 1);
        Assert.True(plan.TryGetMoves(level, out var moves));
        var (replay, recorded) = Record(level, moves, keysAtUnevenFrames);
        Assert.Equal(ReplayOutcomeKind.Won, replay.Outcome.Kind);
        Assert.Contains(replay.Inputs, i => i.Source == (keysAtUnevenFrames ? ReplaySource.Key : ReplaySource.Bot));

        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        var played = new List<long>();
        PlayerController.OnMovementFinished += () => played.Add(ReplayPlayback.Current!.Step);
        var playback = ReplayRun.PlayHeadless(host, replay);

        Assert.True(playback.difference == null, playback.difference);
        Assert.Equal(0, playback.stepsLate);
        Assert.Equal(recorded, played);
    }

    /// <summary>The level played with the moves, recorded; and the steps of its arrivals, counted as the replay counts its steps.</summary>
    static (Replay Replay, List<long> Arrivals) Record(int level, List<Vector2Int> moves, bool keysAtUnevenFrames)
    {
        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        ReplayRecorder.Recording = true;
        var arrivals = new List<long>();
        PlayerController.OnMovementFinished += () => arrivals.Add(Time.PhysicsStepCount);
        LevelScene.OpenAlone(new LevelSceneSetup(level));
        Assert.True(host.RunUntil(() => LevelController.Instance is { levelReady: true }, 30f));
        // Frames of at most one physics step: a queued move is taken in the frame its travel
        // ends in, which then ends on the step it arrives, and the playback can know that step.
        float[] frames = keysAtUnevenFrames ? [1 / 60f, 1 / 144f, 1 / 50f, 1 / 240f, 1 / 75f, 1 / 100f] : [1 / 60f];
        var queue = new Queue<Vector2Int>(moves);
        long firstStep = -1;
        // Right after the first input is noted, the recorder counts its step from there.
        void NoteFirstStep()
        {
            if (firstStep < 0 && ReplayRecorder.Current?.replay is { Inputs: [var first, ..] })
                firstStep = Time.PhysicsStepCount - first.Step;
        }
        for (int frame = 0; frame < 20_000 && !LevelController.Instance!.WinAnimationStarted && !PlayerController.Instance!.lost; frame++)
        {
            var player = PlayerController.Instance!;
            if (queue.Count > 0 && player.movementCommands.Count == 0 && !player.blockInput)
            {
                if (!keysAtUnevenFrames && player.IsIdle)
                {
                    var move = queue.Dequeue();
                    ReplayRecorder.Take(move, ReplaySource.Bot);
                    player.MovementCommand(move, false);
                    NoteFirstStep();
                }
                // An arrow or a portal at the end of the path would void a queued move.
                else if (keysAtUnevenFrames && (player.waitingForInput || !EndActs(player)))
                    host.Headless.Input.TapKey(GameRun.ArrowFor(queue.Dequeue()));
            }
            host.Headless.FrameDelta = frames[frame % frames.Length];
            host.Step();
            NoteFirstStep();
        }
        var replay = ReplayFormat.Read(ReplayRecorder.SaveInProgress()!);
        return (replay, arrivals.Select(step => step - firstStep).ToList());
    }

    static bool EndActs(PlayerController player) =>
        player.path is [.., { instantiatedBlock: { } last }] && last.Cells.ActsAtEnd(last.CellIndex);

    [Fact]
    public void A_replay_of_another_version_says_so_first()
    {
        var replay = ReplayFormat.Parse(RecordedDemo.Replays[0].Text);
        Assert.Null(ReplayPlayback.VersionNote(replay, replay.GameVersion));
        replay.GameVersion = "0.0.1";
        Assert.Equal("replay: recorded by 0.0.1", ReplayPlayback.VersionNote(replay, "0.2.0"));
    }
}
