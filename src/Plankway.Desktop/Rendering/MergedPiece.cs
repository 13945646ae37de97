using System.Numerics;
using Plankway.Engine;
using Mesh = Plankway.Engine.Rendering.Mesh;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// One renderer as it goes into a per-frame merged mesh: what it draws, where, and the tint
/// and texture transform that are baked into its vertices. Two pieces are equal when they
/// would bake into the very same vertices.
/// </summary>
public readonly struct MergedPiece : IEquatable<MergedPiece>
{
    public readonly MeshRenderer Renderer;
    public readonly Mesh Geometry;
    public readonly int GeometryVersion;
    public readonly Matrix4x4 World;
    public readonly Color Tint;
    public readonly Vector2 UvScale;
    public readonly Vector2 UvOffset;

    public MergedPiece(MeshRenderer renderer, Mesh geometry, in Matrix4x4 world)
    {
        Renderer = renderer;
        Geometry = geometry;
        GeometryVersion = geometry.Version;
        World = world;
        Tint = renderer.EffectiveColor;
        UvScale = renderer.EffectiveTextureScale;
        UvOffset = renderer.EffectiveTextureOffset;
    }

    public bool Equals(MergedPiece other) =>
        ReferenceEquals(Renderer, other.Renderer) && ReferenceEquals(Geometry, other.Geometry)
        && GeometryVersion == other.GeometryVersion && World == other.World
        && Tint == other.Tint && UvScale == other.UvScale && UvOffset == other.UvOffset;

    public override bool Equals(object? obj) => obj is MergedPiece other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Renderer, Geometry, GeometryVersion, World);
}
