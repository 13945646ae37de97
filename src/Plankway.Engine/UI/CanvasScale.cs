using System.Numerics;

namespace Plankway.Engine.UI;

/// <summary>
/// How a canvas's reference area maps onto the window: one uniform scale that fits the whole
/// reference inside the window, and the offset that centres it (bars on the long side).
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

    /// <summary>Screen pixels (y up from the bottom edge) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - Offset) / Scale;

    /// <summary>Canvas units to screen pixels (y up from the bottom edge).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => Offset + canvas * Scale;
}
