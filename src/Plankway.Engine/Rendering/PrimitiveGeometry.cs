using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// The triangles behind the engine's primitive shapes, unit sized and centred on the origin.
/// Front faces wind clockwise as seen from outside (normal = (b - a) × (c - a)), the
/// engine's convention for every mesh; the renderer culls accordingly. The renderer uploads
/// these and the static batcher copies them, so both see the very same vertices.
/// </summary>
public static class PrimitiveGeometry
{
    const int RoundSegments = 12;
    const int SphereRings = 8;

    static readonly Lazy<Mesh>[] Shared = Enum.GetValues<PrimitiveShape>()
        .Select(shape => new Lazy<Mesh>(() => Build(shape)))
        .ToArray();

    /// <summary>
    /// The triangles a mesh stands for: its own for a custom mesh, else the shared geometry of
    /// its primitive (built once per process; treat it as read-only).
    /// </summary>
    public static Mesh GeometryOf(Mesh mesh) => mesh.Shape == PrimitiveShape.Custom ? mesh : Shared[(int)mesh.Shape].Value;

    /// <summary>A fresh copy of a primitive's triangles.</summary>
    public static Mesh Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => Cube(),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Quad => Quad(),
        PrimitiveShape.Sphere => Sphere(),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Cone => Cone(),
        _ => throw new ArgumentException($"{shape} is not a primitive.", nameof(shape)),
    };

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

    static Mesh Sphere()
    {
        var b = new Builder("sphere");
        for (int ring = 0; ring <= SphereRings; ring++)
        {
            float v = ring / (float)SphereRings;
            float polar = MathF.PI * v;                         // 0 at the bottom pole
            for (int seg = 0; seg <= RoundSegments; seg++)
            {
                float u = seg / (float)RoundSegments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(Angle(u)), -MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(Angle(u)));
                b.Vertex(n * 0.5f, n, new Vector2(u, v));
            }
        }
        int row = RoundSegments + 1;
        for (int ring = 0; ring < SphereRings; ring++)
            for (int seg = 0; seg < RoundSegments; seg++)
            {
                int a = ring * row + seg;
                b.QuadIndices(a, a + row, a + row + 1, a + 1);
            }
        return b.ToMesh();
    }

    static Mesh Cylinder()
    {
        var b = new Builder("cylinder");
        Side(b, 0.5f, 0.5f);
        Cap(b, 0.5f, up: true);
        Cap(b, -0.5f, up: false);
        return b.ToMesh();
    }

    static Mesh Cone()
    {
        var b = new Builder("cone");
        Side(b, 0.5f, 0f);
        Cap(b, -0.5f, up: false);
        return b.ToMesh();
    }

    /// <summary>A round wall from radius <paramref name="bottom"/> at y -0.5 to <paramref name="top"/> at y 0.5.</summary>
    static void Side(Builder b, float bottom, float top)
    {
        int start = b.Count;
        // The slope of the wall tilts its normals upward for a cone.
        float slope = bottom - top;
        for (int seg = 0; seg <= RoundSegments; seg++)
        {
            float u = seg / (float)RoundSegments;
            var dir = new Vector3(MathF.Cos(Angle(u)), 0f, MathF.Sin(Angle(u)));
            var n = Vector3.Normalize(new Vector3(dir.X, slope, dir.Z));
            b.Vertex(dir * bottom + new Vector3(0, -0.5f, 0), n, new Vector2(u, 0));
            b.Vertex(dir * top + new Vector3(0, 0.5f, 0), n, new Vector2(u, 1));
        }
        for (int seg = 0; seg < RoundSegments; seg++)
        {
            int a = start + seg * 2;
            b.QuadIndices(a, a + 1, a + 3, a + 2);
        }
    }

    static void Cap(Builder b, float y, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Count;
        b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int seg = 0; seg <= RoundSegments; seg++)
        {
            float u = seg / (float)RoundSegments;
            var dir = new Vector3(MathF.Cos(Angle(u)), 0f, MathF.Sin(Angle(u)));
            b.Vertex(dir * 0.5f + new Vector3(0, y, 0), normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
        }
        for (int seg = 0; seg < RoundSegments; seg++)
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
