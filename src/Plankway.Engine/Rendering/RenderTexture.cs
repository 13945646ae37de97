namespace Plankway.Engine;

/// <summary>An off-screen target a camera can draw into (skin previews); the renderer owns the pixels.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "render texture")
    {
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
}
