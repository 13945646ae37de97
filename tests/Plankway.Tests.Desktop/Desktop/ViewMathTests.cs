using System.Numerics;
using Plankway.Desktop;
using Plankway.Desktop.Rendering;
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Desktop;

[Collection("Game")]
public class ViewMathTests
{
    // A camera behind the board looking along +z (and the game's usual view from behind and
    // above): world +x must land right of centre, +y above it, and nearer points in front.
    [Theory]
    [InlineData(0f, 0f, -10f, 0f, 0f, 0f)]
    [InlineData(0f, 9f, -6f, 0f, 0f, 4f)]
    [InlineData(3f, 5f, -8f, 3f, 0f, 2f)]
    public void World_right_and_up_stay_right_and_up_on_screen(float cx, float cy, float cz, float tx, float ty, float tz)
    {
        GameHost.CreateHeadless();
        var camera = new SceneObject("camera").Transform;
        camera.Position = new Vector3(cx, cy, cz);
        camera.LookAt(new Vector3(tx, ty, tz));
        var view = ViewMath.View(camera.Position, camera.Rotation);
        var projection = ViewMath.Perspective(60f, 9f / 16f, 0.1f, 100f);
        var target = new Vector3(tx, ty, tz);

        var centre = ViewMath.ToDevice(target, view, projection);
        var right = ViewMath.ToDevice(target + Vector3.UnitX, view, projection);
        var up = ViewMath.ToDevice(target + Vector3.UnitY, view, projection);
        var nearer = ViewMath.ToDevice(target - camera.Forward, view, projection);

        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(0f, centre.Y, 3);
        Assert.True(right.X > 0.05f, $"+x drawn at {right.X}");
        Assert.True(up.Y > 0.05f, $"+y drawn at {up.Y}");
        Assert.True(nearer.Z < centre.Z, "depth does not grow away from the camera");
        Assert.InRange(centre.Z, -1f, 1f);
    }

    [Fact]
    public void Matrices_are_handed_to_raylib_transposed()
    {
        var move = Matrix4x4.CreateTranslation(1, 2, 3);
        var handed = ViewMath.ToRaylib(move);
        // raylib keeps the translation in the last column (m12, m13, m14).
        Assert.Equal((1f, 2f, 3f), (handed.M14, handed.M24, handed.M34));
    }

    [Theory]
    [InlineData(10f, 0f, 960, 960f)]      // top edge of the window
    [InlineData(10f, 960f, 960, 0f)]      // bottom edge
    [InlineData(270f, 240f, 960, 720f)]
    public void Mouse_y_is_measured_up_from_the_bottom(float x, float yDown, int height, float yUp)
    {
        Assert.Equal(new Vector2(x, yUp), DesktopInput.ToGameScreen(new Vector2(x, yDown), height));
    }
}
