using System.Numerics;
using Plankway.Engine;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// Skips renderers whose bounding sphere lies wholly outside the camera's view. A long level
/// is mostly behind or ahead of the camera; without this every cell of it is sent down the
/// pipeline each frame. The sphere of a mesh is worked out once and kept.
/// </summary>
public sealed class FrustumCuller
{
    // Weak: the meshes of an unloaded level (its static batches) must not be kept alive here.
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, Sphere> spheres = new();
    readonly Vector4[] planes = new Vector4[6];

    /// <summary>Takes the planes of view × projection (row vectors, as System.Numerics multiplies).</summary>
    public void SetView(Matrix4x4 view, Matrix4x4 projection)
    {
        var m = view * projection;
        // Gribb–Hartmann: each plane is the fourth column plus or minus one of the others.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c4 + c3;
        planes[5] = c4 - c3;
        for (int i = 0; i < 6; i++)
        {
            float length = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            if (length > 0f) planes[i] /= length;
        }
    }

    public bool IsVisible(MeshRenderer renderer)
    {
        var (centre, radius) = WorldSphere(renderer);
        return IsVisible(centre, radius);
    }

    /// <summary>Whether any of the sphere round <paramref name="centre"/> lies inside the view.</summary>
    public bool IsVisible(Vector3 centre, float radius)
    {
        for (int i = 0; i < 6; i++)
        {
            var p = planes[i];
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        }
        return true;
    }

    /// <summary>How far <paramref name="from"/> lies outside the renderer's bounding sphere (0 inside it).</summary>
    public float DistanceTo(MeshRenderer renderer, Vector3 from)
    {
        var (centre, radius) = WorldSphere(renderer);
        return MathF.Max(0f, Vector3.Distance(centre, from) - radius);
    }

    (Vector3 Centre, float Radius) WorldSphere(MeshRenderer renderer)
    {
        var local = SphereOf(renderer.Mesh);
        var world = renderer.Transform.LocalToWorldMatrix;
        var centre = Vector3.Transform(new Vector3(local.X, local.Y, local.Z), world);
        float scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return (centre, local.W * scale);
    }

    sealed class Sphere(Vector4 value)
    {
        public readonly Vector4 Value = value;
    }

    Vector4 SphereOf(Mesh mesh)
    {
        if (spheres.TryGetValue(mesh, out var known)) return known.Value;
        var sphere = Measure(PrimitiveGeometry.GeometryOf(mesh).Vertices);
        spheres.AddOrUpdate(mesh, new Sphere(sphere));
        return sphere;
    }

    static Vector4 Measure(Vector3[] vertices)
    {
        if (vertices.Length == 0) return Vector4.Zero;
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var centre = (min + max) * 0.5f;
        float radius = 0f;
        foreach (var v in vertices) radius = MathF.Max(radius, Vector3.Distance(v, centre));
        return new Vector4(centre, radius);
    }
}
