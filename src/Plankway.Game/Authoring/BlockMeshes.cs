using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>The custom meshes the block templates share (made once, like the materials).</summary>
public static class BlockMeshes
{
    public static readonly Mesh Octagon = new MeshBuilder().Prism(MeshBuilder.RegularOutline(8, 0.38f, 22.5f), 0, 0.06f).ToMesh("octagon");

    /// <summary>A flat arrow head pointing +z (the arrow child turns it to its direction).</summary>
    public static readonly Mesh ArrowHead = new MeshBuilder()
        .Prism(new[] { new Vector2(-0.26f, 0f), new Vector2(0f, 0.3f), new Vector2(0.26f, 0f) }, 0, 0.06f)
        .ToMesh("arrow head");

    /// <summary>A key lying flat, bow toward −z and bit toward +z.</summary>
    public static readonly Mesh Key = new MeshBuilder()
        .Prism(MeshBuilder.RegularOutline(18, 0.17f), 0, 0.07f, new Vector3(0, 0, -0.15f))
        .Box(new Vector3(0, 0.035f, 0.12f), new Vector3(0.08f, 0.07f, 0.34f))
        .Box(new Vector3(0.07f, 0.035f, 0.25f), new Vector3(0.1f, 0.07f, 0.06f))
        .Box(new Vector3(0.06f, 0.035f, 0.15f), new Vector3(0.08f, 0.07f, 0.05f))
        .ToMesh("key");
}
