using BenchmarkDotNet.Attributes;
using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.Game.Replays;

namespace Plankway.Bench;

/// <summary>
/// A level replayed headless, next to the same level only built: the difference is the
/// playback's own work from the first move to the win (goal: under 10 ms beyond the build).
/// The replay is recorded in the setup, with the bot's moves at 60 frames a second, and
/// checked to play back with every move on its recorded step.
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmarks
{
    ScratchFolders scratch = null!;
    Replay replay = null!;

    [Params(1, 10)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scratch = ScratchFolders.Enter("bench-replay");
        var plan = DemoPlan.Solve(Level, 1);
        if (!plan.TryGetMoves(Level, out var moves)) throw new InvalidOperationException("no moves for level " + Level);
        replay = Record(moves);
        if (replay.Outcome.Kind != ReplayOutcomeKind.Won) throw new InvalidOperationException("the recorded run was not won: " + replay.Outcome.Text);
        var check = ReplayRun.PlayHeadless(NewHost(), replay);
        if (check.difference != null) throw new InvalidOperationException("the replay differs: " + check.difference);
        if (check.stepsLate > 0) throw new InvalidOperationException($"the replay fell {check.stepsLate} steps behind its recording");
    }

    Replay Record(List<Vector2Int> moves)
    {
        var host = NewHost();
        ReplayRecorder.Recording = true;
        LevelScene.OpenAlone(new LevelSceneSetup(Level));
        var queue = new Queue<Vector2Int>(moves);
        host.RunUntil(() =>
        {
            var player = PlayerController.Instance;
            if (LevelController.Instance is not { levelReady: true } level || player == null) return false;
            if (level.WinAnimationStarted) return true;
            if (queue.Count > 0 && player.waitingForInput && player.movementCommands.Count == 0 && player.movementRoutine is null or { IsDone: true })
            {
                var move = queue.Dequeue();
                ReplayRecorder.Take(move, ReplaySource.Bot);
                player.MovementCommand(move, false);
            }
            return false;
        }, 120f);
        var path = ReplayRecorder.SaveInProgress() ?? throw new InvalidOperationException("nothing was recorded");
        return ReplayFormat.Read(path);
    }

    static GameHost NewHost()
    {
        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        return host;
    }

    [Benchmark(Baseline = true)]
    public bool BuildOnly()
    {
        var host = NewHost();
        ReplayRun.Open(replay);
        return host.RunUntil(() => LevelController.Instance is { levelReady: true }, 60f);
    }

    [Benchmark]
    public bool BuildAndReplay() => ReplayRun.PlayHeadless(NewHost(), replay).difference == null;

    [GlobalCleanup]
    public void Cleanup() => scratch.Dispose();
}
