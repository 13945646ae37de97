namespace Plankway.Engine.Rendering;

/// <summary>
/// An off-screen target a camera can draw into (skin previews); the renderer owns the pixels.
/// The window makes its copy on first use; <see cref="Release"/> gives it back.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "render texture", int depth = 24)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        Width = width;
        Height = height;
        Depth = depth;
        Name = name;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Bits of depth buffer; 0 draws without depth testing.</summary>
    public int Depth { get; }
    public bool IsCreated { get; private set; }
    public bool IsReleased { get; private set; }

    /// <summary>Asks for the texture to exist; the window creates it before the next drawing.</summary>
    public void Create()
    {
        IsCreated = true;
        IsReleased = false;
    }

    /// <summary>Frees the window's copy; <see cref="Create"/> makes a fresh one for further use.</summary>
    public void Release()
    {
        IsReleased = true;
        IsCreated = false;
    }

    /// <summary>A new texture of the same size and depth (the pattern the skin previews copy).</summary>
    public RenderTexture CloneDescriptor(string? name = null) => new(Width, Height, name ?? Name, Depth);

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
