namespace Plankway.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Append places at the current end, Join at the start of the
/// last thing placed, Insert at a given time; intervals push the end on; callbacks take no time.
/// The timeline is shown at a time by moving every entry to its own time, which is what makes
/// rewinding and big steps exact: a callback runs once each time the play head crosses it,
/// in timeline order, however far one frame jumps. Sequences ease linearly unless told otherwise.
/// A sequence is built before it first plays; it cannot be changed after that.
/// </summary>
public sealed class Sequence : Tween
{
    const double BeforeStart = -1;

    readonly List<SequenceEntry> entries = new();
    double lastPlaced;
    int shownCycle;
    double shownTime = BeforeStart; // timeline time shown; before the start until first shown

    internal Sequence() : base(0) => Ease = Ease.Linear;

    public Sequence Append(Tween tween) => Place(CycleLength, tween);
    public Sequence Join(Tween tween) => Place(lastPlaced, tween);
    public Sequence Insert(float time, Tween tween) => Place(Math.Max(0, time), tween);

    public Sequence AppendInterval(float seconds)
    {
        if (!CanChange()) return this;
        lastPlaced = CycleLength;
        CycleLength += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Pushes everything already placed later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanChange() || seconds <= 0) return this;
        for (int i = 0; i < entries.Count; i++) entries[i] = entries[i].ShiftedBy(seconds);
        lastPlaced += seconds;
        CycleLength += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(CycleLength, callback);
    public Sequence InsertCallback(float time, Action callback) => PlaceCallback(Math.Max(0, time), callback);

    Sequence Place(double start, Tween tween)
    {
        if (!CanChange()) return this;
        if (tween == this || tween.Parent != null || !tween.IsActive || tween.HasBegun)
        {
            Log.Error("A tween can join a sequence only once, before it has started and while it lives.");
            return this;
        }
        if (tween.Loops < 0)
        {
            Log.Warning("An endless loop inside a sequence would never let it end; it plays once.");
            tween.Loops = 1;
        }
        tween.Parent = this;
        Add(new SequenceEntry(start, tween, null));
        return this;
    }

    Sequence PlaceCallback(double time, Action callback)
    {
        if (!CanChange()) return this;
        Add(new SequenceEntry(time, null, callback));
        return this;
    }

    void Add(SequenceEntry entry)
    {
        // Kept in start order; equal starts keep the order they were placed in.
        int at = entries.Count;
        while (at > 0 && entries[at - 1].Start > entry.Start) at--;
        entries.Insert(at, entry);
        lastPlaced = entry.Start;
        CycleLength = Math.Max(CycleLength, entry.End);
    }

    bool CanChange()
    {
        if (IsActive && !HasBegun && Parent == null) return true;
        Log.Error("A sequence cannot be changed once it has started, been nested or been killed.");
        return false;
    }

    private protected override void Capture() { }

    private protected override void Render(double position, bool fire)
    {
        int jump = Generation;
        int cycle = Cycle(position, out double local);
        double target = TimelineTime(cycle, local);

        if (cycle < shownCycle || !fire)
        {
            // A jump, not play: the timeline's state depends on its time alone.
            MoveTo(target, fire: false, jump);
            shownCycle = cycle;
            if (position <= 0) shownTime = BeforeStart; // callbacks at 0 run again on the next play
            return;
        }
        while (shownCycle < cycle)
        {
            double cycleEnd = IsBackwards(shownCycle) ? 0 : CycleLength;
            if (!MoveTo(cycleEnd, fire: true, jump)) return;
            shownCycle++;
            if (LoopType != LoopType.Yoyo)
            {
                // Incremental loops restart a sequence: what it moves has no single value to carry on.
                MoveTo(0, fire: false, jump);
                shownTime = BeforeStart;
            }
        }
        MoveTo(target, fire, jump);
    }

    double TimelineTime(int cycle, double local)
    {
        if (IsBackwards(cycle)) local = CycleLength - local;
        if (Ease == Ease.Linear || CycleLength <= 0) return local;
        return CycleLength * Easing.Evaluate(Ease, (float)(local / CycleLength));
    }

    /// <summary>
    /// Moves the play head to <paramref name="to"/>, bringing each entry on the way to its own
    /// time. Forward it runs the callbacks it passes in timeline order; backward (a yoyo's way
    /// back) in reverse. False when a callback killed the sequence or jumped it elsewhere.
    /// </summary>
    bool MoveTo(double to, bool fire, int jump)
    {
        double from = shownTime;
        shownTime = to;
        if (to >= from)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                if (entry.Start > to) break;
                if (entry.End < from) continue;
                if (!Show(entry, to, from < entry.Start, fire, jump)) return false;
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var entry = entries[i];
                if (entry.Start >= from || entry.End < to) continue;
                if (!Show(entry, to, to <= entry.Start, fire, jump)) return false;
            }
        }
        return true;
    }

    bool Show(SequenceEntry entry, double time, bool crossed, bool fire, int jump)
    {
        if (entry.Tween is { } tween)
        {
            if (!tween.IsActive) return true;
            if (tween.TargetIsDestroyed())
            {
                // Its object is gone; the rest of the sequence plays on without it.
                tween.MarkKilled(callOnKill: true);
                return true;
            }
            tween.Goto(time - entry.Start, fire);
        }
        else if (fire && crossed)
        {
            SafeInvoke(entry.Callback, "sequence");
        }
        return !Interrupted(jump);
    }

    internal override void MarkKilled(bool callOnKill)
    {
        if (!IsActive) return;
        base.MarkKilled(callOnKill);
        for (int i = 0; i < entries.Count; i++) entries[i].Tween?.MarkKilled(callOnKill: false);
    }
}
