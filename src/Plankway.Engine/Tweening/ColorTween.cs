/*
 * Supplies the per-channel colour arithmetic that Tweener needs: blending, offsetting and shifting
 * by whole cycles.
 */
namespace Plankway.Engine.Tweening;

/// <summary>All four channels, alpha included.</summary>
public sealed class ColorTween : Tweener<Color>
{
    internal ColorTween(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    private protected override Color Lerp(Color from, Color to, float t)
    {
        // Weighting both ends gives exactly from at t = 0 and to at t = 1; t is not clamped, so an
        // overshooting ease carries channels past the ends.
        float s = 1f - t;
        return new Color(from.R * s + to.R * t, from.G * s + to.G * t, from.B * s + to.B * t, from.A * s + to.A * t);
    }

    private protected override Color Add(Color value, Color by) =>
        new(value.R + by.R, value.G + by.G, value.B + by.B, value.A + by.A);

    /// <summary>
    /// With R running from 0.2 to 0.5 and cycles = 2, R moves by 0.6.
    /// </summary>
    private protected override Color Shift(Color value, Color start, Color end, int cycles) =>
        new(value.R + (end.R - start.R) * cycles, value.G + (end.G - start.G) * cycles,
            value.B + (end.B - start.B) * cycles, value.A + (end.A - start.A) * cycles);
}
