/*
 * Checks that transforms combine correctly down a parent chain, survive reparenting, refuse loops,
 * and that Euler angles convert to quaternions and back. Tests on scene objects create a headless
 * host first, then build a small tree by passing a parent to SceneObject. Results are mostly
 * compared through Near, because rotations leave small rounding errors.
 */
using System.Numerics;
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Engine;

[Collection("Game")]
public class TransformTests
{
    /// <summary>
    /// Accepts a distance below 0.0001, for positions, directions and scales alike.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_world_values_compose_with_the_parent()
    {
        GameHost.CreateHeadless();
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent).Transform;
        // Scale applies first, then rotation, then offset: (0, 0, 1) doubles to (0, 0, 2), yaw 90
        // turns it to (2, 0, 0), and the parent's position makes it (12, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);

        // yaw 90 turns forward (+z) to the right (+x)
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        // The inverse undoes all three steps and returns the child's local position.
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_world_placement_only_when_asked(bool keepWorld)
    {
        GameHost.CreateHeadless();
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(5, 1, 0);
        a.LocalEulerAngles = new Vector3(0, 180, 0);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(0, 0, 3);
        var child = new SceneObject("c", a).Transform;
        // The half turn of a flips this to -x, so the child's world position is (4, 1, 0).
        child.LocalPosition = new Vector3(1, 0, 0);
        var worldBefore = child.Position;
        var localBefore = child.LocalPosition;

        child.SetParent(b, keepWorld);

        Assert.Same(b, child.Parent);
        // Keeping the world leaves the child at (4, 1, 0). Otherwise it keeps local (1, 0, 0) and
        // lands at (1, 0, 3); plain addition works because b has no rotation or scale.
        if (keepWorld) Near(worldBefore, child.Position);
        else { Near(localBefore, child.LocalPosition); Near(b.Position + localBefore, child.Position); }
        Assert.Equal(0, a.ChildCount);
    }

    [Fact]
    public void The_world_matrix_follows_every_change_above_a_transform_after_it_was_read()
    {
        GameHost.CreateHeadless();
        var root = new SceneObject("root").Transform;
        var middle = new SceneObject("middle", root).Transform;
        var leaf = new SceneObject("leaf", middle).Transform;
        var other = new SceneObject("other").Transform;
        other.Position = new Vector3(0, 0, 50);
        leaf.LocalPosition = new Vector3(1, 0, 0);
        // Reads the matrix anew at each call. Reading between changes matters: a cached matrix
        // that missed a change higher up would give the previous position.
        Vector3 World() => leaf.LocalToWorldMatrix.Translation;

        Near(new Vector3(1, 0, 0), World());
        root.Position = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), World());
        middle.LocalEulerAngles = new Vector3(0, 90, 0);   // +x turns to -z
        Near(new Vector3(0, 5, -1), World());
        root.LocalScale = new Vector3(2, 2, 2);
        Near(new Vector3(0, 5, -2), World());
        // The middle keeps its own yaw but loses the root's scale and height, so the leaf sits at
        // z = 50 - 1 = 49.
        middle.SetParent(other, worldPositionStays: false);
        Near(new Vector3(0, 0, 49), World());
        Near(leaf.Position, World());
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        GameHost.CreateHeadless();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b", a).Transform;
        // b is already below a, so this would close a loop in the parent chain.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 20, 30)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var back = EulerMath.FromEuler(EulerMath.ToEuler(q));
        // Compares rotations, not angles, since different angles can describe the same turn (270
        // and -90). The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }
}
