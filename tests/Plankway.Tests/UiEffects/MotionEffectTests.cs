using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Effects;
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
        button.SceneObject.SetActive(false);
        host.Step();
        button.SceneObject.SetActive(true);
        host.Step();
        input.PointerMove(new Vector2(100f, 100f));
        host.Step();
        Assert.Equal(0f, button.Transform.LocalPosition.Y);
    }

    [Fact]
    public void One_clip_replays_after_its_length_and_the_pause_and_a_hidden_loop_resumes_with_its_clip()
    {
        var host = GameHost.CreateHeadless();
        host.Headless.FrameDelta = 0.05f;
        var plays = new List<string>();
        AnimationClip Clip(string name) => new(name, 0.5f, (_, t) => { if (t == 0f) plays.Add(name); });
        var obj = new SceneObject("Mascot");
        obj.SetActive(false);
        var loop = obj.AddComponent<PlayAnimationSequence>();
        loop.clips = new[] { Clip("wave") };
        obj.SetActive(true);

        host.Step();
        Assert.Equal(new[] { "wave" }, plays);
        host.RunFor(0.7f); // 0.5 s clip + 0.25 s pause, not yet over
        Assert.Single(plays);
        host.RunFor(0.1f);
        Assert.Equal(2, plays.Count);

        loop.clips = new[] { Clip("wave"), Clip("jump"), Clip("bow") };
        loop.currentClip = 1;
        obj.SetActive(false);
        host.RunFor(2f);
        obj.SetActive(true);
        Assert.Equal("jump", plays[^1]);
        host.RunFor(0.8f);
        Assert.Equal(new[] { "jump", "bow" }, plays.Skip(2));
    }

    [Fact]
    public void Clips_are_registered_by_name_and_an_empty_list_plays_nothing()
    {
        var host = GameHost.CreateHeadless();
        var obj = new SceneObject("Still");
        var loop = obj.AddComponent<PlayAnimationSequence>();
        host.RunFor(1f);
        Assert.False(loop.animationPlayer!.IsPlaying);

        var named = new SceneObject("Named");
        named.SetActive(false);
        var withClips = named.AddComponent<PlayAnimationSequence>();
        withClips.clips = new[] { new AnimationClip("spin", 1f, (_, _) => { }) };
        named.SetActive(true);
        host.Step();
        Assert.NotNull(withClips.animationPlayer!.GetClip("spin"));
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void A_spinner_turns_by_its_speed_each_frame_whatever_the_frame_time(float frame)
    {
        var host = GameHost.CreateHeadless();
        host.Headless.FrameDelta = frame;
        var spinner = new SceneObject("Coin").AddComponent<Rotator>();
        spinner.rotationSpeed = 3f;
        spinner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f); // lying on its side
        for (int i = 0; i < 10; i++) host.Step();
        // Thirty degrees about its own up, which now points along z; its forward started pointing down.
        var expected = Vector3.Transform(-Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f));
        var actual = spinner.Transform.Forward;
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);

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
        rig.Transform.Position = new Vector3(0f, 5f, -10f);
        var label = new SceneObject("Label").AddComponent<Billboard>();
        label.invert = invert;
        label.Transform.Position = new Vector3(0f, 5f, 0f);

        host.Step();

        var forward = label.Transform.Forward;
        Assert.Equal(-1f, forward.Z, 4);
        Assert.Equal(upY, label.Transform.Up.Y, 4);
    }

    [Theory]
    // target height, offset, lockYAxis, expected position
    [InlineData(3f, 1f, false, 4f)]
    [InlineData(3f, 1f, true, 0f)]
    [InlineData(-2f, 5f, true, 0f)]
    public void A_locked_object_follows_its_target_in_the_physics_step(float targetY, float offsetY, bool lockY, float y)
    {
        var host = GameHost.CreateHeadless();
        var target = new SceneObject("Ball");
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(100f, 0f, 0f);
        var shadow = new SceneObject("Shadow", holder.Transform).AddComponent<LockToObject>();
        shadow.target = target.Transform;
        shadow.offset = new Vector3(1f, offsetY, 2f);
        shadow.lockYAxis = lockY;

        host.Step();
        Assert.Null(shadow.Transform.Parent);
        target.Transform.Position = new Vector3(5f, targetY, 7f);
        host.Step();

        Assert.Equal(new Vector3(6f, y, 9f), shadow.Transform.Position);
    }

    [Fact]
    public void A_player_follower_waits_for_a_character_and_then_rides_along()
    {
        var host = GameHost.CreateHeadless();
        var holder = new SceneObject("Level Interface");
        var marker = new SceneObject("Marker", holder.Transform).AddComponent<LockToPlayer>();
        marker.offset = new Vector3(0f, 2f, 0f);
        marker.Transform.Position = new Vector3(9f, 9f, 9f);
        host.Step();
        Assert.Null(marker.Transform.Parent);
        Assert.Equal(new Vector3(9f, 9f, 9f), marker.Transform.Position); // no character: it stays

        var player = new SceneObject("Player").AddComponent<PlayerController>();
        player.BlockInput(true);
        player.Transform.Position = new Vector3(1f, 0f, 4f);
        host.Step();
        Assert.Equal(new Vector3(1f, 2f, 4f), marker.Transform.Position);
    }
}
