using System.Collections;

namespace Plankway.Engine.Routines;

/// <summary>
/// A running iterator routine. It resumes when the wait it last yielded is over; a yielded
/// routine or iterator is waited for. It ends when its body ends, when stopped, or when its
/// component is disabled or destroyed. A routine that throws is logged and dropped.
/// </summary>
public sealed class Routine
{
    readonly IEnumerator body;
    WaitKind waitKind = WaitKind.NextFrame;
    int readyFrame;
    double resumeAt;
    const double Tolerance = 1e-6;
    Func<bool>? condition;
    Routine? awaited;
    bool ownsAwaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        this.body = body;
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Owner.routines.Remove(this);
        if (ownsAwaited) awaited?.Stop();
    }

    internal bool WaitsIn(WaitKind phase) => !IsDone && phase switch
    {
        WaitKind.EndOfFrame => waitKind == WaitKind.EndOfFrame,
        WaitKind.FixedStep => waitKind == WaitKind.FixedStep,
        _ => waitKind is not (WaitKind.EndOfFrame or WaitKind.FixedStep),
    };

    internal bool IsReady() => waitKind switch
    {
        WaitKind.NextFrame => awaited == null ? Time.FrameCount >= readyFrame : awaited.IsDone,
        WaitKind.Seconds => Time.PreciseTime + Tolerance >= resumeAt,
        WaitKind.RealSeconds => Time.PreciseUnscaledTime + Tolerance >= resumeAt,
        WaitKind.Until => condition!(),
        WaitKind.While => !condition!(),
        _ => true,
    };

    /// <summary>Runs the body to its next wait.</summary>
    internal void Advance()
    {
        if (IsDone) return;
        bool more;
        var previousScene = SceneManager.ContextScene;
        SceneManager.ContextScene = Owner.SceneObject.Scene;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"Routine on '{Owner.Name}' ({Owner.GetType().Name}) failed and was dropped: {e.GetType().Name}: {e.Message}");
            Stop();
            return;
        }
        finally
        {
            SceneManager.ContextScene = previousScene;
        }
        if (!more) { Stop(); return; }
        SetWait(body.Current);
    }

    void SetWait(object? yielded)
    {
        awaited = null;
        ownsAwaited = false;
        condition = null;
        switch (yielded)
        {
            case null:
                waitKind = WaitKind.NextFrame;
                readyFrame = Time.FrameCount + 1;
                break;
            case Wait wait:
                waitKind = wait.Kind;
                readyFrame = Time.FrameCount + 1;
                condition = wait.Condition;
                if (wait.Kind == WaitKind.Seconds) resumeAt = Time.PreciseTime + wait.Duration;
                if (wait.Kind == WaitKind.RealSeconds) resumeAt = Time.PreciseUnscaledTime + wait.Duration;
                break;
            case Routine other:
                waitKind = WaitKind.NextFrame;
                awaited = other;
                break;
            case IEnumerator nested:
                waitKind = WaitKind.NextFrame;
                awaited = Owner.StartRoutine(nested);
                ownsAwaited = true;
                break;
            default:
                // Anything else counts as "next frame", as a plain yield would.
                waitKind = WaitKind.NextFrame;
                readyFrame = Time.FrameCount + 1;
                break;
        }
    }
}
