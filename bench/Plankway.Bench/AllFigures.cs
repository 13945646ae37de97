using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Plankway.Bench;

/// <summary>
/// <c>all</c>: the speed figures in one run, each on a line of its own, then one line with
/// all of them. Every figure comes from the real builds run as child processes on scratch data
/// and config folders: the headless demo over 200 levels (start-up and planning included), the
/// frame probe of level 20, the window's timed level change and the content check.
/// </summary>
public static class AllFigures
{
    public const string Name = "all";
    const int HeadlessLevels = 200;

    public static int Run()
    {
        var desktop = FrameProbe.DesktopAssembly();
        var tools = FrameProbe.SiblingAssembly("tools", "Plankway.Tools");
        if (desktop == null || tools == null)
        {
            Console.Error.WriteLine("all: the desktop or tools build was not found next to the benchmarks' configuration");
            return 2;
        }
        var figures = new List<string>();

        var (demoSeconds, demoOutput) = Timed(desktop, false, "--headless", "--demo", "--levels", Text(HeadlessLevels));
        double levelsPerSecond = HeadlessLevels / demoSeconds;
        Console.WriteLine(Line($"headless: {HeadlessLevels} levels in {demoSeconds:0.00} s = {levelsPerSecond:0.0} levels/s ({LastLine(demoOutput)})"));
        figures.Add(Line($"headless_levels_per_s={levelsPerSecond:0.0}"));

        var (_, frameOutput) = Timed(desktop, true, "--probe-frames", "600", "--level", "20");
        var frame = frameOutput.LastOrDefault(l => l.StartsWith("frame:", StringComparison.Ordinal)) ?? "frame: no figures";
        Console.WriteLine(frame);
        figures.Add("frame_median_ms=" + Field(frame, "median_ms"));
        figures.Add("frame_p99_ms=" + Field(frame, "p99_ms"));

        var (_, timingOutput) = Timed(desktop, true, "--timing", "--consent", "decline");
        var change = timingOutput.LastOrDefault(l => l.StartsWith("level-change-ms:", StringComparison.Ordinal)) ?? "level-change-ms: ?";
        Console.WriteLine(change);
        figures.Add("level_change_ms=" + change["level-change-ms:".Length..].Trim());

        var (checkSeconds, checkOutput) = Timed(tools, false, "check");
        Console.WriteLine(Line($"check: {checkSeconds * 1000:0} ms ({LastLine(checkOutput)})"));
        figures.Add(Line($"check_ms={checkSeconds * 1000:0}"));

        Console.WriteLine("bench: " + string.Join(' ', figures));
        return 0;
    }

    /// <summary>Runs a build to its end on fresh scratch folders (in a virtual screen for a window without a display); wall seconds and its output lines.</summary>
    static (double Seconds, List<string> Output) Timed(string assembly, bool window, params string[] arguments)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "plankway-bench-all-" + Guid.NewGuid().ToString("N"));
        var args = new List<string> { "exec", assembly };
        args.AddRange(arguments);
        string program = FrameProbe.DotnetHost();
        if (window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && FrameProbe.FindOnPath("xvfb-run") is { } xvfb)
        {
            args.InsertRange(0, new[] { "-a", "-s", "-screen 0 1280x1024x24", program });
            program = xvfb;
        }
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment["PLANKWAY_DATA_DIR"] = Path.Combine(scratch, "data");
        info.Environment["PLANKWAY_CONFIG_DIR"] = Path.Combine(scratch, "config");
        var output = new List<string>();
        var clock = Stopwatch.StartNew();
        using (var process = Process.Start(info) ?? throw new InvalidOperationException($"{assembly} did not start"))
        {
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            while (process.StandardOutput.ReadLine() is { } line) output.Add(line);
            process.WaitForExit();
        }
        clock.Stop();
        try { Directory.Delete(scratch, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return (clock.Elapsed.TotalSeconds, output);
    }

    static string Field(string line, string name)
    {
        var match = Regex.Match(line, Regex.Escape(name) + "=([0-9.]+)");
        return match.Success ? match.Groups[1].Value : "?";
    }

    static string LastLine(List<string> output) => output.Count > 0 ? output[^1] : "no output";
    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
    static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
