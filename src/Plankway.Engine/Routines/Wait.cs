namespace Plankway.Engine.Routines;

public enum WaitKind { NextFrame, EndOfFrame, FixedStep, Seconds, RealSeconds, Until, While }

/// <summary>What a routine yields to say when it wants to run again.</summary>
public sealed class Wait
{
    Wait(WaitKind kind, float seconds = 0, Func<bool>? condition = null)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    public WaitKind Kind { get; }
    public float Duration { get; }
    public Func<bool>? Condition { get; }

    public static readonly Wait NextFrame = new(WaitKind.NextFrame);
    public static readonly Wait EndOfFrame = new(WaitKind.EndOfFrame);
    public static readonly Wait FixedStep = new(WaitKind.FixedStep);

    /// <summary>Scaled seconds: stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);
    /// <summary>Real seconds, unaffected by the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);
    public static Wait While(Func<bool> condition) => new(WaitKind.While, 0, condition);
}
