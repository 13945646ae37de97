using System.Diagnostics;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// Where the last frame's time went, step by step (see <see cref="FramePart"/>). A software
/// rasterizer fills pixels on its own threads after the commands are sent, so by default a
/// step's time is only what it took to send; with <see cref="Finish"/> each step waits for
/// the rasterizer before it is stamped, which charges the pixels to the step that drew them
/// (and makes the frame slower: it is for finding costs, not for measuring the frame).
/// </summary>
public sealed class FrameParts
{
    readonly long[] ticks = new long[Enum.GetValues<FramePart>().Length];
    long last;

    public bool Finish { get; set; }

    public void Begin()
    {
        Array.Clear(ticks);
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>Charges the time since the last stamp to <paramref name="part"/>.</summary>
    public void End(FramePart part)
    {
        if (Finish) GraphicsAdapter.FinishAll();
        long now = Stopwatch.GetTimestamp();
        ticks[(int)part] += now - last;
        last = now;
    }

    public double Milliseconds(FramePart part) => ticks[(int)part] * 1000.0 / Stopwatch.Frequency;
}
