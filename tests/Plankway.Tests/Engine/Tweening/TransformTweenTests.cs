/*
 * Checks that tweens made on a transform pass through and end on the right values, frame by frame.
 * A test starts a fresh headless host, builds its objects, makes a tween, then advances time by
 * hand with Step or RunFor and reads the transform back. Two tables supply delegates that make the
 * tweens, so one test body covers many kinds of them. Default frames last 1/8 s, which floats hold
 * exactly, so many results are compared without tolerance.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tweening;
using Xunit;
using static Plankway.Tests.Engine.Tweening.TweenTestHost;

namespace Plankway.Tests.Engine.Tweening;

/// <summary>
/// Time, Tweens and the log are static and follow the latest host. xUnit runs the classes of one
/// collection one after another, so no other test in "Game" can swap the host mid-run.
/// </summary>
[Collection("Game")]
public class TransformTweenTests
{
    /// <summary>
    /// For values that pass through a parent's transform or an angle conversion, where rounding
    /// rules out an exact match.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>A child at local (1, 2, 3) under a parent at (10, 0, 0) with scale 2: world (12, 4, 6).</summary>
    static Transform Child()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2);
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 2, 3);
        return child;
    }

    /// <summary>
    /// Each row gives a name, a tween to make, the value to read and where it must end. The name is
    /// more than a label: the test chooses exact or near comparison from its text, so renaming a
    /// row can change how strictly it is checked. Relative rows add to the start: world (12, 4, 6)
    /// plus (1, 0, 0) ends on (13, 4, 6), and a turn of -30 degrees reads back as 330.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>, Func<Transform, Vector3>, Vector3> EndValues => new()
    {
        { "move (world)", t => t.DoMove(new Vector3(5, 5, 5), 0.5f), t => t.Position, new Vector3(5, 5, 5) },
        { "local move", t => t.DoLocalMove(new Vector3(5, 5, 5), 0.5f), t => t.LocalPosition, new Vector3(5, 5, 5) },
        { "move y keeps x and z", t => t.DoMoveY(9, 0.5f), t => t.Position, new Vector3(12, 9, 6) },
        { "local move y", t => t.DoLocalMoveY(-1, 0.5f), t => t.LocalPosition, new Vector3(1, -1, 3) },
        { "relative move", t => t.DoMove(new Vector3(1, 0, 0), 0.5f).SetRelative(), t => t.Position, new Vector3(13, 4, 6) },
        { "scale to a number", t => t.DoScale(0.5f, 0.5f), t => t.LocalScale, new Vector3(0.5f) },
        { "scale one axis", t => t.DoScaleX(3, 0.5f), t => t.LocalScale, new Vector3(3, 1, 1) },
        { "local rotate", t => t.DoLocalRotate(new Vector3(0, 90, 0), 0.5f), t => t.LocalEulerAngles, new Vector3(0, 90, 0) },
        { "rotate by -30 about z", t => t.DoLocalRotate(new Vector3(0, 0, -30), 0.5f).SetRelative(), t => t.LocalEulerAngles, new Vector3(0, 0, 330) },
        { "rotate to a quaternion", t => t.DoRotateQuaternion(EulerMath.FromEuler(0, 0, 45), 0.5f), t => t.EulerAngles, new Vector3(0, 0, 45) },
        { "local jump", t => t.DoLocalJump(new Vector3(1, 2, 8), 2, 2, 0.5f), t => t.LocalPosition, new Vector3(1, 2, 8) },
        { "punch position", t => t.DoPunchPosition(new Vector3(0, 1, 0), 0.5f), t => t.LocalPosition, new Vector3(1, 2, 3) },
        { "punch scale", t => t.DoPunchScale(new Vector3(0.1f), 0.25f), t => t.LocalScale, Vector3.One },
        { "punch rotation", t => t.DoPunchRotation(new Vector3(0, 0, 20), 0.5f), t => t.LocalEulerAngles, Vector3.Zero },
        { "shake position", t => t.DoShakePosition(0.5f, 0.3f), t => t.LocalPosition, new Vector3(1, 2, 3) },
        { "shake rotation", t => t.DoShakeRotation(0.5f, 15f), t => t.LocalEulerAngles, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(EndValues))]
    public void Each_tween_ends_on_its_end_value(string name, Func<Transform, Tween> make, Func<Transform, Vector3> read, Vector3 expected)
    {
        // At 1/60 s the frame times are not exact in binary, so the exact checks below hold only
        // if the tween itself writes its end value when it finishes.
        var host = Start(1f / 60f);
        var t = Child();
        // Read before the tween is made, so nothing the tween does on creation can shift the
        // reference.
        var start = read(t);
        var tween = make(t);
        Assert.Same(t, tween.Target);

        bool moved = false;
        while (tween.IsActive)
        {
            host.Step();
            // Counts only a value more than 0.001 away from both ends, so a tween that jumps
            // straight to its end fails. Punches and shakes end where they began, so for them it
            // just means leaving home.
            moved |= Vector3.Distance(read(t), start) > 1e-3f && Vector3.Distance(read(t), expected) > 1e-3f;
        }

        Assert.True(moved, $"{name} never showed a value between its ends");
        if (name.Contains("punch") || name.Contains("shake") || name.StartsWith("local", StringComparison.Ordinal) || name.Contains("scale"))
            Assert.Equal(expected, read(t)); // exact on the values the tween writes itself
        else
            Near(expected, read(t));
    }

    [Theory]
    [InlineData(1f, -0.8f)]  // elastic: swings past the start nearly as far as the punch
    [InlineData(0f, 0f)]     // no elasticity: stays on the punch's side
    public void A_punch_goes_out_to_the_punch_and_swings_home(float elasticity, float expectedLowest)
    {
        // 130 frames of 1/120 s last about 1.08 s, just over the punch's one second, so the last
        // check sees a finished tween.
        var host = Start(1f / 120f);
        var t = new SceneObject("pickup").Transform;
        t.DoPunchPosition(new Vector3(1, 0, 0), 1f, vibrato: 10, elasticity: elasticity);

        // Both start at home, so lowest stays 0 when the path never crosses to the far side, as
        // expected with no elasticity.
        float highest = 0, lowest = 0;
        for (int i = 0; i < 130; i++)
        {
            host.Step();
            highest = MathF.Max(highest, t.LocalPosition.X);
            lowest = MathF.Min(lowest, t.LocalPosition.X);
            Assert.Equal(0f, t.LocalPosition.Y);
        }

        // The peak must come within 2% of the punch without passing it. The lowest point may go up
        // to 0.1 beyond the expected value: -0.9 to -0.8 for the elastic case.
        Assert.InRange(highest, 0.98f, 1.0001f);
        Assert.InRange(lowest, expectedLowest - 0.1f, expectedLowest + 1e-4f);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }

    /// <summary>
    /// Records ten frames of a shake that lasts about six, so the tail of the path shows where it
    /// comes to rest. Each call starts its own host, which lets the caller compare two independent
    /// runs.
    /// </summary>
    static List<Vector3> ShakePath()
    {
        var host = Start(1f / 60f);
        var t = new SceneObject("character").Transform;
        t.DoShakePosition(0.1f, new Vector3(0.1f, 0, 0.1f), vibrato: 10, randomness: 90, fadeOut: false);
        var path = new List<Vector3>();
        for (int i = 0; i < 10; i++) { host.Step(); path.Add(t.LocalPosition); }
        return path;
    }

    [Fact]
    public void A_shake_is_the_same_every_run_keeps_still_axes_still_and_ends_at_home()
    {
        var first = ShakePath();
        var second = ShakePath(); // a fresh host: same order of shakes, same shakes

        Assert.Equal(first, second);
        // Without this a shake that never moved would pass every other check here.
        Assert.Contains(first, p => new Vector2(p.X, p.Z).Length() > 0.03f);
        Assert.All(first, p => Assert.Equal(0f, p.Y));
        Assert.All(first, p => Assert.True(MathF.Abs(p.X) <= 0.1f + 1e-5f && MathF.Abs(p.Z) <= 0.1f + 1e-5f, $"{p} beyond the strength"));
        Assert.Equal(Vector3.Zero, first[^1]);
    }

    [Theory]
    [InlineData(1, 0.5f, 2f)]   // one arc: its top half-way
    [InlineData(2, 0.5f, 0f)]   // two arcs: touching down half-way
    [InlineData(2, 0.25f, 2f)]  // ... and the first top a quarter of the way
    public void A_jump_rises_in_arcs_over_a_straight_ground_path(int jumps, float at, float expectedHeight)
    {
        // With linear ease x is 4 times the elapsed time. Each arc gets an equal share of the
        // second: with two jumps the first spans 0 to 0.5 s, so it peaks at 2 after 0.25 s and is
        // back on the ground at 0.5 s.
        var host = Start();
        var t = new SceneObject("character").Transform;
        var jump = t.DoJump(new Vector3(4, 0, 0), jumpPower: 2, numJumps: jumps, duration: 1).SetEase(Ease.Linear);

        host.RunFor(at);
        Assert.Equal(4 * at, t.Position.X, 4);
        Assert.Equal(expectedHeight, t.Position.Y, 4);

        host.RunFor(1);
        Assert.Equal(new Vector3(4, 0, 0), t.Position);
        Assert.False(jump.IsActive);
    }

    /// <summary>
    /// Every tween lasts one second and is still running when the test rewinds it at 0.5 s; the
    /// delayed one has then been moving for 0.25 s.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>> Rewinds => new()
    {
        { "move", t => t.DoLocalMove(new Vector3(4, 4, 4), 1) },
        { "scale from zero", t => t.DoScale(2, 1).From(Vector3.Zero) },
        { "relative rotation", t => t.DoLocalRotate(new Vector3(0, 0, 120), 1).SetRelative() },
        { "punch", t => t.DoPunchScale(new Vector3(0.5f), 1) },
        { "jump", t => t.DoLocalJump(new Vector3(3, 0, 0), 1, 1, 1) },
        { "delayed move", t => t.DoLocalMoveX(-3, 1).SetDelay(0.25f) },
    };

    [Theory]
    [MemberData(nameof(Rewinds))]
    public void Rewind_by_target_restores_the_start_value_and_holds_it(string name, Func<Transform, Tween> make)
    {
        var host = Start();
        var t = new SceneObject(name).Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalEulerAngles = new Vector3(0, 0, 10);
        var tween = make(t);
        // Taken after make, because From puts the scale at zero as soon as the tween is made. A
        // snapshot from before would hold scale 1 and not match the rewound state.
        var (position, rotation, scale) = (t.LocalPosition, t.LocalRotation, t.LocalScale);

        host.RunFor(0.5f);
        // Proves there is something to undo before the rewind is judged.
        Assert.NotEqual((position, rotation, scale), (t.LocalPosition, t.LocalRotation, t.LocalScale));

        Assert.Equal(1, Tweens.Rewind(t));
        Assert.Equal((position, rotation, scale), (t.LocalPosition, t.LocalRotation, t.LocalScale));
        // More frames must change nothing: a rewound tween stays active but paused until told to
        // play.
        host.RunFor(0.5f);
        Assert.Equal((position, rotation, scale), (t.LocalPosition, t.LocalRotation, t.LocalScale));
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    /// <summary>
    /// Each loop takes 1 s and covers 2 units. At 1.25 s Restart is again at 0.5, Yoyo is on its
    /// way back at 2 - 0.5 = 1.5, and Incremental adds to the first loop's end, 2 + 0.5 = 2.5.
    /// Three is odd, so Yoyo also ends at 2.
    /// </summary>
    [Theory]
    //                               x at 0.25    1.25   2.25   end
    [InlineData(LoopType.Restart, new[] { 0.5f, 0.5f, 0.5f, 2f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1.5f, 0.5f, 2f })]
    [InlineData(LoopType.Incremental, new[] { 0.5f, 2.5f, 4.5f, 6f })]
    public void Loops_restart_play_back_or_carry_on(LoopType loopType, float[] expected)
    {
        var host = Start();
        var t = new SceneObject("buoy").Transform;
        var tween = t.DoLocalMoveX(2, 1).SetEase(Ease.Linear).SetLoops(3, loopType);

        var seen = new List<float>();
        foreach (float at in new[] { 0.25f, 1.25f, 2.25f })
        {
            // The sample times are absolute, so only the time still missing is run: 0.25, then 1,
            // then 1 s.
            host.RunFor(at - Time.UnscaledTimeSinceStart);
            seen.Add(t.LocalPosition.X);
        }
        host.RunFor(1f);
        seen.Add(t.LocalPosition.X);

        Assert.Equal(expected, seen);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void An_endless_loop_plays_until_killed_and_ignores_complete()
    {
        var host = Start();
        var t = new SceneObject("spinner").Transform;
        var tween = t.DoLocalRotate(new Vector3(0, 360, 0), 1).SetRelative().SetLoops(-1);
        // Elapsed counts across all loops instead of starting over with each one. 804 frames of
        // 1/8 s add up to exactly 100.5.
        host.RunFor(100.5f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(100.5f, tween.Elapsed);

        // An endless loop has no end to jump to, so Complete leaves it playing and Kill is what
        // stops it.
        tween.Complete();
        Assert.True(tween.IsPlaying);
        tween.Kill();
        Assert.False(tween.IsActive);
        Assert.False(Tweens.IsTweening(t));
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_is_over()
    {
        var host = Start();
        var t = new SceneObject("coin").Transform;
        bool started = false;
        t.DoLocalMoveX(10, 1).SetDelay(0.5f).OnStart(() => started = true);

        host.RunFor(0.25f);
        Assert.False(started);
        t.LocalPosition = new Vector3(2, 0, 0); // moved by someone else while it waits
        // The delay ends exactly on this frame: OnStart has run, but no tween time has passed, so
        // x is still the 2 set during the wait.
        host.RunFor(0.25f);
        Assert.True(started);
        Assert.Equal(2f, t.LocalPosition.X);

        // A start read at creation would have been 0 and given 7.5 here instead of 8.
        host.RunFor(0.5f);
        Assert.Equal(8f, t.LocalPosition.X); // half-way with the default ease (out-quad): 3/4 of 2 to 10
    }
}
