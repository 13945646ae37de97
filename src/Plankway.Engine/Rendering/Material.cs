using System.Numerics;

namespace Plankway.Engine.Rendering;

/// <summary>A shared look: colour and texture. Per-object differences go in a <see cref="PropertyBlock"/>.</summary>
public sealed class Material
{
    public Material(string name, Color color, Texture? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public Texture? MainTexture { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    public Vector2 TextureOffset { get; set; }
    /// <summary>Unlit materials skip face shading (water, labels, effects).</summary>
    public bool Unlit { get; set; }
    public bool Transparent { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name, Color, MainTexture)
    {
        TextureScale = TextureScale,
        TextureOffset = TextureOffset,
        Unlit = Unlit,
        Transparent = Transparent,
    };

    public override string ToString() => Name;
}
