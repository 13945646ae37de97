namespace Plankway.Engine.Rendering;

public enum TextureFilter { Point, Bilinear }

/// <summary>
/// An RGBA image made by code. The renderer uploads it once and again whenever
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA bytes, row 0 at the top.</summary>
    public byte[] Pixels { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public bool Repeat { get; set; } = true;
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        int i = (y * Width + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void Fill(Color color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, color);
    }

    /// <summary>Call after changing <see cref="Pixels"/> so the renderer uploads them again.</summary>
    public void Apply() => Version++;

    public static Texture Solid(Color color, string name = "solid")
    {
        var t = new Texture(4, 4, name);
        t.Fill(color);
        t.Apply();
        return t;
    }
}
