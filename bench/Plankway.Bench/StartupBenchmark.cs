using System.Diagnostics;
using System.Globalization;

namespace Plankway.Bench;

/// <summary>
/// <c>startup [RUNS] [--returning] [BUILD...]</c>: starts the game in a window RUNS times per
/// build (under xvfb-run when there is no display), each on fresh data and config folders (with
/// --returning, one data folder per build kept from start to start, as a returning player's
/// is, with its audio cache and save file after the first start), and reads the
/// game's own figure for the time from the process start to the first playable frame (the
/// menu over level 1, taking input), then one level change. A BUILD is a desktop .dll (run
/// with dotnet) or a packaged program; by default the development build and then the Linux
/// package left by tools/package. Builds are started in turn, run after run, so a machine
/// that gets busier or quieter meanwhile weighs on all of them alike. A start that exits
/// other than cleanly, or without its figure, is counted as a crash with its exit code.
/// The last line is the last build's: <c>startup: median_ms=… min_ms=… max_ms=… crashes=…</c>.
/// </summary>
public static class StartupBenchmark
{
    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    sealed class Build
    {
        public required string Path;
        public required string Label;
        public readonly List<double> Startups = new();
        public readonly List<double> Changes = new();
        public readonly List<int> CrashCodes = new();
        /// <summary>The data and config folders kept from start to start, for a returning player.</summary>
        public string? KeptFolder;
    }

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 ? int.Parse(args[0], C) : 5;
        bool returning = args.Contains("--returning");
        var paths = args.Skip(1).Where(a => a != "--returning").ToArray();
        var builds = (paths.Length > 0 ? paths : new[] { DevelopmentBuild(), PackagedBuild() })
            .Select(path => new Build { Path = System.IO.Path.GetFullPath(path), Label = LabelOf(path) }).ToList();
        if (returning)
            foreach (var b in builds) b.KeptFolder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "plankway-startup-" + Guid.NewGuid().ToString("N"));
        foreach (var b in builds)
            if (!File.Exists(b.Path)) throw new InvalidOperationException($"no build at {b.Path}");
        for (int i = 0; i < runs; i++)
            for (int k = 0; k < builds.Count; k++)
                RunOnce(builds[(i + k) % builds.Count]);

        foreach (var b in builds)
        {
            Console.WriteLine($"{b.Label} ({b.Path}):");
            Console.WriteLine("  " + Summary(b.Startups, b.CrashCodes.Count));
            if (b.Changes.Count > 0) Console.WriteLine(string.Create(C, $"  level change: median {Median(b.Changes):0} ms (min {b.Changes.Min():0}, max {b.Changes.Max():0})"));
            if (b.CrashCodes.Count > 0) Console.WriteLine("  crash exit codes: " + string.Join(", ", b.CrashCodes));
        }
        if (builds.Count > 1 && builds[0].Startups.Count > 0 && builds[^1].Startups.Count > 0)
            Console.WriteLine(string.Create(C, $"ratio of medians, {builds[^1].Label} to {builds[0].Label}: {Median(builds[^1].Startups) / Median(builds[0].Startups):0.00}"));
        Console.WriteLine("startup: " + Summary(builds[^1].Startups, builds[^1].CrashCodes.Count));
        foreach (var b in builds)
            if (b.KeptFolder != null && Directory.Exists(b.KeptFolder)) Directory.Delete(b.KeptFolder, true);
        return builds.Any(b => b.CrashCodes.Count > 0) ? 1 : 0;
    }

    static string Summary(List<double> startups, int crashes) => startups.Count == 0
        ? $"median_ms=none min_ms=none max_ms=none crashes={crashes}"
        : string.Create(C, $"median_ms={Median(startups):0} min_ms={startups.Min():0} max_ms={startups.Max():0} crashes={crashes}");

    internal static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    static void RunOnce(Build build)
    {
        var scratch = build.KeptFolder ?? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "plankway-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, output, error) = Start(build.Path, scratch);
            double? startup = Figure(output, "startup-ms: "), change = Figure(output, "level-change-ms: ");
            if (code != 0 || startup == null)
            {
                build.CrashCodes.Add(code);
                Console.Error.WriteLine($"{build.Label}: start {build.Startups.Count + build.CrashCodes.Count} exited with {code}: {Tail(error)}");
                return;
            }
            build.Startups.Add(startup.Value);
            if (change != null) build.Changes.Add(change.Value);
        }
        finally
        {
            if (build.KeptFolder == null && Directory.Exists(scratch)) Directory.Delete(scratch, true);
        }
    }

    static (int Code, string Output, string Error) Start(string build, string scratch)
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var command = new List<string>();
        if (!display) command.AddRange(new[] { "xvfb-run", "-a", "-s", "-screen 0 1280x1024x24" });
        if (build.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)) command.AddRange(new[] { "dotnet", "exec" });
        command.Add(build);
        command.AddRange(new[] { "--timing", "--consent", "decline" });

        var info = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = System.IO.Path.GetDirectoryName(build)!,
        };
        foreach (var arg in command.Skip(1)) info.ArgumentList.Add(arg);
        info.Environment["PLANKWAY_DATA_DIR"] = System.IO.Path.Combine(scratch, "data");
        info.Environment["PLANKWAY_CONFIG_DIR"] = System.IO.Path.Combine(scratch, "config");
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + build);
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, output, "did not finish in two minutes");
        }
        return (process.ExitCode, output, error.Result);
    }

    static double? Figure(string output, string label)
    {
        foreach (var line in output.Split('\n'))
            if (line.StartsWith(label, StringComparison.Ordinal)) return double.Parse(line[label.Length..].Trim(), C);
        return null;
    }

    static string Tail(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)).ToList();
        return lines.Count == 0 ? "(nothing on standard error)" : string.Join(" | ", lines.TakeLast(3));
    }

    static string LabelOf(string path) =>
        path.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? "development build" : "packaged build " + System.IO.Path.GetFileName(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)));

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Plankway.sln"))) return dir.FullName;
        throw new InvalidOperationException("run the benchmark from inside the repository");
    }

    /// <summary>The desktop's Release build (dotnet build -c Release src/Plankway.Desktop), else its Debug build.</summary>
    static string DevelopmentBuild()
    {
        foreach (var configuration in new[] { "Release", "Debug" })
        {
            var path = System.IO.Path.Combine(RepositoryRoot(), "src", "Plankway.Desktop", "bin", configuration, "net10.0", "Plankway.Desktop.dll");
            if (File.Exists(path)) return path;
        }
        throw new InvalidOperationException("no desktop build found; run dotnet build -c Release src/Plankway.Desktop first");
    }

    /// <summary>The unpacked Linux package that tools/package leaves in dist/stage.</summary>
    static string PackagedBuild()
    {
        var stage = System.IO.Path.Combine(RepositoryRoot(), "dist", "stage");
        var found = Directory.Exists(stage)
            ? Directory.GetDirectories(stage, "plankway-*-linux-x64").Select(d => System.IO.Path.Combine(d, "plankway")).FirstOrDefault(File.Exists)
            : null;
        return found ?? throw new InvalidOperationException("no Linux package found; run tools/package linux-x64 first");
    }
}
