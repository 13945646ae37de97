/*
 * Checks how tweens are controlled and cleaned up from outside: by target or id, when a target is
 * destroyed, when a callback throws, with the clock slowed or stopped, and when a new host takes
 * over. Each test calls Start before making anything, because the tween manager, clock and log are
 * static and belong to the latest host. Small components play the part of game code where a test
 * needs an Update or a routine. Many tweens run linearly over one unit in one second, so the
 * position reads directly as tween time.
 */
using System.Collections;
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tweening;
using Xunit;
using static Plankway.Tests.Engine.Tweening.TweenTestHost;

namespace Plankway.Tests.Engine.Tweening;

[Collection("Game")]
public class TweenControlTests
{
    /// <summary>
    /// A target that is not a transform. Tweens.To sees only a getter and a setter, so the tests
    /// name the component with SetTarget to let per-target calls find the tween.
    /// </summary>
    sealed class Camera : Component
    {
        public float FieldOfView = 60;
    }

    /// <summary>Makes a tween in its first Update, as game code does.</summary>
    sealed class Maker : Component
    {
        /// <summary>
        /// Null until the first Update has run; the check there keeps later frames from making a
        /// second tween.
        /// </summary>
        public Tween? Made;
        protected override void Update()
        {
            if (Made == null) Made = Transform.DoLocalMoveX(1, 1).SetEase(Ease.Linear);
        }
    }

