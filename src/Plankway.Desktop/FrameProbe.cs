using System.Diagnostics;
using System.Globalization;
using Plankway.Engine;
using Plankway.Game;

namespace Plankway.Desktop;

/// <summary>
/// Times frames of steady play in the window, uncapped: first with the board merged into
/// static batches, then with the batches taken apart, in the same run and on the same view.
/// </summary>
public static class FrameProbe
{
    const int WarmUpFrames = 120;

    public static string Run(GameHost host, DesktopBackend backend, int frames)
    {
        Screen.TargetFrameRate = 0;
        if (!host.RunUntil(() => LevelController.Instance is { levelReady: true }, 120f))
            return "frame: the level did not get ready";
        var batched = Measure(host, backend, frames, out long allocated, out int drawCalls, out var parts);

        var container = LevelController.Instance?.levelContainer;
        if (container != null) StaticBatcher.Uncombine(container);
        var unbatched = Measure(host, backend, frames, out _, out _, out _);

        double median = Percentile(batched, 0.5), p99 = Percentile(batched, 0.99);
        double ratio = Percentile(unbatched, 0.5) / median;
        // Where the time goes, for whoever tunes it; the last line stays the figures.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame-parts: submit_ms={Percentile(parts.Submit, 0.5):0.000} present_ms={Percentile(parts.Present, 0.5):0.000} triangles={parts.Triangles}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"frame: median_ms={median:0.000} p99_ms={p99:0.000} alloc_bytes_per_frame={allocated / (double)frames:0.#} draw_calls={drawCalls} unbatched_ratio={ratio:0.00}");
    }

    sealed record Parts(double[] Submit, double[] Present)
    {
        public int Triangles;
    }

    static double[] Measure(GameHost host, DesktopBackend backend, int frames, out long allocated, out int drawCalls, out Parts parts)
    {
        for (int i = 0; i < WarmUpFrames; i++) host.Step();
        var times = new double[frames];
        parts = new Parts(new double[frames], new double[frames]);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            parts.Submit[i] = backend.SubmitTicks * 1000.0 / Stopwatch.Frequency;
            parts.Present[i] = backend.PresentTicks * 1000.0 / Stopwatch.Frequency;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        drawCalls = backend.SceneDrawCalls;
        parts.Triangles = backend.SceneTriangles;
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
