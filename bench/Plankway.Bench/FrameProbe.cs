using System.Diagnostics;

namespace Plankway.Bench;

/// <summary>
/// The frame probe: level 20 on screen in the real window, uncapped, 600 frames of steady play
/// with the board batched and again without. The window lives in the desktop build, so this
/// runs it as a child process with its hidden probe option (under Xvfb when there is no
/// display) and passes on what it prints; the last line is the figures. Further options go to
/// the desktop build as they stand (<c>frame --size 1080x1920</c> times a larger window).
/// </summary>
public static class FrameProbe
{
    public const string Name = "frame";
    const int Frames = 600;
    const int Level = 20;

    public static int Run(string[] extra)
    {
        var desktop = DesktopAssembly();
        if (desktop == null)
        {
            Console.Error.WriteLine("frame: the desktop build was not found next to the benchmarks' configuration");
            return 2;
        }
        var info = DesktopProcess(desktop, [.. new[] { "--probe-frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--level", Level.ToString(System.Globalization.CultureInfo.InvariantCulture) }, .. extra]);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the desktop build did not start");
        string? last = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("frame-parts:", StringComparison.Ordinal)) Console.WriteLine(line);
            if (line.StartsWith("frame:", StringComparison.Ordinal)) last = line;
        }
        process.WaitForExit();
        if (last == null)
        {
            Console.Error.WriteLine($"frame: the probe printed no figures (exit code {process.ExitCode})");
            return 1;
        }
        Console.WriteLine(last);
        return process.ExitCode;
    }

    /// <summary>The desktop build with these options, under Xvfb when there is no display; its output read back.</summary>
    internal static ProcessStartInfo DesktopProcess(string desktop, params string[] options)
    {
        var args = new List<string> { "exec", desktop };
        args.AddRange(options);
        string program = DotnetHost();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && FindOnPath("xvfb-run") is { } xvfb)
        {
            args.InsertRange(0, new[] { "-a", "-s", "-screen 0 1280x1024x24", program });
            program = xvfb;
        }
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return info;
    }

    internal static string? DesktopAssembly() => SiblingAssembly("src", "Plankway.Desktop");

    /// <summary>The build of another project of the solution in this configuration, found by walking up to the solution folder.</summary>
    internal static string? SiblingAssembly(string folder, string project)
    {
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = baseDir.Name, configuration = baseDir.Parent?.Name ?? "Release";
        for (var dir = baseDir; dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Plankway.sln"))) continue;
            var path = Path.Combine(dir.FullName, folder, project, "bin", configuration, framework, project + ".dll");
            return File.Exists(path) ? path : null;
        }
        return null;
    }

    internal static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var main = Process.GetCurrentProcess().MainModule?.FileName;
        return main != null && Path.GetFileNameWithoutExtension(main) == "dotnet" ? main : "dotnet";
    }

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
