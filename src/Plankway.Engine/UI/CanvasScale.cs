using System.Numerics;

namespace Plankway.Engine.UI;

/// <summary>
/// How a canvas's reference area maps onto the window: one uniform scale that fits the whole
/// reference inside the window, and the offset that centres it (bars on the long side). The
/// layout stays inside the reference, so a portrait screen keeps its shape in any window; what
/// spans the whole reference (a dimmer, a full-screen panel, a band across it) carries on over
/// the bars, so no dimmed screen has bright stripes beside it.
/// </summary>
public readonly record struct CanvasScale(float Scale, Vector2 Offset)
{
    public static CanvasScale Fit(Vector2 screenSize, Vector2 reference)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screenSize.X <= 0 || screenSize.Y <= 0)
            return new CanvasScale(1f, Vector2.Zero);
        float scale = MathF.Min(screenSize.X / reference.X, screenSize.Y / reference.Y);
        return new CanvasScale(scale, (screenSize - reference * scale) * 0.5f);
    }

    /// <summary>Canvas units short of the reference's edges that still count as reaching them.</summary>
    public const float EdgeTolerance = 0.5f;

    /// <summary>The whole window in canvas units: the reference area and the bars beside it.</summary>
    public Rect WindowInCanvas(Vector2 reference)
    {
        var bar = Scale > 0f ? Offset / Scale : Vector2.Zero;
        return Rect.FromMinMax(-bar, reference + bar);
    }

    /// <summary>
    /// The rect as it is drawn and tapped: one that spans the reference from side to side (a
    /// band, a dimmer) carries on over the bars at both sides, and over the bar above or below
    /// where it also reaches that edge; the same for one that spans it from top to bottom.
    /// Anything else stays exactly as laid out.
    /// </summary>
    public Rect Bleed(Rect rect, Vector2 reference)
    {
        bool left = rect.X <= EdgeTolerance, right = rect.X + rect.Width >= reference.X - EdgeTolerance;
        bool bottom = rect.Y <= EdgeTolerance, top = rect.Y + rect.Height >= reference.Y - EdgeTolerance;
        bool across = left && right, upDown = bottom && top;
        if (!across && !upDown) return rect;
        var window = WindowInCanvas(reference);
        var min = rect.Min;
        var max = rect.Max;
        if (across || left) min.X = MathF.Min(min.X, window.X);
        if (across || right) max.X = MathF.Max(max.X, window.X + window.Width);
        if (upDown || bottom) min.Y = MathF.Min(min.Y, window.Y);
        if (upDown || top) max.Y = MathF.Max(max.Y, window.Y + window.Height);
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Screen pixels (y up from the bottom edge) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - Offset) / Scale;

    /// <summary>Canvas units to screen pixels (y up from the bottom edge).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => Offset + canvas * Scale;
}
