using System.Diagnostics;
using System.Globalization;

namespace Plankway.Bench;

/// <summary>
/// <c>report [RUNS] [LEVELS]</c>: times <c>tools report --levels LEVELS</c> (0-999 by default)
/// from the process start to its exit, RUNS times (3 by default) on every core and as many on
/// one (<c>--jobs 1</c>), in turn, so a machine that gets busier weighs on both alike. The
/// target is a whole report of levels 0-999 in under 60 s of wall time. The last line is
/// <c>report: median_s=… one_core_s=… speedup=…</c>; the exit code is 1 when the median misses
/// the target or a run fails.
/// </summary>
public static class ReportBenchmark
{
    public const string Name = "report";
    public const double TargetSeconds = 60;
    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 ? int.Parse(args[0], C) : 3;
        string levels = args.Length > 1 ? args[1] : "0-999";
        string tools = ToolsBuild();
        var all = new List<double>();
        var one = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var parallel = Time(tools, levels, null);
            var single = Time(tools, levels, 1);
            if (parallel == null || single == null) return 1;
            all.Add(parallel.Value);
            one.Add(single.Value);
        }
        double median = StartupBenchmark.Median(all), oneCore = StartupBenchmark.Median(one);
        Console.WriteLine(string.Create(C, $"{Environment.ProcessorCount} cores: median {median:0.00} s (min {all.Min():0.00}, max {all.Max():0.00}); one core: median {oneCore:0.00} s"));
        Console.WriteLine(string.Create(C, $"report: median_s={median:0.00} one_core_s={oneCore:0.00} speedup={oneCore / median:0.0}"));
        return median < TargetSeconds ? 0 : 1;
    }

    static double? Time(string tools, string levels, int? jobs)
    {
        var output = Path.Combine(Path.GetTempPath(), "plankway-report-bench-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "exec", tools, "report", "--levels", levels, "--out", output }) start.ArgumentList.Add(arg);
        if (jobs is int n)
        {
            start.ArgumentList.Add("--jobs");
            start.ArgumentList.Add(n.ToString(C));
        }
        try
        {
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            clock.Stop();
            if (process.ExitCode == 0) return clock.Elapsed.TotalSeconds;
            Console.Error.WriteLine($"report exited with {process.ExitCode}: {error.Result}");
            return null;
        }
        finally
        {
            if (Directory.Exists(output)) Directory.Delete(output, true);
        }
    }

    static string ToolsBuild()
    {
        foreach (var configuration in new[] { "Release", "Debug" })
        {
            var path = Path.Combine(StartupBenchmark.RepositoryRoot(), "tools", "Plankway.Tools", "bin", configuration, "net10.0", "Plankway.Tools.dll");
            if (File.Exists(path)) return path;
        }
        throw new InvalidOperationException("no tools build found; run dotnet build -c Release tools/Plankway.Tools first");
    }
}
