using System.Diagnostics;
using System.Globalization;
using System.Text;
using Plankway.Desktop.Rendering;
using Plankway.Engine;
using Plankway.Game;

namespace Plankway.Desktop;

/// <summary>
/// Times frames of steady play in the window, uncapped: first with the board merged into
/// static batches, then with the batches taken apart, in the same run and on the same view.
/// Before the figures it prints where the time goes, step by step: once as the steps send
/// their work, once with each step waiting for the rasterizer, which charges the pixels to
/// the step that drew them.
/// </summary>
public static class FrameProbe
{
    const int WarmUpFrames = 120;
    static readonly FramePart[] Steps = Enum.GetValues<FramePart>();

    public static string Run(GameHost host, DesktopBackend backend, int frames)
    {
        Screen.TargetFrameRate = 0;
        if (!host.RunUntil(() => LevelController.Instance is { levelReady: true }, 120f))
            return "frame: the level did not get ready";
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var batched = Measure(host, backend, frames, out long allocated, out var sent);
        // Every thread's time, the rasterizer's too: what a frame costs the machine, which
        // other work on it changes far less than the frame's wall time.
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / (frames + WarmUpFrames);
        int drawCalls = backend.SceneDrawCalls, triangles = backend.SceneTriangles;
        backend.Parts.Finish = true;
        var finishing = Measure(host, backend, frames, out _, out var finished);
        backend.Parts.Finish = false;

        var container = LevelController.Instance?.levelContainer;
        if (container != null) StaticBatcher.Uncombine(container);
        var unbatched = Measure(host, backend, frames, out _, out _);

        double median = Percentile(batched, 0.5), p99 = Percentile(batched, 0.99);
        double ratio = Percentile(unbatched, 0.5) / median;
        // Where the time goes, for whoever tunes it; the last line stays the figures.
        Console.WriteLine(PartsLine("sent", sent, "") + string.Create(CultureInfo.InvariantCulture, $" triangles={triangles} draw_calls={drawCalls} cpu_ms={cpu:0.000}"));
        Console.WriteLine(PartsLine("finished", finished, string.Create(CultureInfo.InvariantCulture, $" total_ms={Percentile(finishing, 0.5):0.000}")));
        return string.Create(CultureInfo.InvariantCulture,
            $"frame: median_ms={median:0.000} p99_ms={p99:0.000} alloc_bytes_per_frame={allocated / (double)frames:0.#} draw_calls={drawCalls} unbatched_ratio={ratio:0.00}");
    }

    /// <summary>The median of each step over the frames, on one line.</summary>
    static string PartsLine(string mode, double[][] parts, string tail)
    {
        var line = new StringBuilder("frame-parts: ").Append(mode);
        foreach (var step in Steps)
            line.Append(CultureInfo.InvariantCulture, $" {step.ToString().ToLowerInvariant()}_ms={Percentile(parts[(int)step], 0.5):0.000}");
        return line.Append(tail).ToString();
    }

    static double[] Measure(GameHost host, DesktopBackend backend, int frames, out long allocated, out double[][] parts)
    {
        for (int i = 0; i < WarmUpFrames; i++) host.Step();
        var times = new double[frames];
        parts = new double[Steps.Length][];
        for (int p = 0; p < parts.Length; p++) parts[p] = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            for (int p = 0; p < parts.Length; p++) parts[p][i] = backend.Parts.Milliseconds(Steps[p]);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return times;
    }

    internal static double Percentile(double[] values, double share)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int index = Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }
}
