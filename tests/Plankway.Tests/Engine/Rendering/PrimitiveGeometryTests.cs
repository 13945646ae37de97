using System.Numerics;
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Engine.Rendering;

public class PrimitiveGeometryTests
{
    // The renderer keeps faces that wind clockwise on screen; a primitive wound the other way
    // shows its inside (dark, hollow plates and trees), which a colour check cannot see.
    public static TheoryData<PrimitiveShape, int> ShapesAtEveryDetail()
    {
        var data = new TheoryData<PrimitiveShape, int>();
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
            if (shape != PrimitiveShape.Custom)
                for (int detail = 0; detail < PrimitiveGeometry.DetailLevels; detail++) data.Add(shape, detail);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAtEveryDetail))]
    public void Every_triangle_faces_outward_and_fits_the_unit_box(PrimitiveShape shape, int detail)
    {
        var mesh = PrimitiveGeometry.Build(shape, detail);

        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
        int faces = 0;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], c = mesh.Triangles[t + 2];
            var winding = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            if (winding.LengthSquared() < 1e-10f) continue;   // the cone's tip and the sphere's poles
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(winding, normal) > 0f, $"{shape} triangle {t / 3} faces inward");
            faces++;
        }
        Assert.True(faces > 0);
        foreach (var v in mesh.Vertices)
            Assert.True(MathF.Abs(v.X) <= 0.5001f && MathF.Abs(v.Y) <= 0.5001f && MathF.Abs(v.Z) <= 0.5001f, $"{shape} vertex {v} outside the unit box");
    }

    // Small round shapes get fewer triangles. Merged for the game's camera even a big one
    // stops short of the smoothest level, which is for close-ups.
    [Theory]
    [InlineData(40f, 1)]
    [InlineData(0.55f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.22f, 2)]
    [InlineData(0.2f, 3)]
    [InlineData(0.09f, 3)]
    [InlineData(0.05f, 4)]
    [InlineData(0f, 4)]
    public void Detail_follows_the_drawn_size(float size, int detail)
    {
        Assert.Equal(detail, PrimitiveGeometry.DetailFor(size));
        // The largest extent round the shape counts: a flat disc is as smooth as it is wide, a
        // tall thin stem as coarse as it is thin.
        Assert.Equal(detail, PrimitiveGeometry.DetailFor(Mesh.Sphere, System.Numerics.Matrix4x4.CreateScale(size, 0.01f, size * 0.5f)));
        Assert.Equal(detail, PrimitiveGeometry.DetailFor(Mesh.Cylinder, System.Numerics.Matrix4x4.CreateScale(size * 0.5f, 3f, size)));
        Assert.Equal(0, PrimitiveGeometry.DetailFor(Mesh.Cube, System.Numerics.Matrix4x4.CreateScale(size)));
        var smoother = PrimitiveGeometry.GeometryOf(Mesh.Sphere, detail - 1).Triangles.Length;
        var drawn = PrimitiveGeometry.GeometryOf(Mesh.Sphere, detail).Triangles.Length;
        Assert.True(drawn < smoother);
        Assert.Same(PrimitiveGeometry.GeometryOf(Mesh.Cube, 0), PrimitiveGeometry.GeometryOf(Mesh.Cube, detail));
    }

    // On screen: a character filling a shop's preview is drawn smoothest, a speck of a few pixels coarsest.
    [Theory]
    [InlineData(300f, 0)]
    [InlineData(120f, 0)]
    [InlineData(119f, 1)]
    [InlineData(32f, 1)]
    [InlineData(31f, 2)]
    [InlineData(12f, 2)]
    [InlineData(11f, 3)]
    [InlineData(5f, 3)]
    [InlineData(4.9f, 4)]
    [InlineData(0f, 4)]
    public void Detail_on_screen_follows_the_size_in_pixels(float pixels, int detail) =>
        Assert.Equal(detail, PrimitiveGeometry.DetailForPixels(pixels));

    [Theory]
    [InlineData(PrimitiveShape.Plane, 0f, 1f, 0f)]    // lies flat, facing up
    [InlineData(PrimitiveShape.Quad, 0f, 0f, -1f)]    // stands up, facing a camera that looks along +z
    public void Flat_primitives_face_the_documented_way(PrimitiveShape shape, float x, float y, float z)
    {
        var mesh = PrimitiveGeometry.Build(shape);
        Assert.All(mesh.Normals, n => Assert.Equal(new Vector3(x, y, z), n));
    }
}
