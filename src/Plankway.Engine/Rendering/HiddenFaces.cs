using System.Runtime.CompilerServices;
using System.Numerics;

namespace Plankway.Engine.Rendering;

/// <summary>
/// Finds the faces of boxes that nobody can see, before they are merged: where two boxes
/// touch face to face over the same rectangle (neighbouring cells of a board, a slab on its
/// base) both faces lie inside the solid and are dropped; where a box's face lies wholly on a
/// larger face of another box and points into it (the side of a low cell against a taller
/// neighbour) only the smaller face is; with undersides dropped too, every face pointing
/// straight down goes (for a scene only ever seen from above). A box's faces are numbered as
/// the cube primitive builds them, two triangles each.
/// </summary>
public static class HiddenFaces
{
    public const int FacesPerBox = 6;
    const float Grid = 1024f;

    readonly record struct FaceKey(long A, long B, long C, long D);

    /// <summary>A face lying square to an axis of the root: the plane it lies in and its rectangle there.</summary>
    readonly record struct FlatFace(MeshRenderer Box, int Face, long MinU, long MinV, long MaxU, long MaxV);

    /// <summary>A mask per box of its hidden faces (bit f for face f); boxes with none are left out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Dictionary<MeshRenderer, int> Find(IEnumerable<MeshRenderer> renderers, Matrix4x4 worldToRoot, bool dropUndersides)
    {
        var hidden = new Dictionary<MeshRenderer, int>(ReferenceEqualityComparer.Instance);
        var open = new Dictionary<FaceKey, (MeshRenderer Box, int Face, Vector3 Normal)>();
        // Faces square to an axis of the root, by plane (axis, side the face looks to, where it lies).
        var flat = new Dictionary<(int Axis, bool Positive, long At), List<FlatFace>>();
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
                AddFlat(flat, box, face, cube.Vertices, toRoot, rootNormal);
            }
        }
        HideCovered(flat, hidden);
        return hidden;
    }

    /// <summary>
    /// Hides every face lying wholly inside a face of another box on the same plane that looks
    /// the other way: it points into that box, so from where it faces it is behind the box's
    /// solid, and from everywhere else it is turned away. The larger face stays.
    /// </summary>
    static void HideCovered(Dictionary<(int Axis, bool Positive, long At), List<FlatFace>> flat, Dictionary<MeshRenderer, int> hidden)
    {
        foreach (var ((axis, positive, at), faces) in flat)
        {
            if (positive || !flat.TryGetValue((axis, true, at), out var facing)) continue;
            HideCoveredBy(faces, facing, hidden);
            HideCoveredBy(facing, faces, hidden);
        }
    }

    static void HideCoveredBy(List<FlatFace> faces, List<FlatFace> covers, Dictionary<MeshRenderer, int> hidden)
    {
        foreach (var face in faces)
            foreach (var cover in covers)
                if (!ReferenceEquals(face.Box, cover.Box)
                    && cover.MinU <= face.MinU && cover.MinV <= face.MinV && cover.MaxU >= face.MaxU && cover.MaxV >= face.MaxV)
                {
                    Hide(hidden, face.Box, face.Face);
                    break;
                }
    }

    /// <summary>Files the face by its plane when it lies square to an axis of the root (a board's boxes all do).</summary>
    static void AddFlat(Dictionary<(int Axis, bool Positive, long At), List<FlatFace>> flat, MeshRenderer box, int face, Vector3[] vertices, Matrix4x4 toRoot, Vector3 rootNormal)
    {
        var n = Vector3.Normalize(rootNormal);
        int axis = MathF.Abs(n.X) > 0.9999f ? 0 : MathF.Abs(n.Y) > 0.9999f ? 1 : MathF.Abs(n.Z) > 0.9999f ? 2 : -1;
        if (axis < 0) return;
        long at = 0, minU = long.MaxValue, minV = long.MaxValue, maxU = long.MinValue, maxV = long.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(vertices[face * 4 + i], toRoot);
            long w = Snap(Along(p, axis)), u = Snap(Along(p, (axis + 1) % 3)), v = Snap(Along(p, (axis + 2) % 3));
            // Square to the axis means every corner on one plane; a skewed face is left alone.
            if (i == 0) at = w;
            else if (w != at) return;
            minU = Math.Min(minU, u);
            minV = Math.Min(minV, v);
            maxU = Math.Max(maxU, u);
            maxV = Math.Max(maxV, v);
        }
        var plane = (axis, Along(n, axis) > 0f, at);
        if (!flat.TryGetValue(plane, out var list)) flat[plane] = list = new List<FlatFace>();
        list.Add(new FlatFace(box, face, minU, minV, maxU, maxV));
    }

    static float Along(Vector3 p, int axis) => axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;

    static long Snap(float v) => (long)MathF.Round(v * Grid);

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
        long x = Snap(p.X) & 0x1FFFFF, y = Snap(p.Y) & 0x1FFFFF, z = Snap(p.Z) & 0x1FFFFF;
        return (x << 42) | (y << 21) | z;
    }
}
