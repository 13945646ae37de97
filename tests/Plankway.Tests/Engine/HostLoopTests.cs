/*
 * Drives a headless host frame by frame and checks what a frame does to physics steps, clocks,
 * touches and keys. Each test creates its own host first, because Time and Input are static and
 * are read as that host leaves them after a step. Frame lengths are passed to Step where the
 * arithmetic matters; elsewhere the host's default is used.
 */
using System.Numerics;
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Engine;

[Collection("Game")]
public class HostLoopTests
{
    sealed class StepCounter : Component
    {
        public int Fixed, Frames;
        protected override void FixedUpdate() => Fixed++;
        protected override void Update() => Frames++;
    }

    /// <summary>
    /// A physics step takes 0.02 s and the remainder waits for the next frame: 0.05 gives two steps
    /// and carries 0.01, so a second 0.05 makes 0.06 and gives three more. The one-second frame
    /// stops at the cap and carries nothing on.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.05f }, 2, 0.01)]
    [InlineData(new[] { 0.05f, 0.05f }, 5, 0.0)]
    [InlineData(new[] { 0.01f, 0.01f, 0.01f }, 1, 0.01)]
    [InlineData(new[] { 0.019f }, 0, 0.019)]
    [InlineData(new[] { 1.0f }, GameHost.MaxPhysicsStepsPerFrame, 0.0)]
    public void Physics_steps_come_from_an_accumulator(float[] frames, int expectedSteps, double carried)
    {
        var host = GameHost.CreateHeadless();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        foreach (var dt in frames) host.Step(dt);
        Assert.Equal(expectedSteps, counter.Fixed);
        Assert.Equal(carried, host.PhysicsAccumulator, 4);
        Assert.Equal(frames.Length, counter.Frames);
    }

    [Fact]
    public void Time_scale_slows_physics_and_scaled_time_but_not_real_time()
    {
        var host = GameHost.CreateHeadless();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        Time.TimeScale = 0.5f;
        // Half of 0.08 is 0.04, which is exactly two physics steps.
        host.Step(0.08f);
        Assert.Equal(2, counter.Fixed);
        Assert.Equal(0.04f, Time.TimeSinceStart, 5);
        Assert.Equal(0.08f, Time.UnscaledTimeSinceStart, 5);
        Assert.Equal(0.04f, Time.DeltaTime, 5);
        Assert.Equal(0.08f, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Run_helpers_step_the_virtual_clock()
    {
        var host = GameHost.CreateHeadless();
        host.RunFor(30f); // half a minute costs nothing on the virtual clock
        Assert.Equal(1800, Time.FrameCount);
        // A condition that never holds gives up after its time limit: 0.5 s is 30 frames at 60 a
        // second.
        Assert.False(host.RunUntil(() => false, 0.5f));
        Assert.Equal(1830, Time.FrameCount);
        Assert.True(host.RunUntil(() => Time.FrameCount >= 1840, 1f));
        Assert.Equal(1840, Time.FrameCount);
    }

    [Fact]
    public void Pointer_becomes_touch_zero_with_its_phases()
    {
        var host = GameHost.CreateHeadless();
        var input = host.Headless.Input;
        var phases = new List<TouchPhase>();
        void Frame() { host.Step(); if (Input.TouchCount > 0) phases.Add(Input.GetTouch(0).Phase); }

        input.PointerDown(new Vector2(100, 100)); Frame();
        Frame();
        input.PointerMove(new Vector2(100, 300)); Frame();
        input.PointerUp(); Frame();
        // This fifth frame adds no phase, since the touch is gone one frame after Ended.
        Frame();
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void A_pressed_key_is_down_for_exactly_one_frame()
    {
        var host = GameHost.CreateHeadless();
        host.Headless.Input.PressKey(Key.W);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.W));
        host.Step();
        Assert.False(Input.GetKey(Key.W));
        Assert.True(Input.GetKeyUp(Key.W));
    }
}
