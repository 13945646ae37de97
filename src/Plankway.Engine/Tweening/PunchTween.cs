using System.Numerics;

namespace Plankway.Engine.Tweening;

/// <summary>
/// A punch: out to the full punch, then swinging back and forth around the start with a
/// falling reach, and home. Elasticity 1 swings as far past the start as towards the punch;
/// 0 stays on the punch's side.
/// </summary>
public sealed class PunchTween : OffsetTween
{
    readonly Vector3 punch;
    readonly int vibrato;
    readonly float elasticity;
    int segments;

    internal PunchTween(Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(transform, channel, duration)
    {
        this.punch = punch;
        this.vibrato = vibrato;
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override void CaptureCurve() => segments = SegmentCount(vibrato);

    private protected override Vector3 OffsetAt(float t)
    {
        int k = Segment(t, segments, out float through);
        // Smooth within a segment, so the swing slows into each turn.
        float s = through * through * (3f - 2f * through);
        return Point(k - 1) * (1f - s) + Point(k) * s;
    }

    /// <summary>The k-th turning point; before the first and at the last the offset is zero.</summary>
    Vector3 Point(int k)
    {
        if (k < 0 || k >= segments - 1) return Vector3.Zero;
        float reach = 1f - (float)k / segments;
        return (k & 1) == 0 ? punch * reach : -punch * (reach * elasticity);
    }
}
