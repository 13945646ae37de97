/*
 * Drives routines through a headless game host and checks on which frame each kind of wait
 * resumes, how routines wait on one another, and what ends one early. A test gets its host and a
 * component from NewHost, hands an iterator to StartRoutine, then advances frames with Step,
 * RunFor or RunUntil. Bodies report back through captured lists and counters, which the asserts
 * compare with the expected order or frame.
 */
using System.Collections;
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Engine;

/// <summary>
/// Time and Log are static and shared by tests; classes in one xUnit collection do not run in
/// parallel with each other.
/// </summary>
[Collection("Game")]
public class RoutineTests
{
    /// <summary>
    /// The type name shows up in the error log text that the throwing-routine test looks for, so
    /// renaming it breaks that test.
    /// </summary>
    sealed class Host : Component { }

    /// <summary>
    /// The default frame of 0.01 s is what the frame numbers in Waits are worked out from; another
    /// default would shift them.
    /// </summary>
    static (GameHost host, Host owner) NewHost(float frameDelta = 0.01f)
    {
        var host = GameHost.CreateHeadless();
        host.Headless.FrameDelta = frameDelta;
        Log.WriteToConsole = false;
        var owner = new SceneObject("owner").AddComponent<Host>();
        return (host, owner);
    }

    /// <summary>Runs a body that yields one wait, and reports the frame on which it resumed.</summary>
    static IEnumerator WaitThenMark(object? wait, List<int> marks)
    {
        marks.Add(Time.FrameCount);
        yield return wait;
        marks.Add(Time.FrameCount);
    }

    /// <summary>
    /// Each wait is wrapped in a delegate so that it is created inside the test, after the host
    /// exists, and not while xUnit gathers the data. The expected frame is the wait divided by the
    /// frame time: 0.05 s / 0.01 s = 5.
    /// </summary>
    public static TheoryData<string, Func<object?>, int> Waits => new()
    {
        // frames are 0.01 s; the routine starts before frame 1 (frame count 0)
        { "null", () => null, 1 },
        { "next frame", () => Wait.NextFrame, 1 },
        { "end of frame", () => Wait.EndOfFrame, 1 },
        { "physics step (0.02 s)", () => Wait.FixedStep, 2 },
        { "0.05 scaled seconds", () => Wait.Seconds(0.05f), 5 },
        { "0.03 real seconds", () => Wait.RealSeconds(0.03f), 3 },
        { "until frame 4", () => Wait.Until(() => Time.FrameCount >= 4), 4 },
        { "while before frame 3", () => Wait.While(() => Time.FrameCount < 3), 3 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_on_the_expected_frame(string name, Func<object?> wait, int expectedFrame)
    {
        var (host, owner) = NewHost();
        var marks = new List<int>();
        var routine = owner.StartRoutine(WaitThenMark(wait(), marks));
        // StartRoutine runs the body up to its first yield before returning, so one mark exists at
        // frame 0.
        Assert.Equal(new[] { 0 }, marks);
        host.RunUntil(() => routine.IsDone, 1f);
        // Checked before marks[1] is read, because a routine that never resumed would have left
        // only one mark.
        Assert.True(routine.IsDone, name);
        Assert.Equal(expectedFrame, marks[1]);
    }

    [Fact]
    public void Scaled_seconds_stand_still_at_time_scale_zero_and_real_seconds_do_not()
    {
        var (host, owner) = NewHost();
        Time.TimeScale = 0f;
        var scaled = owner.StartRoutine(WaitThenMark(Wait.Seconds(0.05f), new()));
        var real = owner.StartRoutine(WaitThenMark(Wait.RealSeconds(0.05f), new()));
        // Four times the length of either wait, so only the stopped game clock can explain the
        // scaled one still being open.
        host.RunFor(0.2f);
        Assert.False(scaled.IsDone);
        Assert.True(real.IsDone);
        Time.TimeScale = 1f;
        host.RunFor(0.1f);
        Assert.True(scaled.IsDone);
    }

    [Fact]
    public void End_of_frame_runs_after_drawing_and_the_frame_update()
    {
        var (host, owner) = NewHost();
        var order = new List<string>();
        host.Headless.OnRender = _ => order.Add("render");
        IEnumerator Body()
        {
            yield return Wait.EndOfFrame;
            order.Add("end of frame");
        }
        owner.StartRoutine(Body());
        // One step is enough: the wait resumes within the same frame, after the render hook has
        // run.
        host.Step();
        Assert.Equal(new[] { "render", "end of frame" }, order);
    }

    [Fact]
    public void Waiting_on_another_routine_and_on_a_nested_iterator()
    {
        var (host, owner) = NewHost();
        var log = new List<string>();
        IEnumerator Inner(string tag)
        {
            yield return Wait.Seconds(0.03f);
            log.Add(tag);
        }
        IEnumerator Outer()
        {
            // Waits on a handle, a routine already running on the owner in its own right.
            yield return owner.StartRoutine(Inner("handle"));
            log.Add("after handle");
            // Yields the bare iterator without StartRoutine; Outer must still hold until it has
            // run to its end.
            yield return Inner("nested");
            log.Add("after nested");
        }
        var outer = owner.StartRoutine(Outer());
        host.RunUntil(() => outer.IsDone, 1f);
        Assert.Equal(new[] { "handle", "after handle", "nested", "after nested" }, log);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void Routines_stop_when_their_component_goes_away(string how)
    {
        var (host, owner) = NewHost();
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true) { ticks++; yield return null; }
        }
        var routine = owner.StartRoutine(Forever());
        host.Step();
        // One tick came from StartRoutine itself and one from the single step.
        Assert.Equal(2, ticks);
        switch (how)
        {
            case "disable": owner.Enabled = false; break;
            case "deactivate": owner.SceneObject.SetActive(false); break;
            case "destroy": SceneObject.Destroy(owner.SceneObject); break;
            case "stop": owner.StopRoutine(routine); break;
        }
        // Five more frames; a routine that was still alive would reach 7 ticks.
        host.RunFor(0.05f);
        Assert.True(routine.IsDone);
        Assert.Equal(how == "destroy" ? 3 : 2, ticks); // a destroyed object still finishes the frame it was destroyed in
        if (how == "disable")
        {
            owner.Enabled = true;
            host.RunFor(0.05f);
            Assert.Equal(2, ticks); // a routine does not come back with its component
        }
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_dropped()
    {
        var (host, owner) = NewHost();
        IEnumerator Bad()
        {
            // Gets past the start, so the exception is thrown during a host frame and not inside
            // StartRoutine. That RunFor returns normally shows the host caught it.
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
        var bad = owner.StartRoutine(Bad());
        host.RunFor(0.05f);
        Assert.True(bad.IsDone);
        Assert.True(Log.Contains("'owner' (Host)", LogLevel.Error));
        Assert.True(Log.Contains("broken routine", LogLevel.Error));
    }
}
