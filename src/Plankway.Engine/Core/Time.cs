namespace Plankway.Engine;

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
    public static float TimeSinceStart { get; private set; }
    public static float UnscaledTimeSinceStart { get; private set; }
    public static float TimeScale { get; set; } = 1f;
    public static int FrameCount { get; private set; }

    internal static void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        frameDelta = unscaledDelta * TimeScale;
        TimeSinceStart += frameDelta;
        UnscaledTimeSinceStart += unscaledDelta;
    }

    internal static void Reset()
    {
        frameDelta = 0;
        InPhysicsStep = false;
        FixedDeltaTime = DefaultFixedDeltaTime;
        UnscaledDeltaTime = 0;
        TimeSinceStart = 0;
        UnscaledTimeSinceStart = 0;
        TimeScale = 1f;
        FrameCount = 0;
    }
}
