/*
 * Keeps each override as a nullable value where null means unset, so a block can be filled,
 * emptied and reused.
 */
using System.Numerics;

namespace Plankway.Engine.Rendering;

/// <summary>Overrides of a shared material for one renderer, without copying the material.</summary>
public sealed class PropertyBlock
{
    public Color? Color { get; set; }
    public Texture? MainTexture { get; set; }
    public Vector2? TextureScale { get; set; }
    public Vector2? TextureOffset { get; set; }

    /// <summary>
    /// Only null counts as unset: a TextureOffset of (0, 0) still makes this false.
    /// </summary>
    public bool IsEmpty => Color == null && MainTexture == null && TextureScale == null && TextureOffset == null;

    public void Clear()
    {
        Color = null;
        MainTexture = null;
        TextureScale = null;
        TextureOffset = null;
    }

    /// <summary>
    /// The copy's settings change independently, but both blocks refer to the same Texture object.
    /// </summary>
    public PropertyBlock Copy() => new()
    {
        Color = Color,
        MainTexture = MainTexture,
        TextureScale = TextureScale,
        TextureOffset = TextureOffset,
    };
}
