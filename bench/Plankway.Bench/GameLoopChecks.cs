using System.Diagnostics;
using System.Globalization;
using Plankway.Engine;
using Plankway.Game;
using StaticEventCensus = Plankway.Game.Diagnostics.StaticEventCensus;

namespace Plankway.Bench;

/// <summary>
/// Checks of the whole game loop that are not timings of a small piece: the soak (levels won in
/// a row without an error, no handler left behind, a heap that does not grow with level loads).
/// </summary>
public static class GameLoopChecks
{
    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary><c>soak [LEVELS]</c>: the bot wins LEVELS levels (50), then 100 level loads; prints the figures, fails on a leak.</summary>
    public static int Soak(string[] args)
    {
        int levels = args.Length > 0 ? int.Parse(args[0], C) : 50;
        var plan = DemoPlan.Solve(0, levels);
        using var game = new HeadlessGame();
        game.Start();
        var bot = new SceneObject("Demo Bot").AddComponent<DemoBot>();
        bot.plan = plan;
        bot.levelsToWin = levels;

        SortedDictionary<string, int>? afterFirst = null;
        LevelController? seen = null;
        var clock = Stopwatch.StartNew();
        game.Host.RunUntil(() =>
        {
            if (LevelController.Instance is { levelReady: true } level && level != seen)
            {
                seen = level;
                if (SaveState.Current.currentLevel == 1) afterFirst = StaticEventCensus.Take();
            }
            return bot.finished;
        }, 36000f);
        clock.Stop();
        Console.WriteLine(string.Create(C, $"soak: {bot.levelsWon} levels won in {clock.Elapsed.TotalSeconds:0.0} s, {game.Errors} errors{(bot.stopReason != null ? ", stopped: " + bot.stopReason : "")}"));

        // The census again on level 1, the board it was first taken on.
        SaveState.Current.currentLevel = 1;
        game.ChangeLevel();
        var grown = afterFirst == null ? new List<string> { "no census after the first level" } : StaticEventCensus.Differences(afterFirst, StaticEventCensus.Take());
        Console.WriteLine(grown.Count == 0 ? "static events: same handler counts as after the first level" : "static events grew: " + string.Join("; ", grown));

        long heapAt10 = 0, heapAt100 = 0;
        for (int load = 1; load <= 100; load++)
        {
            game.ChangeLevel();
            if (load == 10) heapAt10 = SettledHeap();
            if (load == 100) heapAt100 = SettledHeap();
        }
        double change = (heapAt100 - heapAt10) * 100.0 / heapAt10;
        Console.WriteLine(string.Create(C, $"heap after 10 level loads: {heapAt10 / 1024.0 / 1024.0:0.00} MB, after 100: {heapAt100 / 1024.0 / 1024.0:0.00} MB ({change:+0.0;-0.0}%)"));
        bool ok = bot.levelsWon == levels && game.Errors == 0 && grown.Count == 0 && Math.Abs(change) < 5;
        return ok ? 0 : 1;
    }

    static long SettledHeap()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(true);
    }
}
