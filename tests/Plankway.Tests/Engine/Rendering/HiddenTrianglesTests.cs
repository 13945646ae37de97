using System.Numerics;
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Engine.Rendering;

[Collection("Game")]
public class HiddenTrianglesTests
{
    // A block of land (a unit box, its top at y = 0.5) and one shape on it, merged.
    public static TheoryData<string, PrimitiveShape, Vector3, Vector3, bool, int> Cases => new()
    {
        // A ball half sunk into the land: the faces wholly below the top go, the rest stay.
        { "sunk ball", PrimitiveShape.Sphere, new Vector3(0f, 0.5f, 0f), new Vector3(0.4f, 0.4f, 0.4f), false, -1 },
        // A stem standing on the top: its foot lies on the surface, not in it, so only a
        // scene seen from above drops it (as a face pointing straight down).
        { "stem on the top", PrimitiveShape.Cylinder, new Vector3(0f, 0.7f, 0f), new Vector3(0.1f, 0.4f, 0.1f), false, 0 },
        { "stem seen from above", PrimitiveShape.Cylinder, new Vector3(0f, 0.7f, 0f), new Vector3(0.1f, 0.4f, 0.1f), true, 1 },
        // Wholly inside the land: nothing of it can show.
        { "buried ball", PrimitiveShape.Sphere, new Vector3(0.1f, 0.1f, 0f), new Vector3(0.3f, 0.3f, 0.3f), false, int.MaxValue },
        // Beside the land, touching nothing: all of it stays.
        { "ball beside", PrimitiveShape.Sphere, new Vector3(2f, 0.5f, 0f), new Vector3(0.4f, 0.4f, 0.4f), false, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Triangles_nobody_can_see_are_left_out_of_a_batch(string name, PrimitiveShape shape, Vector3 at, Vector3 size, bool fromAbove, int dropped)
    {
        GameHost.CreateHeadless();
        var root = new SceneObject("field").Transform;
        root.Position = new Vector3(4f, -1f, 7f);
        var material = new Material("land", Color.White);
        MeshRenderer.Create("land", Mesh.Cube, material, root);
        var mesh = shape switch { PrimitiveShape.Sphere => Mesh.Sphere, _ => Mesh.Cylinder };
        var piece = MeshRenderer.Create(name, mesh, material, root);
        piece.Transform.LocalPosition = at;
        piece.Transform.LocalScale = size;
        var source = PrimitiveGeometry.GeometryOf(mesh, PrimitiveGeometry.DetailFor(mesh, piece.Transform.LocalToWorldMatrix));
        int pieceTriangles = source.Triangles.Length / 3;
        // The land keeps its top and sides; seen from above it loses its bottom too.
        int landTriangles = fromAbove ? 10 : 12;

        var batch = Assert.Single(StaticBatcher.Combine(root, fromAbove));
        int kept = batch.Mesh.Triangles.Length / 3 - landTriangles;

        switch (dropped)
        {
            case -1:
                Assert.InRange(kept, 1, pieceTriangles - 1);
                // Every kept triangle of the ball reaches out of the land.
                var toRoot = batch.Mesh.Vertices;
                for (int t = landTriangles * 3; t < batch.Mesh.Triangles.Length; t += 3)
                    Assert.True(Enumerable.Range(0, 3).Any(k => toRoot[batch.Mesh.Triangles[t + k]].Y > 0.5f - 1e-3f), $"{name}: triangle {t / 3} lies in the land");
                break;
            case int.MaxValue:
                Assert.Equal(0, kept);
                break;
            default:
                // A cylinder's cap is a fan: as many triangles as it has segments round.
                int cap = shape == PrimitiveShape.Cylinder ? source.Triangles.Length / 3 / 4 : 0;
                Assert.Equal(pieceTriangles - dropped * cap, kept);
                break;
        }
    }

    [Fact]
    public void The_coarse_copy_leaves_out_shapes_too_thin_to_see_from_afar()
    {
        GameHost.CreateHeadless();
        var root = new SceneObject("field").Transform;
        var material = new Material("leaves", Color.Green);
        var crown = MeshRenderer.Create("crown", Mesh.Sphere, material, root);
        crown.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var stem = MeshRenderer.Create("stem", Mesh.Cylinder, material, root);
        stem.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        stem.Transform.LocalScale = new Vector3(StaticBatcher.FarSmallest * 0.8f, 0.4f, StaticBatcher.FarSmallest * 0.8f);

        var batch = Assert.Single(StaticBatcher.Combine(root));

        Assert.NotNull(batch.FarMesh);
        Assert.Equal(PrimitiveGeometry.GeometryOf(Mesh.Sphere, PrimitiveGeometry.FarDetail).Triangles.Length, batch.FarMesh!.Triangles.Length);
        Assert.True(batch.Mesh.Triangles.Length > batch.FarMesh.Triangles.Length);
    }
}
