using System.Runtime.CompilerServices;
using System.Numerics;

namespace Plankway.Engine.Rendering;

/// <summary>
/// Triangles of merged geometry that nobody can see, found one by one: those lying wholly
/// inside a solid box of the same merge (the foot of a rock or of a bush sunk into the land),
/// those without area, and, for a scene only ever seen from above, those facing straight down
/// (the bottoms of stems and crowns). Boxes are found
/// through a grid of unit cells over the ground plane, so each triangle asks only the boxes
/// around its first corner.
/// </summary>
public sealed class HiddenTriangles
{
    // Strictly inside: a face lying on a box's surface (a marker flush with a block's top) still shows.
    const float Inside = 0.5f - 1e-4f;

    readonly record struct Box(MeshRenderer Renderer, Matrix4x4 WorldToLocal);

    readonly Dictionary<(int X, int Z), List<Box>> grid = new();
    readonly bool dropUndersides;

    /// <param name="renderers">What is merged: its boxes are the solids that hide.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public HiddenTriangles(IEnumerable<MeshRenderer> renderers, bool dropUndersides)
    {
        this.dropUndersides = dropUndersides;
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh.Shape != PrimitiveShape.Cube) continue;
            var toWorld = renderer.Transform.LocalToWorldMatrix;
            if (!Matrix4x4.Invert(toWorld, out var toLocal)) continue;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int corner = 0; corner < 8; corner++)
            {
                var p = Vector3.Transform(new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f), toWorld);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            var box = new Box(renderer, toLocal);
            for (int x = Cell(min.X); x <= Cell(max.X); x++)
                for (int z = Cell(min.Z); z <= Cell(max.Z); z++)
                {
                    if (!grid.TryGetValue((x, z), out var list)) grid[(x, z)] = list = new List<Box>();
                    list.Add(box);
                }
        }
    }

    /// <summary>
    /// Whether the triangle (world space, wound outward) of <paramref name="owner"/> cannot be
    /// seen. A box never hides its own faces.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool IsHidden(MeshRenderer owner, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        float area = normal.Length();
        if (area < 1e-9f) return true;
        if (dropUndersides && normal.Y / area < -0.999f) return true;
        if (!grid.TryGetValue((Cell(a.X), Cell(a.Z)), out var boxes)) return false;
        foreach (var box in boxes)
            if (!ReferenceEquals(box.Renderer, owner) && Within(box, a) && Within(box, b) && Within(box, c)) return true;
        return false;
    }

    static bool Within(in Box box, Vector3 world)
    {
        var p = Vector3.Transform(world, box.WorldToLocal);
        return MathF.Abs(p.X) < Inside && MathF.Abs(p.Y) < Inside && MathF.Abs(p.Z) < Inside;
    }

    static int Cell(float v) => (int)MathF.Floor(v);
}
