using System.Numerics;
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Player;

/// <summary>The level camera: following along z only, and zooms that restart from where the last began.</summary>
[Collection("Game")]
public class CameraControllerTests
{
    static (GameHost host, CameraController camera, SceneObject target) Rig(Vector3 cameraAt)
    {
        var host = GameHost.CreateHeadless();
        var obj = new SceneObject("Camera");
        obj.Transform.Position = cameraAt;
        obj.AddComponent<Camera>().FieldOfView = 60f;
        var camera = obj.AddComponent<CameraController>();
        var target = new SceneObject("Target");
        host.Step(0f);
        return (host, camera, target);
    }

    [Theory]
    // Speed 1: two per cent of what is left, per 0.02 s step.
    [InlineData(1f, 0.02f)]
    [InlineData(10f, 0.2f)]
    // Speed times step at 1 or more jumps onto the target.
    [InlineData(50f, 1f)]
    [InlineData(400f, 1f)]
    public void Each_physics_step_covers_its_share_of_the_remaining_distance(float speed, float share)
    {
        var (host, camera, target) = Rig(new Vector3(0, 9, -6));
        camera.speed = speed;
        camera.offset = new Vector3(1, 1, 0);
        camera.AddXOffset(2);
        target.Transform.Position = new Vector3(7, 3, 100);
        camera.SetFollowingObject(target, false);

        host.Step(Time.FixedDeltaTime);

        // x from the fields and the offset, y from the scene and the offset, z from the target: its x and y count for nothing.
        var goal = new Vector3(0 + 1 + 2, 9 + 1, 100 - 6);
        var expected = new Vector3(0, 9, -6) + (goal - new Vector3(0, 9, -6)) * share;
        Assert.Equal(expected.X, camera.Transform.Position.X, 4);
        Assert.Equal(expected.Y, camera.Transform.Position.Y, 4);
        Assert.Equal(expected.Z, camera.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_followed_object_that_is_destroyed_leaves_the_camera_where_it_is()
    {
        var (host, camera, target) = Rig(new Vector3(0, 9, -6));
        target.Transform.Position = new Vector3(0, 0, 50);
        camera.SetFollowingObject(target, false);
        host.RunFor(0.2f);
        SceneObject.Destroy(target);
        host.Step();
        var stopped = camera.Transform.Position;
        host.RunFor(0.5f);
        Assert.Null(camera.follow);
        Assert.Equal(stopped, camera.Transform.Position);
    }

    [Fact]
    public void Snapping_puts_the_camera_at_its_place_behind_the_target_at_once()
    {
        var (_, camera, target) = Rig(new Vector3(0, 9, -6));
        target.Transform.Position = new Vector3(0, 0, 20);
        camera.AddXOffset(3);
        camera.SetFollowingObject(target, true);
        Assert.Equal(new Vector3(3, 9, 14), camera.Transform.Position);
    }

    [Fact]
    public void A_zoom_during_a_zoom_first_goes_back_to_where_that_one_began()
    {
        var (host, camera, _) = Rig(new Vector3(0, 9, -6));
        var lens = camera.camera!;
        camera.SetFOV(80f);
        host.RunFor(0.25f);
        Assert.InRange(lens.FieldOfView, 61f, 79f);

        camera.SetFOV(70f);
        Assert.Equal(60f, lens.FieldOfView);
        host.RunFor(0.25f);
        Assert.InRange(lens.FieldOfView, 60.5f, 69.5f);
        host.RunFor(0.3f);
        Assert.Equal(70f, lens.FieldOfView, 3);

        // A finished zoom has nothing to rewind: the next starts from where it ended.
        camera.SetFOV(65f);
        Assert.Equal(70f, lens.FieldOfView, 3);
    }

    [Fact]
    public void Leaving_the_anchor_keeps_the_camera_where_it_is_in_the_world()
    {
        var (_, camera, target) = Rig(new Vector3(0, 9, -6));
        target.Transform.Position = new Vector3(4, 0, 10);
        camera.Transform.SetParent(target.Transform, true);
        target.Transform.Position = new Vector3(4, 0, 20);
        var world = camera.Transform.Position;
        camera.RemoveAnchor();
        Assert.Null(camera.Transform.Parent);
        Assert.Equal(world, camera.Transform.Position);
    }
}
