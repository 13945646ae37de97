using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>
/// Small custom meshes for shapes the primitives do not offer (prisms for the payload symbols,
/// the key). Faces are flat-shaded and wound like the engine's primitives: clockwise seen from
/// outside, so that (b − a) × (c − a) points out.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();

    /// <summary>One flat triangle, turned so that its front faces <paramref name="outward"/>.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int start = positions.Count;
        foreach (var p in new[] { a, b, c })
        {
            positions.Add(p);
            normals.Add(normal);
            uvs.Add(new Vector2(p.X + 0.5f, p.Z + 0.5f));
        }
        triangles.Add(start);
        triangles.Add(start + 1);
        triangles.Add(start + 2);
        return this;
    }

    /// <summary>
    /// An upright prism over a convex outline in the xz plane, from y <paramref name="bottom"/>
    /// to <paramref name="top"/>: a disc, a square, a triangle or a diamond, depending on the outline.
    /// </summary>
    public MeshBuilder Prism(IReadOnlyList<Vector2> outline, float bottom, float top, Vector3 offset = default)
    {
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= outline.Count;
        Vector3 At(Vector2 p, float y) => new Vector3(p.X, y, p.Y) + offset;
        var c3 = new Vector3(centre.X, 0, centre.Y) + offset;
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            Triangle(At(centre, top), At(p, top), At(q, top), Vector3.UnitY);
            Triangle(At(centre, bottom), At(q, bottom), At(p, bottom), -Vector3.UnitY);
            var mid = new Vector3((p.X + q.X) * 0.5f, 0, (p.Y + q.Y) * 0.5f) + offset;
            var side = mid - c3;
            Triangle(At(p, bottom), At(p, top), At(q, top), side);
            Triangle(At(p, bottom), At(q, top), At(q, bottom), side);
        }
        return this;
    }

    public MeshBuilder Box(Vector3 centre, Vector3 size) =>
        Prism(RegularOutline(4, MathF.Sqrt(0.5f), 45f).Select(p => new Vector2(p.X * size.X, p.Y * size.Z)).ToArray(),
            centre.Y - size.Y / 2, centre.Y + size.Y / 2, new Vector3(centre.X, 0, centre.Z));

    /// <summary>Corners of a regular polygon of the given radius, the first at <paramref name="startDegrees"/> from +x toward +z.</summary>
    public static Vector2[] RegularOutline(int corners, float radius, float startDegrees = 90f)
    {
        var result = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = (startDegrees + 360f * i / corners) * MathF.PI / 180f;
            result[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return result;
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Triangles = triangles.ToArray(),
        };
        mesh.Apply();
        return mesh;
    }
}
