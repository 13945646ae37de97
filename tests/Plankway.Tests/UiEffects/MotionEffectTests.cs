/*
 * Runs the hover offset, the spinner and the billboard on a headless host and reads the resulting
 * transforms. A change to the pointer, the time scale or an object's active state takes effect
 * through a host step, so each check follows one. The billboard tests differ in whether a
 * CameraController is present, which decides the camera that is faced.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.UiEffects;

[Collection("Game")]
public class MotionEffectTests
{
    [Fact]
    public void The_hover_offset_comes_and_goes_with_the_pointer_and_never_twice()
    {
        var host = GameHost.CreateHeadless();
        var button = Image.Create("Play", Canvas.Create("UI").Transform, Color.White);
        button.RectTransform.SizeDelta = new Vector2(400f, 200f); // 340..740, 860..1060 on the headless screen
        var hover = button.SceneObject.AddComponent<ButtonOnMouseOverEffect>();
        hover.mouseOverOffset = new Vector3(0f, 10f, 0f);
        var input = host.Headless.Input;

        input.PointerMove(new Vector2(540f, 960f));
        host.Step();
        Assert.Equal(10f, button.Transform.LocalPosition.Y);
        input.PointerMove(new Vector2(100f, 100f));
        host.Step();
        Assert.Equal(0f, button.Transform.LocalPosition.Y);

        // Hidden while hovered, it hears no exit: it must not come back shifted.
        input.PointerMove(new Vector2(540f, 960f));
        host.Step();
        // The button is hidden while shifted by 10. If the shift survived, entering again would
        // make it 20 and leaving would bring it back to 10 instead of 0.
        button.SceneObject.SetActive(false);
        host.Step();
        button.SceneObject.SetActive(true);
        host.Step();
        input.PointerMove(new Vector2(100f, 100f));
        host.Step();
        Assert.Equal(0f, button.Transform.LocalPosition.Y);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void A_spinner_turns_by_its_speed_per_second_of_game_time_whatever_the_frame_time(float frame)
    {
        var host = GameHost.CreateHeadless();
        // Half a second is 15 frames at the longer frame time and 60 at the shorter one, and both
        // must end at the same angle.
        host.Headless.FrameDelta = frame;
        var spinner = new SceneObject("Coin").AddComponent<Rotator>();
        spinner.rotationSpeed = 60f;
        // Whatever this first frame turns is overwritten by the rotation set next, so the measured
        // turn covers exactly the half second that follows.
        host.Step();
        // Lying on its side from here on: its own up now points along z, its forward down.
        spinner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        host.RunFor(0.5f);
        // Half a second at sixty degrees a second: thirty degrees about its own up.
        var expected = Vector3.Transform(-Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f));
        var actual = spinner.Transform.Forward;
        // Forward starts at 0, -1, 0, and thirty degrees about z take it to about 0.5, -0.866, 0.
        // Turning about the world's up instead would give a different vector.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);

        // Game time, not the wall's: a paused game holds it still.
        Time.TimeScale = 0f;
        var paused = spinner.Transform.LocalRotation;
        host.RunFor(0.25f);
        Assert.Equal(paused, spinner.Transform.LocalRotation);
        // The time scale is static, so it is put back for later tests and for the restart check
        // below, which needs time to run.
        Time.TimeScale = 1f;

        spinner.SceneObject.SetActive(false);
        spinner.SceneObject.SetActive(true);
        var before = spinner.Transform.LocalRotation;
        host.Step();
        Assert.NotEqual(before, spinner.Transform.LocalRotation); // spins again when shown again
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void A_billboard_faces_the_level_camera_upright_or_upside_down(bool invert, float upY)
    {
        var host = GameHost.CreateHeadless();
        var rig = new SceneObject("Camera Rig");
        new SceneObject("Camera", rig.Transform).AddComponent<Camera>();
        rig.AddComponent<CameraController>();
        // The rig sits at the label's height and ten units towards negative z, so facing it means
        // a forward of 0, 0, -1 with no tilt.
        rig.Transform.Position = new Vector3(0f, 5f, -10f);
        var label = new SceneObject("Label").AddComponent<Billboard>();
        label.invert = invert;
        label.Transform.Position = new Vector3(0f, 5f, 0f);

        host.Step();

        var forward = label.Transform.Forward;
        // Both rows expect the same forward. Inverting rolls the label half a turn about that
        // axis, which changes the sign of its up alone.
        Assert.Equal(-1f, forward.Z, 4);
        Assert.Equal(upY, label.Transform.Up.Y, 4);
    }

    [Fact]
    public void Without_the_level_camera_rig_a_billboard_faces_the_main_camera()
    {
        var host = GameHost.CreateHeadless();
        // There is no CameraController here, so the billboard has to fall back to the plain
        // camera; positions and expected forward match the test above.
        var camera = new SceneObject("Preview Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 5f, -10f);
        var label = new SceneObject("Label").AddComponent<Billboard>();
        label.Transform.Position = new Vector3(0f, 5f, 0f);

        host.Step();

        Assert.Equal(-1f, label.Transform.Forward.Z, 4);
    }
}
