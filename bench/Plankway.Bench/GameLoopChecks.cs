using System.Diagnostics;
using System.Globalization;
using Plankway.Engine;
using Plankway.Game;

namespace Plankway.Bench;

/// <summary>
/// Checks of the whole game loop that are not timings of a small piece: the soak (levels won in
/// a row without an error, no handler left behind, a heap that does not grow with level loads)
/// and the window's start-up and level change, measured on the desktop build run as a child.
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

    /// <summary><c>startup [RUNS]</c>: the desktop build in a window (under xvfb-run when there is no display), start-up to the first playable frame and one level change.</summary>
    public static int Startup(string[] args)
    {
        int runs = args.Length > 0 ? int.Parse(args[0], C) : 5;
        var dll = DesktopAssembly();
        var startups = new List<double>();
        var changes = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            using var game = new HeadlessGame();
            var output = RunDesktop(dll);
            startups.Add(Figure(output, "startup-ms: "));
            changes.Add(Figure(output, "level-change-ms: "));
        }
        startups.Sort();
        changes.Sort();
        Console.WriteLine(string.Create(C, $"window start-up to the first playable frame: median {startups[runs / 2]:0} ms (min {startups[0]:0}, max {startups[^1]:0}) over {runs} runs"));
        Console.WriteLine(string.Create(C, $"level change (unload, load, build): median {changes[runs / 2]:0} ms (min {changes[0]:0}, max {changes[^1]:0})"));
        return 0;
    }

    static string RunDesktop(string dll)
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var info = new ProcessStartInfo(display ? "dotnet" : "xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!display) { info.ArgumentList.Add("-a"); info.ArgumentList.Add("dotnet"); }
        foreach (var arg in new[] { "exec", dll, "--timing", "--consent", "decline" }) info.ArgumentList.Add(arg);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the desktop build");
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException("the desktop build failed: " + error.Result);
        return output;
    }

    static double Figure(string output, string label)
    {
        foreach (var line in output.Split('\n'))
            if (line.StartsWith(label, StringComparison.Ordinal)) return double.Parse(line[label.Length..].Trim(), C);
        throw new InvalidOperationException($"no '{label.Trim()}' in the desktop output: {output}");
    }

    /// <summary>The desktop's Release build beside this repository (build it first: dotnet build -c Release src/Plankway.Desktop).</summary>
    static string DesktopAssembly()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Plankway.sln"))) continue;
            foreach (var configuration in new[] { "Release", "Debug" })
            {
                var path = Path.Combine(dir.FullName, "src", "Plankway.Desktop", "bin", configuration, "net10.0", "Plankway.Desktop.dll");
                if (File.Exists(path)) return path;
            }
        }
        throw new InvalidOperationException("no desktop build found; run dotnet build -c Release src/Plankway.Desktop first");
    }
}
