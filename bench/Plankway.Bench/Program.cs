/*
 * Command-line entry point that picks one measurement from the first argument. Fixed names are
 * tried first and hand over to their own runners, whose result becomes the exit code. Any other
 * name is looked up among the benchmark classes found by reflection in this assembly, so a new
 * class with a public [Benchmark] method is picked up without registration. A missing or unknown
 * name prints the usage text instead.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;

namespace Plankway.Bench;

/// <summary>
/// Runs one benchmark class by its short name: the class name without "Benchmarks", in
/// kebab case (HostFrameBenchmarks is "host-frame"). No name lists them.
/// Extra arguments go to BenchmarkDotNet (for example --job short).
/// </summary>
public static class Program
{
    /// <summary>
    /// The fixed names must match in exact case, while catalogue names ignore case. Exit code 0
    /// covers the bare usage listing and a finished BenchmarkDotNet run, whose summary is not
    /// inspected; an unknown name gives 2.
    /// </summary>
    public static int Main(string[] args)
    {
        // The soak and the start-up run once rather than under BenchmarkDotNet.
        if (args.Length > 0 && args[0] == "soak") return GameLoopChecks.Soak(args[1..]);
        if (args.Length > 0 && args[0] == "startup") return StartupBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == Reliability.Name) return Reliability.Run(args[1..]);
        if (args.Length > 0 && args[0] == ReportBenchmark.Name) return ReportBenchmark.Run(args[1..]);
        // The frame probe times the real window, which only the desktop build can open.
        if (args.Length > 0 && args[0] == FrameProbe.Name) return FrameProbe.Run(args[1..]);
        if (args.Length > 0 && args[0] == ShopFrameProbe.Name) return ShopFrameProbe.Run();
        if (args.Length > 0 && args[0] == AllFigures.Name) return AllFigures.Run();
        // ToDictionary throws on a duplicate key, so two benchmark classes must not shorten to the
        // same name, even in different case.
        var catalog = typeof(Program).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && t.GetMethods().Any(m => m.GetCustomAttribute<BenchmarkAttribute>() != null))
            .ToDictionary(ShortName, t => t, StringComparer.OrdinalIgnoreCase);

        if (args.Length == 0 || !catalog.TryGetValue(args[0], out var type))
        {
            if (args.Length > 0) Console.Error.WriteLine($"unknown benchmark: {args[0]}");
            Console.WriteLine("usage: dotnet run -c Release --project bench/Plankway.Bench -- NAME [BenchmarkDotNet options]");
            foreach (var name in catalog.Keys.Order(StringComparer.Ordinal)) Console.WriteLine($"  {name}");
            Console.WriteLine("  soak [LEVELS]   (the bot's soak: errors, handler counts, heap)");
            Console.WriteLine("  startup [RUNS] [--returning] [BUILD...]  (start-up to the first playable frame: the development build, then the Linux package)");
            Console.WriteLine("  all  (each speed figure on a line: headless demo, frame probe, level change, content check; then all on one)");
            Console.WriteLine("  reliability kills [N] | reliability fuzz [N]  (killed runs lose nothing; mutated files crash and hang nothing)");
            Console.WriteLine("  frame [--size WxH]  (level 20 in the window: where a frame's time goes, then median, p99 and bytes a frame)");
            Console.WriteLine("  shop-frame  (the skin shop's frame time with 9 skins and with 30, by turns; 30 over 9 as a ratio)");
            Console.WriteLine("  report [RUNS] [LEVELS]  (tools report on every core and on one: wall time and speed-up)");
            return args.Length == 0 ? 0 : 2;
        }
        // The filter that matches everything makes the switcher run the whole class without asking
        // which benchmarks to run: "host-frame --job short" passes on "--job short --filter *".
        BenchmarkSwitcher.FromTypes(new[] { type }).Run(args.Skip(1).Append("--filter").Append("*").ToArray());
        return 0;
    }

    static string ShortName(Type t)
    {
        // The plural ending is tested first; a name with neither ending is kept whole.
        var name = t.Name.EndsWith("Benchmarks", StringComparison.Ordinal) ? t.Name[..^"Benchmarks".Length]
                 : t.Name.EndsWith("Benchmark", StringComparison.Ordinal) ? t.Name[..^"Benchmark".Length] : t.Name;
        // A hyphen goes only before a capital that follows a lowercase letter or digit:
        // "LevelBuild" becomes "level-build", but a run of capitals stays together, so "UIFrame"
        // would become "uiframe".
        return Regex.Replace(name, "(?<=[a-z0-9])([A-Z])", "-$1").ToLowerInvariant();
    }
}
