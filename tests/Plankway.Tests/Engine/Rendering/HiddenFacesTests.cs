using System.Numerics;
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Engine.Rendering;

[Collection("Game")]
public class HiddenFacesTests
{
    // Unit boxes on a grid, one per glyph: A a box, S a box with a slab of the same footprint
    // on it, n a narrower box (its faces meet no neighbour's exactly), T a box twice as tall, h
    // one half as tall, w one longer in z (all standing on the same ground), . nothing.
    [Theory]
    [InlineData(new[] { "A" }, false, 0)]
    [InlineData(new[] { "AA" }, false, 2)]          // the two faces where they touch
    [InlineData(new[] { "AAA" }, false, 4)]
    [InlineData(new[] { "AA", "AA" }, false, 8)]
    [InlineData(new[] { "A.A" }, false, 0)]         // apart: nothing touches
    [InlineData(new[] { "An" }, false, 0)]          // touching, but not over the same rectangle
    [InlineData(new[] { "S" }, false, 2)]           // the box's top and the slab's bottom
    [InlineData(new[] { "AT" }, false, 1)]          // the low side against the tall one; the tall one's shows above
    [InlineData(new[] { "hAh" }, false, 2)]
    [InlineData(new[] { "TnT" }, false, 0)]         // nothing meets the narrow box's sides
    [InlineData(new[] { "Aw" }, false, 1)]          // the longer side sticks out past the shorter: it stays
    [InlineData(new[] { "T", "h" }, false, 1)]      // along z as well
    [InlineData(new[] { "AA" }, true, 4)]           // and both undersides
    [InlineData(new[] { "S" }, true, 3)]            // the slab's underside still hides the top it rests on
    public void Faces_meeting_face_to_face_are_hidden(string[] rows, bool dropUndersides, int hiddenFaces)
    {
        GameHost.CreateHeadless();
        var root = new SceneObject("board").Transform;
        // A turned, moved root: faces are matched in its space, undersides in the world's.
        root.Position = new Vector3(3.3f, 1f, -2f);
        root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var material = new Material("sand", Color.White);
        for (int z = 0; z < rows.Length; z++)
            for (int x = 0; x < rows[z].Length; x++)
            {
                char glyph = rows[z][x];
                if (glyph == '.') continue;
                var box = MeshRenderer.Create(glyph.ToString(), Mesh.Cube, material, root);
                box.Transform.LocalPosition = new Vector3(x, 0f, z);
                if (glyph == 'n') box.Transform.LocalScale = new Vector3(0.9f, 1f, 0.9f);
                if (glyph == 'T') (box.Transform.LocalPosition, box.Transform.LocalScale) = (new Vector3(x, 0.5f, z), new Vector3(1f, 2f, 1f));
                if (glyph == 'h') (box.Transform.LocalPosition, box.Transform.LocalScale) = (new Vector3(x, -0.25f, z), new Vector3(1f, 0.5f, 1f));
                if (glyph == 'w') box.Transform.LocalScale = new Vector3(1f, 1f, 1.2f);
                if (glyph != 'S') continue;
                var slab = MeshRenderer.Create("slab", Mesh.Cube, material, root);
                slab.Transform.LocalPosition = new Vector3(x, 0.6f, z);
                slab.Transform.LocalScale = new Vector3(1f, 0.2f, 1f);
            }
        Matrix4x4.Invert(root.LocalToWorldMatrix, out var worldToRoot);

        var hidden = HiddenFaces.Find(root.SceneObject.GetComponentsInChildren<MeshRenderer>(), worldToRoot, dropUndersides);

        Assert.Equal(hiddenFaces, hidden.Values.Sum(mask => System.Numerics.BitOperations.PopCount((uint)mask)));

        // A batch leaves those faces' triangles out.
        var batch = Assert.Single(StaticBatcher.Combine(root, dropUndersides));
        int boxes = root.SceneObject.GetComponentsInChildren<MeshRenderer>().Count(r => r.IsStaticBatched);
        Assert.Equal((boxes * HiddenFaces.FacesPerBox - hiddenFaces) * 2, batch.Mesh.Triangles.Length / 3);
    }
}
