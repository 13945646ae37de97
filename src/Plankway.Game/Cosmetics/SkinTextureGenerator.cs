using Plankway.Engine;

namespace Plankway.Game.Cosmetics;

/// <summary>
/// Paints skin textures from their recipe. The character's body and head are spheres sharing
/// the texture: u runs once around (a quarter turn in is the front), rows run from the top
/// pole (row 0) to the bottom; the patterns measure v upward from the bottom. A front patch is
/// thus a belly on the body and a muzzle on the head.
/// </summary>
public static class SkinTextureGenerator
{
    public const int Size = 64;
    const float FrontU = 0.25f;

    /// <summary>The look's texture; each look is painted once per process (see <see cref="PaintedTextures{TRecipe}"/>).</summary>
    public static Texture Create(SkinLook look, string name = "skin") => Painted.Get(look, name, () => Paint(look));

    static readonly PaintedTextures<SkinLook> Painted = new();

    static Texture Paint(SkinLook look)
    {
        var texture = new Texture(Size, Size, "skin");
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size, v = 1f - (y + 0.5f) / Size;
                float accent = Math.Clamp(AccentShare(look.Pattern, u, v), 0f, 1f);
                var colour = Color.Lerp(look.Base, look.Accent, accent);
                // A touch lighter toward the top, as if lit from above; the shader adds the rest.
                texture.SetPixel(x, y, colour.Scaled(0.94f + 0.1f * v).WithAlpha(1f));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>How much of the accent colour shows at (u, v), from 0 to 1, with soft edges.</summary>
    static float AccentShare(SkinPattern pattern, float u, float v) => pattern switch
    {
        SkinPattern.Solid => 0f,
        SkinPattern.Belly => Belly(u, v),
        SkinPattern.Stripes => MathF.Max(Stripes(u, v) * (1 - Belly(u, v)), 0f),
        SkinPattern.Spots => Spots(u, v),
        SkinPattern.Checks => Checks(u, v),
        SkinPattern.Gradient => Smooth(0.2f, 0.9f, v),
        SkinPattern.Patches => MathF.Max(Smooth(0.42f, 0.36f, v), EyePatches(u, v)),
        _ => 0f,
    };

    static float Belly(float u, float v)
    {
        float du = WrapDistance(u, FrontU) / 0.15f;
        float dv = (v - 0.5f) / 0.3f;
        return Smooth(1.05f, 0.85f, MathF.Sqrt(du * du + dv * dv));
    }

    /// <summary>Two dark ovals where the eyes sit on the head (and, as a bonus, two on the chest).</summary>
    static float EyePatches(float u, float v)
    {
        float best = 0;
        foreach (float centre in new[] { FrontU - 0.085f, FrontU + 0.085f })
        {
            float du = WrapDistance(u, centre) / 0.075f, dv = (v - 0.57f) / 0.13f;
            best = MathF.Max(best, Smooth(1.05f, 0.85f, MathF.Sqrt(du * du + dv * dv)));
        }
        return best;
    }

    static float Stripes(float u, float v)
    {
        float wave = MathF.Sin((u * 10f + 0.35f * MathF.Sin(v * MathF.Tau * 1.5f)) * MathF.Tau);
        return Smooth(0.45f, 0.75f, wave) * Smooth(0.05f, 0.2f, v) * Smooth(0.97f, 0.85f, v);
    }

    static float Spots(float u, float v)
    {
        const int columns = 6, rows = 4;
        float best = 0;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                // Fixed jitter per spot: the same look on every run.
                uint h = Mix((uint)(r * 31 + c * 7 + 3));
                float cu = (c + 0.5f + ((h & 0xFF) / 255f - 0.5f) * 0.5f) / columns;
                float cv = (r + 0.5f + (((h >> 8) & 0xFF) / 255f - 0.5f) * 0.5f) / rows;
                float radius = 0.055f + ((h >> 16) & 0xFF) / 255f * 0.03f;
                float du = WrapDistance(u, cu) * 2f, dv = v - cv;
                best = MathF.Max(best, Smooth(radius, radius * 0.75f, MathF.Sqrt(du * du + dv * dv)));
            }
        return best;
    }

    static float Checks(float u, float v)
    {
        int cu = (int)(u * 8), cv = (int)(v * 4);
        return (cu + cv) % 2 == 0 ? 0.85f : 0f;
    }

    /// <summary>Distance around the sphere, the short way.</summary>
    static float WrapDistance(float a, float b)
    {
        float d = MathF.Abs(a - b) % 1f;
        return MathF.Min(d, 1 - d);
    }

    /// <summary>0 at <paramref name="from"/>, 1 at <paramref name="to"/>, smooth between; either order.</summary>
    static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    static uint Mix(uint x)
    {
        unchecked
        {
            x ^= x >> 16;
            x *= 0x7FEB352D;
            x ^= x >> 15;
            x *= 0x846CA68B;
            x ^= x >> 16;
            return x;
        }
    }
}
