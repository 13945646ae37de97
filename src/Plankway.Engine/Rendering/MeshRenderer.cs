using System.Numerics;

namespace Plankway.Engine.Rendering;

/// <summary>Draws a mesh with a shared material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    PropertyBlock? block;

    public Mesh Mesh { get; set; } = Mesh.Cube;
    /// <summary>
    /// A coarser copy of <see cref="Mesh"/> drawn instead when the mesh's bounds lie farther
    /// than <see cref="FarDistance"/> from the camera; none by default.
    /// </summary>
    public Mesh? FarMesh { get; set; }
    public float FarDistance { get; set; }
    public Material? Material { get; set; }
    public bool Visible { get; set; } = true;
    /// <summary>Set by the static batcher once this renderer's geometry has been merged.</summary>
    public bool IsStaticBatched { get; internal set; }
    /// <summary>Set on the renderer of a batch the static batcher made: it never moves or changes.</summary>
    public bool IsStaticBatch { get; internal set; }

    public bool HasPropertyBlock => block != null && !block.IsEmpty;

    /// <summary>
    /// Copies the overrides in; later changes to <paramref name="properties"/> need another call.
    /// The copy reuses the renderer's own block, so animating a block every frame (moving
    /// water) allocates nothing.
    /// </summary>
    public void SetPropertyBlock(PropertyBlock? properties)
    {
        if (properties == null || properties.IsEmpty)
        {
            block?.Clear();
            return;
        }
        block ??= new PropertyBlock();
        block.Color = properties.Color;
        block.MainTexture = properties.MainTexture;
        block.TextureScale = properties.TextureScale;
        block.TextureOffset = properties.TextureOffset;
    }

    /// <summary>Fills <paramref name="into"/> with this renderer's overrides.</summary>
    public void GetPropertyBlock(PropertyBlock into)
    {
        into.Clear();
        if (block == null) return;
        into.Color = block.Color;
        into.MainTexture = block.MainTexture;
        into.TextureScale = block.TextureScale;
        into.TextureOffset = block.TextureOffset;
    }

    public Color EffectiveColor => block?.Color ?? Material?.Color ?? Color.White;
    public Texture? EffectiveTexture => block?.MainTexture ?? Material?.MainTexture;
    public Vector2 EffectiveTextureScale => block?.TextureScale ?? Material?.TextureScale ?? Vector2.One;
    public Vector2 EffectiveTextureOffset => block?.TextureOffset ?? Material?.TextureOffset ?? Vector2.Zero;

    public static MeshRenderer Create(string name, Mesh mesh, Material material, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
