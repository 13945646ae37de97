/*
 * Paints the theme's textures pixel by pixel, with no image files. Create gathers them into a new
 * container, painting afresh on each call; Water can also be called alone, as the player preview
 * does for its sea. Each painter fills its whole texture first and calls Apply once at the end.
 */
using Plankway.Engine;

namespace Plankway.Game.Authoring.Previews;

/// <summary>A sunny sand-and-coral theme for previews, painted by code.</summary>
public static class PreviewTheme
{
    public static LevelThemeAssetContainer Create() => new()
    {
        groundTileTexture = Speckled(Color.FromHex("#E9D3A6"), Color.FromHex("#DCC08C"), "ground"),
        groundTileHeadTexture = Speckled(Color.FromHex("#FFF1D6"), Color.FromHex("#F6E2BC"), "ground head"),
        plateTexture = Plates(),
        waterTexture = Water(),
    };

    /// <summary>Five plates per repeat: the stack scales its texture so that each plate gets one band.</summary>
    static Texture Plates()
    {
        var bands = new[] { "#FF8A5B", "#FF9A62", "#FF8A5B", "#FF9A62", "#FF8A5B" };
        const int size = 40;
        var t = new Texture(8, size, "plates");
        for (int y = 0; y < size; y++)
        {
            // With 40 rows and five bands, each band is 8 rows: y = 17 gives band 2, row 1. The
            // height must stay a multiple of the band count for the seam and rim to line up.
            int band = y * bands.Length / size;
            int within = y % (size / bands.Length);
            var colour = Color.FromHex(bands[band]);
            // A light rim on top of each plate and a dark seam below it.
            if (within == 0) colour = colour.Scaled(0.7f);
            else if (within == size / bands.Length - 1) colour = Color.Lerp(colour, Color.White, 0.45f);
            for (int x = 0; x < 8; x++) t.SetPixel(x, y, colour);
        }
        t.Apply();
        return t;
    }

    public static Texture Water()
    {
        var deep = Color.FromHex("#2EC4C9");
        var light = Color.FromHex("#5FE0DF");
        const int size = 128;
        var t = new Texture(size, size, "water");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // One full turn across the texture; with the whole-number factors below, opposite
                // edges meet and the water tiles without a seam.
                float u = x * MathF.Tau / size, v = y * MathF.Tau / size;
                // The weights add up to 1, so swell stays within -1 and 1 and the blend below
                // within 0.08 and 0.52.
                float swell = MathF.Sin(2f * u + v) * 0.5f + MathF.Sin(u - 3f * v) * 0.3f + MathF.Sin(5f * u + 2f * v) * 0.2f;
                t.SetPixel(x, y, Color.Lerp(deep, light, 0.3f + 0.22f * swell));
            }
        t.Apply();
        return t;
    }

    static Texture Speckled(Color a, Color b, string name)
    {
        const int size = 32;
        var t = new Texture(size, size, name);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Hashing the coordinates gives the same speckles on every run. The products pass
                // the int range from x = 30 on, hence unchecked.
                uint h = unchecked((uint)(x * 73856093) ^ (uint)(y * 19349663));
                h = unchecked(h * 0x9E3779B1u);
                // The top four bits give 0 to 15, and 0, 1 and 2 pick the speckle colour, roughly
                // 3 pixels in 16.
                t.SetPixel(x, y, (h >> 28) < 3 ? b : a);
            }
        t.Apply();
        return t;
    }
}
