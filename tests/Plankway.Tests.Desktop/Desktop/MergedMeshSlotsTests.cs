/*
 * Checks when MergedMeshSlots reuses a merged mesh and when it fills one again. Each test builds
 * cube renderers, snapshots them as pieces and calls Take, which returns a slot number and reports
 * through its out value whether the slot had to be filled. BeginFrame marks the frame boundary,
 * and the expected slot depends on what was taken since the last one.
 */
using System.Numerics;
using Plankway.Desktop.Rendering;
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Desktop;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters
/// because these tests create a game host.
/// </summary>
[Collection("Game")]
public class MergedMeshSlotsTests
{
    static MeshRenderer Plate(string name, float x)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, 0, 0);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        renderer.Material = new Material(name, Color.White);
        return renderer;
    }

    /// <summary>
    /// The matrix is read when the list is built, so a moved or scaled renderer shows up only in
    /// pieces made afterwards. That is why the tests call this again for every Take.
    /// </summary>
    static List<MergedPiece> Pieces(params MeshRenderer[] renderers) =>
        renderers.Select(r => new MergedPiece(r, PrimitiveGeometry.GeometryOf(r.Mesh), r.Transform.LocalToWorldMatrix)).ToList();

    [Fact]
    public void An_unchanged_run_is_drawn_again_and_a_changed_one_refills_its_own_slot()
    {
        GameHost.CreateHeadless();
        var a = Plate("a", 0);
        var b = Plate("b", 1);
        var slots = new MergedMeshSlots();

        slots.BeginFrame();
        int first = slots.Take(Pieces(a, b), 0, 2, reversed: false, out bool filled);
        Assert.True(filled);

        slots.BeginFrame();
        // The list is a new one with equal content, so the match cannot rest on the list's
        // identity.
        Assert.Equal(first, slots.Take(Pieces(a, b), 0, 2, reversed: false, out filled));
        Assert.False(filled);

        // Anything baked into the vertices counts: the place, the tint, the run's members.
        var changes = new Action[]
        {
            () => b.Transform.Position = new Vector3(2, 0, 0),
            () => b.SetPropertyBlock(new PropertyBlock { Color = Color.FromHex("#FF0000") }),
            () => a.Transform.LocalScale = new Vector3(1, 0.5f, 1),
        };
        // The changes add up, so each pass differs from the one before by a single edit and must
        // refill the same slot.
        foreach (var change in changes)
        {
            change();
            slots.BeginFrame();
            Assert.Equal(first, slots.Take(Pieces(a, b), 0, 2, reversed: false, out filled));
            Assert.True(filled);
        }
        // The same run with its triangles the other way round is other content, both ways.
        slots.BeginFrame();
        Assert.Equal(first, slots.Take(Pieces(a, b), 0, 2, reversed: true, out filled));
        Assert.True(filled);
        slots.BeginFrame();
        Assert.Equal(first, slots.Take(Pieces(a, b), 0, 2, reversed: false, out filled));
        Assert.True(filled);
        slots.BeginFrame();
        Assert.Equal(first, slots.Take(Pieces(a), 0, 1, reversed: false, out filled));
        Assert.True(filled);
        // After all the refills there is still one slot: changed content replaced the old mesh
        // instead of adding another.
        Assert.Equal(1, slots.Count);
    }

    [Fact]
    public void A_slot_drawn_in_this_frame_is_never_refilled_in_it()
    {
        GameHost.CreateHeadless();
        var a = Plate("a", 0);
        var slots = new MergedMeshSlots();
        slots.BeginFrame();
        int mainView = slots.Take(Pieces(a), 0, 1, reversed: false, out _);

        // A second view of the same frame: the same run shares the mesh, a changed one gets another.
        Assert.Equal(mainView, slots.Take(Pieces(a), 0, 1, reversed: false, out bool filled));
        Assert.False(filled);
        // The first slot is already in use this frame with the plate at height 0, so the moved
        // plate must get a slot of its own.
        a.Transform.Position = new Vector3(0, 3, 0);
        int preview = slots.Take(Pieces(a), 0, 1, reversed: false, out filled);
        Assert.True(filled);
        Assert.NotEqual(mainView, preview);

        // Next frame the older slot is the one to refill.
        slots.BeginFrame();
        var c = Plate("c", 5);
        // Taking the moved plate first matches the preview's slot and claims it for this frame,
        // which leaves the main view's slot as the one plate c can refill.
        slots.Take(Pieces(a), 0, 1, reversed: false, out _);
        Assert.Equal(mainView, slots.Take(Pieces(c), 0, 1, reversed: false, out filled));
        Assert.True(filled);
    }
}
