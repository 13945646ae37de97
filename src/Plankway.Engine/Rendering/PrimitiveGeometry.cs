using System.Numerics;

namespace Plankway.Engine.Rendering;

/// <summary>
/// The triangles behind the engine's primitive shapes, unit sized and centred on the origin.
/// Front faces wind clockwise as seen from outside (normal = (b - a) × (c - a)), the
/// engine's convention for every mesh; the renderer culls accordingly. The renderer uploads
/// these and the static batcher copies them, so both see the very same vertices.
/// </summary>
public static class PrimitiveGeometry
{
    /// <summary>
    /// Round shapes come in levels of detail: a bush's berry or a character's eye, a few
    /// pixels on screen, needs no more than a big tree crown's smoothness, and a character
    /// filling a shop's preview needs more. Level 0 is the smoothest; each further level has
    /// fewer segments round and no more rings (a ball a dozen to thirty pixels across, a rock
    /// or a bush on the board, reads as round with four). The coarsest, four-sided, is for what
    /// is only a few pixels across: a field far ahead, a shape far off.
    /// </summary>
    public const int DetailLevels = 5;
    /// <summary>The level of the copies of merged batches drawn far away.</summary>
    public const int FarDetail = DetailLevels - 1;
    static readonly int[] RoundSegmentsAt = { 24, 12, 8, 6, 4 };
    static readonly int[] SphereRingsAt = { 16, 8, 4, 4, 3 };
    /// <summary>
    /// The smallest size (largest extent, in world units) drawn at each level when merged for
    /// the game's camera; the smoothest level is for close-ups only, the coarsest for the far
    /// copy and for what is a few pixels across on the board (stems, a snowman's eyes).
    /// </summary>
    static readonly float[] SmallestSizeAt = { float.PositiveInfinity, 0.55f, 0.22f, 0.09f, 0f };
    /// <summary>The same on screen, in pixels: these are about what those sizes come to on the board.</summary>
    static readonly float[] SmallestPixelsAt = { 120f, 32f, 12f, 5f };

    static readonly Lazy<Mesh>[,] Shared = BuildShared();

    static Lazy<Mesh>[,] BuildShared()
    {
        var shapes = Enum.GetValues<PrimitiveShape>();
        var shared = new Lazy<Mesh>[shapes.Length, DetailLevels];
        foreach (var shape in shapes)
            for (int detail = 0; detail < DetailLevels; detail++)
            {
                var (s, d) = (shape, IsRound(shape) ? detail : 0);
                shared[(int)shape, detail] = d == detail ? new Lazy<Mesh>(() => Build(s, d)) : shared[(int)shape, 0];
            }
        return shared;
    }

    /// <summary>Whether the mesh is a primitive that comes in more than one level of detail.</summary>
    public static bool HasLevelsOfDetail(Mesh mesh) => IsRound(mesh.Shape);

    static bool IsRound(PrimitiveShape shape) => shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Cone;

    /// <summary>
    /// The triangles a mesh stands for: its own for a custom mesh, else the shared geometry of
    /// its primitive at the given level of detail (built once per process; treat it as read-only).
    /// </summary>
    public static Mesh GeometryOf(Mesh mesh, int detail = 0) =>
        mesh.Shape == PrimitiveShape.Custom ? mesh : Shared[(int)mesh.Shape, Math.Clamp(detail, 0, DetailLevels - 1)].Value;

    /// <summary>The level of detail for a shape whose largest extent is <paramref name="size"/> world units.</summary>
    public static int DetailFor(float size)
    {
        for (int detail = 0; detail < SmallestSizeAt.Length; detail++)
            if (size >= SmallestSizeAt[detail]) return detail;
        return SmallestSizeAt.Length - 1;
    }

