using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>
/// The game's icon, drawn by code like every other picture of the game: a turquoise tile of
/// water, a wooden plank bridge running up into it, and the round character on the near end.
/// The window uses it, and the Linux package ships it as a PNG for the desktop entry.
/// </summary>
public static class GameIcon
{
    public const int DefaultSize = 256;
    /// <summary>Samples per pixel along each axis: the round edges are smoothed by averaging.</summary>
    const int Supersample = 4;

    static readonly Color WaterTop = Color.FromHex("#2FD3D8");
    static readonly Color WaterBottom = Color.FromHex("#1398B8");
    static readonly Color Plank = Color.FromHex("#C98A4B");
    static readonly Color PlankDark = Color.FromHex("#8A5A2E");
    static readonly Color Body = Color.FromHex("#FFC93C");
    static readonly Color Cheek = Color.FromHex("#FF8A65");
    static readonly Color Eye = Color.FromHex("#2B2B3A");
    static readonly Color Shadow = new(0f, 0.2f, 0.3f, 0.35f);

    public static Texture Draw(int size = DefaultSize)
    {
        var texture = new Texture(size, size, "icon");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                texture.SetPixel(x, y, Average(x, y, size));
        texture.Apply();
        return texture;
    }

    static Color Average(int px, int py, int size)
    {
        float r = 0, g = 0, b = 0, a = 0;
        for (int sy = 0; sy < Supersample; sy++)
            for (int sx = 0; sx < Supersample; sx++)
            {
                var c = Sample((px + (sx + 0.5f) / Supersample) / size, (py + (sy + 0.5f) / Supersample) / size);
                // Premultiplied, so a half-covered edge pixel does not pick up a dark fringe.
                r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
            }
        if (a == 0) return Color.Clear;
        return new Color(r / a, g / a, b / a, a / (Supersample * Supersample));
    }

    /// <summary>The picture at u, v in [0, 1], v downward.</summary>
    static Color Sample(float u, float v)
    {
        if (!InRoundedSquare(u, v, 0.04f, 0.2f)) return Color.Clear;
        var color = Color.Lerp(WaterTop, WaterBottom, v);
        // The bridge narrows toward the top, as seen from behind and above.
        float halfWidth = 0.1f + 0.16f * v;
        if (v > 0.1f && MathF.Abs(u - 0.5f) < halfWidth)
        {
            bool gap = (v * 9f) % 1f < 0.12f;
            color = gap ? PlankDark : Color.Lerp(Plank, PlankDark, MathF.Abs(u - 0.5f) / halfWidth * 0.35f);
        }
        color = Over(color, Shadow, Ellipse(u, v, 0.5f, 0.86f, 0.2f, 0.05f));
        color = Over(color, Body, Ellipse(u, v, 0.5f, 0.66f, 0.2f, 0.2f));
        color = Over(color, Cheek, Ellipse(u, v, 0.39f, 0.72f, 0.035f, 0.025f) + Ellipse(u, v, 0.61f, 0.72f, 0.035f, 0.025f));
        color = Over(color, Eye, Ellipse(u, v, 0.43f, 0.63f, 0.025f, 0.04f) + Ellipse(u, v, 0.57f, 0.63f, 0.025f, 0.04f));
        return color;
    }

    static Color Over(Color under, Color over, float coverage)
    {
        float t = Math.Clamp(coverage, 0f, 1f) * over.A;
        return new Color(under.R + (over.R - under.R) * t, under.G + (over.G - under.G) * t, under.B + (over.B - under.B) * t, under.A);
    }

    static float Ellipse(float u, float v, float cu, float cv, float ru, float rv)
    {
        float du = (u - cu) / ru, dv = (v - cv) / rv;
        return du * du + dv * dv <= 1f ? 1f : 0f;
    }

    static bool InRoundedSquare(float u, float v, float margin, float radius)
    {
        float du = MathF.Max(MathF.Abs(u - 0.5f) - (0.5f - margin - radius), 0f);
        float dv = MathF.Max(MathF.Abs(v - 0.5f) - (0.5f - margin - radius), 0f);
        return du * du + dv * dv <= radius * radius;
    }
}