    sealed class Waiter : Component
    {
        /// <summary>
        /// Stays -1 until the routine gets past its wait, so a test can tell "not yet" from any
        /// real frame number.
        /// </summary>
        public int ResumedFrame = -1;
        public void WaitFor(Tween tween) => StartRoutine(Body(tween));
        IEnumerator Body(Tween tween)
        {
            yield return tween.WaitForCompletion();
            ResumedFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void Per_target_controls_reach_only_that_target()
    {
        var host = Start();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var events = new List<string>();
        a.DoLocalMoveX(4, 1).OnComplete(() => events.Add("a done")).OnKill(() => events.Add("a killed"));
        a.DoScale(2, 1);
        var bMove = b.DoLocalMoveX(4, 1).SetEase(Ease.Linear);
        host.RunFor(0.25f);

        // The count covers both tweens on a, the move and the scale, and leaves b's out.
        Assert.Equal(2, Tweens.Pause(a));
        host.RunFor(0.25f);
        // Read while already paused, so comparing it with the value 0.25 s later shows the tween
        // holds still. Meanwhile b has run for 0.75 s and stands at 3 of 4.
        float pausedAt = a.LocalPosition.X;
        Assert.True(Tweens.IsTweening(a)); // paused still counts
        host.RunFor(0.25f);
        Assert.Equal(pausedAt, a.LocalPosition.X);
        Assert.Equal(3f, b.LocalPosition.X);

        // Killing with complete set first takes even paused tweens to their end values, and
        // OnComplete runs before OnKill.
        Assert.Equal(2, Tweens.Kill(a, complete: true));
        Assert.Equal(new[] { "a done", "a killed" }, events);
        Assert.Equal(4f, a.LocalPosition.X);
        Assert.Equal(new Vector3(2), a.LocalScale);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(bMove.IsPlaying);

        Assert.Equal(0, Tweens.Kill(a));
        // Completing a tween that kills itself when done also removes it, so nothing is left
        // active.
        Assert.Equal(1, Tweens.Complete(b));
        Assert.Equal(4f, b.LocalPosition.X);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_camera_zoom_rewound_and_paused_by_its_target_returns_to_its_start()
    {
        var host = Start();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        Tweens.To(() => camera.FieldOfView, v => camera.FieldOfView = v, 80, 0.5f).SetTarget(camera);
        host.RunFor(0.25f);

        // After both calls the zoom is back at 60 but still active, so it keeps counting in
        // ActiveCount below.
        Tweens.Rewind(camera);
        Tweens.Pause(camera);
        Assert.Equal(60f, camera.FieldOfView);
        // Drives the same field as the paused tween. Ending on exactly 70 shows the paused one no
        // longer writes to it.
        Tweens.To(() => camera.FieldOfView, v => camera.FieldOfView = v, 70, 0.5f).SetTarget(camera).SetId("zoom");
        host.RunFor(1f);
        Assert.Equal(70f, camera.FieldOfView);
        Assert.Equal(1, Tweens.ActiveCount); // the paused one waits for its target to go
        Assert.Equal(0, Tweens.Kill("zoom")); // done and discarded already

        // Two frames are given for the destruction to take effect and for the manager to drop the
        // paused tween.
        SceneObject.Destroy(camera.SceneObject);
        host.Step();
        host.Step();
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_silently()
    {
        var host = Start();
        var coin = new SceneObject("coin");
        var other = new SceneObject("other").Transform;
        bool completed = false;
        coin.Transform.DoLocalMoveY(5, 1).OnComplete(() => completed = true);
        var follower = coin.AddComponent<Camera>();
        // Targets a component on the coin, not its transform: destroying the object has to end
        // this tween too.
        Tweens.To(() => follower.FieldOfView, v => follower.FieldOfView = v, 10, 1).SetTarget(follower);
        var calls = new List<string>();
        // The coin is destroyed at 0.25 s, half-way through the first step, so the callback and
        // the second move show whether the sequence survives losing a child.
        Tweens.Sequence()
            .Append(coin.Transform.DoScale(0, 0.5f))
            .AppendCallback(() => calls.Add("after the coin"))
            .Append(other.DoLocalMoveX(1, 0.25f));
        host.RunFor(0.25f);

        SceneObject.Destroy(coin);
        host.RunFor(2f);

        Assert.False(completed);
        Assert.Equal(0, Tweens.ActiveCount);
        // Reading a destroyed target would show up here as a warning or an error.
        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
        Assert.Equal(new[] { "after the coin" }, calls); // the sequence plays on without the coin
        Assert.Equal(1f, other.LocalPosition.X);
    }

    [Fact]
    public void Throwing_callbacks_and_setters_are_logged_and_the_rest_plays_on()
    {
        var host = Start();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        int updates = 0;
        // Throws on every update. The count above 1 checked below shows that one exception does
        // not end the tween.
        a.DoLocalMoveX(1, 0.5f).OnUpdate(() => { updates++; throw new InvalidOperationException("update boom"); })
            .OnComplete(() => throw new InvalidOperationException("complete boom"));
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter boom"), 1, 0.5f);
        var calls = new List<string>();
        // The callbacks take no time and follow each other, so "next" is heard only if the throw
        // does not break off the sequence.
        Tweens.Sequence()
            .AppendCallback(() => throw new InvalidOperationException("callback boom"))
            .AppendCallback(() => calls.Add("next"));
        b.DoLocalMoveX(1, 0.5f);

        host.RunFor(1f);

        Assert.Equal(1f, a.LocalPosition.X);
        Assert.Equal(1f, b.LocalPosition.X);
        Assert.True(updates > 1);
        Assert.Equal(new[] { "next" }, calls);
        foreach (var boom in new[] { "update boom", "complete boom", "setter boom", "callback boom" })
            Assert.True(Log.Contains(boom, LogLevel.Error), boom);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_made_in_a_frame_first_moves_in_the_next_frame_by_that_frames_time()
    {
        var host = Start();
        var maker = new SceneObject("maker").AddComponent<Maker>();
        // The maker's Update makes the tween during this frame, and x must still be 0 after it.
        // Only the second step moves it, by one frame: 0.125.
        host.Step();
        Assert.NotNull(maker.Made);
        Assert.Equal(0f, maker.Transform.LocalPosition.X);
        host.Step();
        Assert.Equal(Frame, maker.Transform.LocalPosition.X);

        var between = new SceneObject("between").Transform;
        between.DoLocalMoveX(1, 1).SetEase(Ease.Linear); // made between frames: the next frame moves it
        host.Step();
        Assert.Equal(Frame, between.LocalPosition.X);
    }

    [Fact]
    public void Scaled_tweens_stop_with_the_clock_and_unscaled_ones_do_not()
    {
        var host = Start();
        var scaled = new SceneObject("scaled").Transform;
        var unscaled = new SceneObject("unscaled").Transform;
        scaled.DoLocalMoveX(1, 1).SetEase(Ease.Linear);
        unscaled.DoLocalMoveX(1, 1).SetEase(Ease.Linear).SetUpdate(unscaledTime: true);

        // RunFor still advances real time when the scale is 0, so only the unscaled tween moves,
        // to 0.5.
        Time.TimeScale = 0;
        host.RunFor(0.5f);
        Assert.Equal(0f, scaled.LocalPosition.X);
        Assert.Equal(0.5f, unscaled.LocalPosition.X);

        // At half speed, 0.5 s of real time adds 0.25 to the scaled tween and a full 0.5 to the
        // other, which brings it to its end.
        Time.TimeScale = 0.5f;
        host.RunFor(0.5f);
        Assert.Equal(0.25f, scaled.LocalPosition.X);
        Assert.Equal(1f, unscaled.LocalPosition.X);
    }

    [Fact]
    public void A_routine_waits_for_a_tween_to_complete()
    {
        var host = Start();
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        var tween = waiter.Transform.DoLocalMoveY(1, 0.5f);
        waiter.WaitFor(tween);

        // Three frames, one short of the tween's end, so the routine must still be waiting.
        host.RunFor(0.375f);
        Assert.Equal(-1, waiter.ResumedFrame);
        host.RunFor(0.5f);
        // completed in frame 4 (0.5 s); routines run before the tweens in a frame, so it resumes in frame 5
        Assert.Equal(5, waiter.ResumedFrame);
    }

    [Fact]
    public void A_new_host_drops_every_tween_and_the_manager_follows_it()
    {
        Start();
        var old = new SceneObject("old").Transform;
        old.DoLocalMoveX(1, 1);
        Assert.Equal(1, Tweens.ActiveCount);

        // The first host never ran a frame, so the old object must still be at 0 at the end. The
        // new tween finishing shows the manager is driven by this host.
        var host = Start();
        Assert.Equal(0, Tweens.ActiveCount);
        var t = new SceneObject("new").Transform;
        t.DoLocalMoveX(1, 0.25f);
        host.RunFor(0.5f);
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.Equal(0f, old.LocalPosition.X);
    }

    [Fact]
    public void Restart_replays_from_the_start_and_a_kept_tween_can_run_again()
    {
        var host = Start();
        var t = new SceneObject("button").Transform;
        int starts = 0, completes = 0;
        // With auto-kill off the finished tween stays active and complete but not playing, which
        // is what makes Restart possible.
        var pop = t.DoScale(1.5f, 0.25f).SetAutoKill(false).OnStart(() => starts++).OnComplete(() => completes++);
        host.RunFor(0.5f);
        Assert.True(pop.IsActive && pop.IsComplete && !pop.IsPlaying);
        Assert.Equal(new Vector3(1.5f), t.LocalScale);

        // Puts the scale back to its start at once, without waiting for a frame. The second run
        // fires OnStart and OnComplete again, hence two of each.
        pop.Restart();
        Assert.Equal(Vector3.One, t.LocalScale);
        host.RunFor(0.5f);
        Assert.Equal(new Vector3(1.5f), t.LocalScale);
        Assert.Equal((2, 2), (starts, completes));
    }
}
