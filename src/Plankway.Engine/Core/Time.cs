namespace Plankway.Engine.Core;

/// <summary>The clock every component reads. The host sets it once per frame and per physics step.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    static float frameDelta;
    internal static bool InPhysicsStep;

    /// <summary>Scaled seconds of this frame; inside a physics step the fixed step.</summary>
    public static float DeltaTime => InPhysicsStep ? FixedDeltaTime : frameDelta;
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public static float UnscaledDeltaTime { get; private set; }
    public static float TimeSinceStart => (float)PreciseTime;
    public static float UnscaledTimeSinceStart => (float)PreciseUnscaledTime;
    /// <summary>The clocks kept in double so long runs of small frames do not drift.</summary>
    public static double PreciseTime { get; private set; }
    public static double PreciseUnscaledTime { get; private set; }
    public static float TimeScale { get; set; } = 1f;
    public static int FrameCount { get; private set; }
    /// <summary>
    /// Physics steps run since the host started. Replays name the moment of an input by this
    /// count, because the steps, unlike frames, fall on the same times on every machine.
    /// </summary>
    public static long PhysicsStepCount { get; internal set; }

    internal static void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        frameDelta = unscaledDelta * TimeScale;
        PreciseTime += frameDelta;
        PreciseUnscaledTime += unscaledDelta;
    }

    internal static void Reset()
    {
        frameDelta = 0;
        InPhysicsStep = false;
        FixedDeltaTime = DefaultFixedDeltaTime;
        UnscaledDeltaTime = 0;
        PreciseTime = 0;
        PreciseUnscaledTime = 0;
        TimeScale = 1f;
        FrameCount = 0;
        PhysicsStepCount = 0;
    }
}