    /// <summary>
    /// The level of detail for <paramref name="mesh"/> drawn with <paramref name="localToWorld"/>
    /// by its size in the world (for what is merged once and seen from the game's camera).
    /// Custom meshes and flat or square primitives have one level.
    /// </summary>
    public static int DetailFor(Mesh mesh, in System.Numerics.Matrix4x4 localToWorld) =>
        IsRound(mesh.Shape) ? DetailFor(RoundExtent(mesh, localToWorld)) : 0;

    /// <summary>
    /// The level of detail for a round shape <paramref name="pixels"/> tall or wide on screen:
    /// what a camera close up (a shop's preview) or far away draws.
    /// </summary>
    public static int DetailForPixels(float pixels)
    {
        for (int detail = 0; detail < SmallestPixelsAt.Length; detail++)
            if (pixels >= SmallestPixelsAt[detail]) return detail;
        return DetailLevels - 1;
    }

    /// <summary>
    /// The largest extent round a primitive drawn with <paramref name="localToWorld"/>, in world
    /// units: for a cylinder or a cone the width, not the height (a tall thin stem is still a
    /// thin stem); 0 for shapes with one level of detail.
    /// </summary>
    public static float RoundExtent(Mesh mesh, in System.Numerics.Matrix4x4 localToWorld)
    {
        if (!IsRound(mesh.Shape)) return 0f;
        float x = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared();
        float y = mesh.Shape == PrimitiveShape.Sphere ? new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).LengthSquared() : 0f;
        float z = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>A fresh copy of a primitive's triangles.</summary>
    public static Mesh Build(PrimitiveShape shape, int detail = 0)
    {
        detail = Math.Clamp(detail, 0, DetailLevels - 1);
        int segments = RoundSegmentsAt[detail], rings = SphereRingsAt[detail];
        return shape switch
        {
            PrimitiveShape.Cube => Cube(),
            PrimitiveShape.Plane => Plane(),
            PrimitiveShape.Quad => Quad(),
            PrimitiveShape.Sphere => Sphere(segments, rings),
            PrimitiveShape.Cylinder => Cylinder(segments),
            PrimitiveShape.Cone => Cone(segments),
            _ => throw new ArgumentException($"{shape} is not a primitive.", nameof(shape)),
        };
    }

    static Mesh Cube()
    {
        var b = new Builder("cube");
        // Each face: the corner at bottom-left of the face as seen from outside, then up, then right.
        b.Face(new(-0.5f, -0.5f, -0.5f), Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);   // front (-z)
        b.Face(new(0.5f, -0.5f, 0.5f), Vector3.UnitY, -Vector3.UnitX, Vector3.UnitZ);     // back (+z)
        b.Face(new(0.5f, -0.5f, -0.5f), Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);     // right (+x)
        b.Face(new(-0.5f, -0.5f, 0.5f), Vector3.UnitY, -Vector3.UnitZ, -Vector3.UnitX);   // left (-x)
        b.Face(new(-0.5f, 0.5f, -0.5f), Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);     // top (+y)
        b.Face(new(-0.5f, -0.5f, 0.5f), -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY);   // bottom (-y)
        return b.ToMesh();
    }

