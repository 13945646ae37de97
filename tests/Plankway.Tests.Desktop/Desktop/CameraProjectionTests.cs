using System.Numerics;
using Plankway.Desktop.Rendering;
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Desktop;

[Collection("Game")]
public class CameraProjectionTests
{
    // The engine's screen projection (world labels, coins flying from the board) must put a
    // point where the window's mirrored view draws it.
    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(2f, 1f, 6f)]       // right and up of the view centre
    [InlineData(-3f, -2f, 9f)]
    [InlineData(1.5f, 4f, 20f)]
    public void A_world_point_lands_where_the_window_draws_it(float x, float y, float z)
    {
        GameHost.CreateHeadless();
        var obj = new SceneObject("camera");
        obj.Transform.Position = new Vector3(0.5f, 6f, -4f);
        obj.Transform.LookAt(new Vector3(0f, 0f, 6f));
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        var world = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(world);

        var view = ViewMath.View(obj.Transform.Position, obj.Transform.Rotation);
        var projection = ViewMath.Perspective(camera.FieldOfView, Screen.Width / (float)Screen.Height, camera.NearClip, camera.FarClip);
        var device = ViewMath.ToDevice(world, view, projection);
        // Device y is up, as the game's screen y is.
        Assert.Equal((device.X + 1f) * 0.5f * Screen.Width, screen.X, 1);
        Assert.Equal((device.Y + 1f) * 0.5f * Screen.Height, screen.Y, 1);
        Assert.Equal(Vector3.Dot(world - obj.Transform.Position, obj.Transform.Forward), screen.Z, 3);
    }

    [Fact]
    public void A_point_behind_the_camera_has_no_positive_depth()
    {
        GameHost.CreateHeadless();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, -3f)).Z <= 0f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(1f, 0f, 3f)).X > Screen.Width / 2f);   // +x is right on screen
    }
}
