using System.Numerics;

namespace Plankway.Engine.Rendering;

public enum PrimitiveShape { Custom, Cube, Plane, Sphere, Cylinder, Cone, Quad }

/// <summary>
/// Geometry to draw. The primitives are unit sized and centred on the origin (the plane and the
/// quad lie flat, facing up and facing -z); custom meshes carry their own triangles.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, PrimitiveShape shape = PrimitiveShape.Custom)
    {
        Name = name;
        Shape = shape;
    }

    public string Name { get; }
    public PrimitiveShape Shape { get; }
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();
    public Vector2[] Uvs { get; set; } = Array.Empty<Vector2>();
    public Color[] Colors { get; set; } = Array.Empty<Color>();
    public int[] Triangles { get; set; } = Array.Empty<int>();
    public int Version { get; private set; }

    public void Apply() => Version++;

    public static readonly Mesh Cube = new("cube", PrimitiveShape.Cube);
    public static readonly Mesh Plane = new("plane", PrimitiveShape.Plane);
    public static readonly Mesh Sphere = new("sphere", PrimitiveShape.Sphere);
    public static readonly Mesh Cylinder = new("cylinder", PrimitiveShape.Cylinder);
    public static readonly Mesh Cone = new("cone", PrimitiveShape.Cone);
    public static readonly Mesh Quad = new("quad", PrimitiveShape.Quad);

    public override string ToString() => Name;
}