    static Mesh Plane()
    {
        var b = new Builder("plane");
        b.Face(new(-0.5f, 0f, -0.5f), Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return b.ToMesh();
    }

    static Mesh Quad()
    {
        var b = new Builder("quad");
        b.Face(new(-0.5f, -0.5f, 0f), Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        return b.ToMesh();
    }

    static Mesh Sphere(int segments, int rings)
    {
        var b = new Builder("sphere");
        for (int ring = 0; ring <= rings; ring++)
        {
            float v = ring / (float)rings;
            float polar = MathF.PI * v;                         // 0 at the bottom pole
            for (int seg = 0; seg <= segments; seg++)
            {
                float u = seg / (float)segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(Angle(u)), -MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(Angle(u)));
                b.Vertex(n * 0.5f, n, new Vector2(u, v));
            }
        }
        // The rings next to the poles are fans: their quads' other halves would have no area.
        int row = segments + 1;
        for (int ring = 0; ring < rings; ring++)
            for (int seg = 0; seg < segments; seg++)
            {
                int a = ring * row + seg;
                if (ring != rings - 1) b.Triangle(a, a + row, a + row + 1);
                if (ring != 0) b.Triangle(a, a + row + 1, a + 1);
            }
        return b.ToMesh();
    }

    static Mesh Cylinder(int segments)
    {
        var b = new Builder("cylinder");
        Side(b, segments, 0.5f, 0.5f);
        Cap(b, segments, 0.5f, up: true);
        Cap(b, segments, -0.5f, up: false);
        return b.ToMesh();
    }

    static Mesh Cone(int segments)
    {
        var b = new Builder("cone");
        Side(b, segments, 0.5f, 0f);
        Cap(b, segments, -0.5f, up: false);
        return b.ToMesh();
    }

    /// <summary>A round wall from radius <paramref name="bottom"/> at y -0.5 to <paramref name="top"/> at y 0.5.</summary>
    static void Side(Builder b, int segments, float bottom, float top)
    {
        int start = b.Count;
        // The slope of the wall tilts its normals upward for a cone.
        float slope = bottom - top;
        for (int seg = 0; seg <= segments; seg++)
        {
            float u = seg / (float)segments;
            var dir = new Vector3(MathF.Cos(Angle(u)), 0f, MathF.Sin(Angle(u)));
            var n = Vector3.Normalize(new Vector3(dir.X, slope, dir.Z));
            b.Vertex(dir * bottom + new Vector3(0, -0.5f, 0), n, new Vector2(u, 0));
            b.Vertex(dir * top + new Vector3(0, 0.5f, 0), n, new Vector2(u, 1));
        }
        for (int seg = 0; seg < segments; seg++)
        {
            int a = start + seg * 2;
            // A cone's wall meets in its tip: one triangle per segment.
            if (top > 0f) b.Triangle(a, a + 1, a + 3);
            b.Triangle(a, a + 3, a + 2);
        }
    }

    static void Cap(Builder b, int segments, float y, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Count;
        b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int seg = 0; seg <= segments; seg++)
        {
            float u = seg / (float)segments;
            var dir = new Vector3(MathF.Cos(Angle(u)), 0f, MathF.Sin(Angle(u)));
            b.Vertex(dir * 0.5f + new Vector3(0, y, 0), normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
        }
        for (int seg = 0; seg < segments; seg++)
        {
            int a = centre + 1 + seg;
            if (up) b.Triangle(centre, a + 1, a); else b.Triangle(centre, a, a + 1);
        }
    }

    /// <summary>Angles run from +x toward +z: rightward for a viewer outside, as the winding needs.</summary>
    static float Angle(float u) => u * MathF.Tau;

    sealed class Builder(string name)
    {
        readonly List<Vector3> positions = new();
        readonly List<Vector3> normals = new();
        readonly List<Vector2> uvs = new();
        readonly List<int> triangles = new();

        public int Count => positions.Count;

        public void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
        }

        public void Triangle(int a, int b, int c)
        {
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }

        /// <summary>Four corners in clockwise order seen from the front.</summary>
        public void QuadIndices(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>A unit square face from its bottom-left corner, spanned by up and right.</summary>
        public void Face(Vector3 corner, Vector3 up, Vector3 right, Vector3 normal)
        {
            int start = Count;
            Vertex(corner, normal, new Vector2(0, 0));
            Vertex(corner + up, normal, new Vector2(0, 1));
            Vertex(corner + up + right, normal, new Vector2(1, 1));
            Vertex(corner + right, normal, new Vector2(1, 0));
            QuadIndices(start, start + 1, start + 2, start + 3);
        }

        public Mesh ToMesh() => new(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Triangles = triangles.ToArray(),
        };
    }
}
