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
    // Corners are matched on a grid of 1/1024 of a unit (see SquareOf).
    const float Grid = 1024f;

    readonly record struct FaceKey(long A, long B, long C, long D);

    /// <summary>A face lying square to an axis of the root: its plane and its rectangle there, snapped to the grid.</summary>
    readonly record struct FlatFace(MeshRenderer Box, int Face, int Axis, bool Positive, long At, long MinU, long MinV, long MaxU, long MaxV);

    /// <summary>A mask per box of its hidden faces (bit f for face f); boxes with none are left out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Dictionary<MeshRenderer, int> Find(IEnumerable<MeshRenderer> renderers, Matrix4x4 worldToRoot, bool dropUndersides)
    {
        var hidden = new Dictionary<MeshRenderer, int>(ReferenceEqualityComparer.Instance);
        var open = new Dictionary<FaceKey, (MeshRenderer Box, int Face, Vector3 Normal)>();
        var flat = new List<FlatFace>();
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
                if (FlatFaceOf(box, face, cube.Vertices, toRoot, rootNormal) is { } square) flat.Add(square);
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void HideCovered(List<FlatFace> flat, Dictionary<MeshRenderer, int> hidden)
    {
        // Each face filed under every grid square it touches; a face is then only held against
        // the faces filed under the square of its own middle, which any face covering it touches.
        // The faces of a square are a chain through plain arrays: this runs once a level, and
        // code that runs once goes faster the fewer kinds of collection it sets up.
        var faces = flat.ToArray();
        var firstOfSquare = new Dictionary<long, int>();
        var entryFace = new int[faces.Length * 4];
        var nextEntry = new int[faces.Length * 4];
        int entries = 0;
        for (int f = 0; f < faces.Length; f++)
        {
            ref readonly var face = ref faces[f];
            for (long u = SquareOf(face.MinU); u <= SquareOf(face.MaxU); u++)
                for (long v = SquareOf(face.MinV); v <= SquareOf(face.MaxV); v++)
                {
                    if (entries == entryFace.Length)
                    {
                        Array.Resize(ref entryFace, entries * 2);
                        Array.Resize(ref nextEntry, entries * 2);
                    }
                    long square = SquareKey(face.Axis, face.Positive, face.At, u, v);
                    entryFace[entries] = f;
                    nextEntry[entries] = firstOfSquare.TryGetValue(square, out int first) ? first : -1;
                    firstOfSquare[square] = entries++;
                }
        }
        for (int f = 0; f < faces.Length; f++)
        {
            ref readonly var face = ref faces[f];
            if ((hidden.GetValueOrDefault(face.Box) & (1 << face.Face)) != 0) continue;
            long middle = SquareKey(face.Axis, !face.Positive, face.At, SquareOf((face.MinU + face.MaxU) / 2), SquareOf((face.MinV + face.MaxV) / 2));
            if (!firstOfSquare.TryGetValue(middle, out int entry)) continue;
            for (; entry >= 0; entry = nextEntry[entry])
            {
                ref readonly var cover = ref faces[entryFace[entry]];
                if (!ReferenceEquals(face.Box, cover.Box) && cover.Axis == face.Axis && cover.At == face.At && cover.Positive != face.Positive
                    && cover.MinU <= face.MinU && cover.MinV <= face.MinV && cover.MaxU >= face.MaxU && cover.MaxV >= face.MaxV)
                {
                    Hide(hidden, face.Box, face.Face);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// A square on a plane as one number (a plain number key keeps the lookups quick in code
    /// that runs once a level); far-off planes may share a key, so a match is checked in full.
    /// </summary>
    static long SquareKey(int axis, bool positive, long at, long u, long v) =>
        ((long)axis << 61) | (positive ? 1L << 60 : 0L) | ((at & 0xFFFFFF) << 36) | ((u & 0x3FFFF) << 18) | (v & 0x3FFFF);

    /// <summary>The grid square, one world unit wide, of a snapped coordinate.</summary>
    static long SquareOf(long snapped) => snapped >> 10;

    /// <summary>The face as a rectangle on its plane when it lies square to an axis of the root (a board's boxes all do).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static FlatFace? FlatFaceOf(MeshRenderer box, int face, Vector3[] vertices, Matrix4x4 toRoot, Vector3 rootNormal)
    {
        var n = Vector3.Normalize(rootNormal);
        int axis = MathF.Abs(n.X) > 0.9999f ? 0 : MathF.Abs(n.Y) > 0.9999f ? 1 : MathF.Abs(n.Z) > 0.9999f ? 2 : -1;
        if (axis < 0) return null;
        long at = 0, minU = long.MaxValue, minV = long.MaxValue, maxU = long.MinValue, maxV = long.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(vertices[face * 4 + i], toRoot);
            long w = Snap(Along(p, axis)), u = Snap(Along(p, (axis + 1) % 3)), v = Snap(Along(p, (axis + 2) % 3));
            // Square to the axis means every corner on one plane; a skewed face is left alone.
            if (i == 0) at = w;
            else if (w != at) return null;
            minU = Math.Min(minU, u);
            minV = Math.Min(minV, v);
            maxU = Math.Max(maxU, u);
            maxV = Math.Max(maxV, v);
        }
        return new FlatFace(box, face, axis, Along(n, axis) > 0f, at, minU, minV, maxU, maxV);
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
