namespace Plankway.Engine.Tweening;

/// <summary>
/// Something that changes over time: a value tween or a sequence. Its state is a pure function
/// of its time (delay, then its cycles), so every control is a jump to a time: rewind goes to
/// 0, complete to the end. A tween plays as soon as it is made, advancing from the next frame
/// on, and by default discards itself when done. Settings are chained through
/// <see cref="TweenExtensions"/>.
/// </summary>
public abstract class Tween
{
    double time;       // into the tween, its delay included
    bool playing = true;
    bool captured;     // start values read (done once, when the delay has passed)
    bool startFired;
    int generation;    // bumped by every jump, so a callback that jumps stops the jump it interrupted
    internal Action? onStart, onUpdate, onComplete, onKill;

    private protected Tween(float duration)
    {
        CycleLength = duration > 0 && float.IsFinite(duration) ? duration : 0;
        CreatedFrame = Time.FrameCount;
        TweenManager.Register(this);
    }

    /// <summary>The sequence this tween was placed in; it then plays only as part of it.</summary>
    public Sequence? Parent { get; internal set; }
    internal int CreatedFrame { get; }
    private protected double CycleLength { get; set; }

    /// <summary>Seconds of one cycle (for a sequence, its timeline), without delay or loops.</summary>
    public float Duration => (float)CycleLength;
    /// <summary>Seconds of all cycles, without the delay; infinite for endless loops.</summary>
    public float FullDuration => EffectiveLoops < 0 ? float.PositiveInfinity : (float)(CycleLength * EffectiveLoops);
    /// <summary>Seconds played so far after the delay, over all cycles.</summary>
    public float Elapsed => (float)Math.Max(0, time - Delay);

    public float Delay { get; internal set; }
    /// <summary>Number of cycles; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;
    public bool IsRelative { get; internal set; }
    public bool UsesUnscaledTime { get; internal set; }
    public bool AutoKill { get; internal set; } = true;
    public object? Target { get; internal set; }
    public object? Id { get; internal set; }

    /// <summary>False once killed (or discarded after completing); a dead tween ignores every control.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsPlaying => IsActive && playing && !IsComplete;
    public bool IsComplete => captured && EffectiveLoops >= 0 && time >= Span;

    // An endless loop of nothing would spin for ever inside a single frame.
    int EffectiveLoops => Loops < 0 && CycleLength <= 0 ? 1 : Loops;
    double Span => EffectiveLoops < 0 ? double.PositiveInfinity : Delay + CycleLength * EffectiveLoops;
    internal double SpanInParent => Span;
    bool Controllable => IsActive && Parent == null;

    public void Play() { if (Controllable) playing = true; }
    public void Pause() { if (Controllable) playing = false; }

    /// <summary>Back to the start values, paused; a later Play runs it again from its beginning.</summary>
    public void Rewind()
    {
        if (!Controllable) return;
        playing = false;
        Goto(0, fire: false);
    }

    public void Restart()
    {
        if (!Controllable) return;
        Rewind();
        startFired = false;
        playing = true;
    }

    /// <summary>Jumps to the end, running what lies on the way. Endless loops have no end and ignore it.</summary>
    public void Complete()
    {
        if (!Controllable || EffectiveLoops < 0) return;
        Goto(Span, fire: true);
        if (IsActive && IsComplete) Finish();
    }

    public void Kill(bool complete = false)
    {
        if (!Controllable) return;
        if (complete) Complete();
        if (IsActive) MarkKilled(callOnKill: true);
    }

    /// <summary>Something a routine can yield: it resumes once the tween has completed or been killed.</summary>
    public Wait WaitForCompletion() => Wait.Until(() => !IsActive || IsComplete);

    /// <summary>One frame of play for a tween the manager drives.</summary>
    internal void Advance(float delta)
    {
        Goto(time + delta, fire: true);
        if (IsActive && IsComplete) Finish();
    }

    void Finish()
    {
        playing = false;
        if (AutoKill) MarkKilled(callOnKill: true);
    }

    /// <summary>
    /// Sets the tween to a time (delay included) and shows it there. With <paramref name="fire"/>
    /// its callbacks run as on play; controls that jump (rewind) pass false.
    /// </summary>
    internal void Goto(double target, bool fire)
    {
        double span = Span;
        target = Math.Clamp(target, 0, span);
        double previous = time;
        bool wasAtEnd = IsComplete;
        time = target;
        int jump = ++generation;

        if (target < Delay)
        {
            if (previous >= Delay && captured) Render(0, fire: false);
            return;
        }
        if (!captured)
        {
            captured = true;
            Capture();
        }
        if (fire && !startFired)
        {
            startFired = true;
            SafeInvoke(onStart, "OnStart");
            if (Interrupted(jump)) return;
        }
        Render(target - Delay, fire);
        if (Interrupted(jump)) return;
        if (!fire) return;
        SafeInvoke(onUpdate, "OnUpdate");
        if (Interrupted(jump)) return;
        if (IsComplete && !wasAtEnd) SafeInvoke(onComplete, "OnComplete");
    }

    private protected bool Interrupted(int jump) => jump != generation || !IsActive;
    private protected int Generation => generation;

    /// <summary>Reads the start values; called once, when the tween first starts.</summary>
    private protected abstract void Capture();

    /// <summary>Shows the tween at a position after its delay, from 0 to its full duration.</summary>
    private protected abstract void Render(double position, bool fire);

    /// <summary>Splits a position into its cycle and the time within that cycle.</summary>
    private protected int Cycle(double position, out double local)
    {
        int loops = EffectiveLoops;
        if (CycleLength <= 0)
        {
            local = 0;
            return loops < 0 ? 0 : loops - 1;
        }
        if (loops >= 0 && position >= CycleLength * loops)
        {
            local = CycleLength;
            return loops - 1;
        }
        double cycles = Math.Floor(position / CycleLength);
        local = position - cycles * CycleLength;
        return cycles >= int.MaxValue ? int.MaxValue : (int)cycles;
    }

    /// <summary>Linear progress 0..1 within the cycle, run backwards on the way back of a yoyo.</summary>
    private protected float Progress(double position, out int cycle)
    {
        cycle = Cycle(position, out double local);
        float t = CycleLength <= 0 ? 1f : (float)(local / CycleLength);
        return IsBackwards(cycle) ? 1f - t : t;
    }

    private protected bool IsBackwards(int cycle) => LoopType == LoopType.Yoyo && (cycle & 1) == 1;

    /// <summary>Cycles to add on top of the value in an incremental loop.</summary>
    private protected int Increments(int cycle) => LoopType == LoopType.Incremental ? cycle : 0;

    private protected float Eased(float t) => Easing.Evaluate(Ease, t);

    internal virtual void MarkKilled(bool callOnKill)
    {
        if (!IsActive) return;
        IsActive = false;
        playing = false;
        if (callOnKill) SafeInvoke(onKill, "OnKill");
    }

    /// <summary>Whether the tween lives on an object that no longer exists.</summary>
    internal bool TargetIsDestroyed() => Target switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    internal bool HasBegun => captured || time > 0;
    internal bool Matches(object targetOrId) => ReferenceEquals(Target, targetOrId) || Equals(Id, targetOrId);

    internal static void SafeInvoke(Action? callback, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Error($"Tween {what} callback failed: {e.GetType().Name}: {e.Message}"); }
    }
}
