namespace Plankway.Engine.Tweening;

/// <summary>One thing on a sequence's timeline: a tween, or a callback (which takes no time).</summary>
internal readonly record struct SequenceEntry(double Start, Tween? Tween, Action? Callback)
{
    public double End => Tween == null ? Start : Start + Tween.SpanInParent;
    public SequenceEntry ShiftedBy(double seconds) => this with { Start = Start + seconds };
}
