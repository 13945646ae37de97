using System.Runtime.CompilerServices;
using System.Numerics;

namespace Plankway.Engine.Rendering;

/// <summary>
/// Finds the faces of boxes that nobody can see, before they are merged: where two boxes
/// touch face to face over the same rectangle (neighbouring cells of a board, a slab on its
/// base) both faces lie inside the solid and are dropped; with undersides dropped too, every
/// face pointing straight down goes (for a scene only ever seen from above). A box's faces
/// are numbered as the cube primitive builds them, two triangles each.
/// </summary>
public static class HiddenFaces
{
    public const int FacesPerBox = 6;
    const float Grid = 1024f;

    readonly record struct FaceKey(long A, long B, long C, long D);

    /// <summary>A mask per box of its hidden faces (bit f for face f); boxes with none are left out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Dictionary<MeshRenderer, int> Find(IEnumerable<MeshRenderer> renderers, Matrix4x4 worldToRoot, bool dropUndersides)
    {
        var hidden = new Dictionary<MeshRenderer, int>(ReferenceEqualityComparer.Instance);
        var open = new Dictionary<FaceKey, (MeshRenderer Box, int Face, Vector3 Normal)>();
        var cube = PrimitiveGeometry.GeometryOf(Mesh.Cube);
        foreach (var box in renderers)
        {
            if (box.Mesh.Shape != PrimitiveShape.Cube) continue;
            var toWorld = box.Transform.LocalToWorldMatrix;
            var toRoot = toWorld * worldToRoot;
            Matrix4x4.Invert(toWorld, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int face = 0; face < FacesPerBox; face++)
            {
                var worldNormal = Vector3.Normalize(Vector3.TransformNormal(cube.Normals[face * 4], normalMatrix));
                // An underside still hides the face it rests on.
                if (dropUndersides && worldNormal.Y < -0.999f) Hide(hidden, box, face);
                var key = KeyOf(cube.Vertices, face, toRoot);
                var rootNormal = Vector3.TransformNormal(cube.Normals[face * 4], toRoot);
                if (open.Remove(key, out var other) && Vector3.Dot(other.Normal, rootNormal) < 0f)
                {
                    Hide(hidden, box, face);
                    Hide(hidden, other.Box, other.Face);
                }
                else open[key] = (box, face, rootNormal);
            }
        }
        return hidden;
    }

    static void Hide(Dictionary<MeshRenderer, int> hidden, MeshRenderer box, int face) =>
        hidden[box] = hidden.GetValueOrDefault(box) | (1 << face);

    /// <summary>The face's four corners on a fine grid, in an order that does not depend on the winding.</summary>
    static FaceKey KeyOf(Vector3[] vertices, int face, Matrix4x4 toRoot)
    {
        Span<long> corners = stackalloc long[4];
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(vertices[face * 4 + i], toRoot);
            corners[i] = Pack(p);
        }
        corners.Sort();
        return new FaceKey(corners[0], corners[1], corners[2], corners[3]);
    }

    static long Pack(Vector3 p)
    {
        long x = (long)MathF.Round(p.X * Grid) & 0x1FFFFF, y = (long)MathF.Round(p.Y * Grid) & 0x1FFFFF, z = (long)MathF.Round(p.Z * Grid) & 0x1FFFFF;
        return (x << 42) | (y << 21) | z;
    }
}
