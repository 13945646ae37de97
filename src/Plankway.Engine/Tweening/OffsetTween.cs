using System.Numerics;

namespace Plankway.Engine.Tweening;

/// <summary>
/// Punches and shakes: an offset around the start value that returns to zero at the end, so the
/// object ends exactly where it began. Rotation offsets are Euler degrees turned after the start.
/// </summary>
public abstract class OffsetTween : Tween
{
    readonly Transform transform;
    readonly TransformChannel channel;
    Vector3 startVector;
    Quaternion startRotation;

    private protected OffsetTween(Transform transform, TransformChannel channel, float duration) : base(duration)
    {
        this.transform = transform;
        this.channel = channel;
        Target = transform;
        // The curves carry their own rise and fall; an ease would only bunch them up.
        Ease = Ease.Linear;
    }

    /// <summary>Points the offset passes through: vibrato per second, at least two.</summary>
    private protected int SegmentCount(int vibrato) => Math.Max(2, (int)(vibrato * Duration));

    private protected override void Capture()
    {
        switch (channel)
        {
            case TransformChannel.LocalPosition: startVector = transform.LocalPosition; break;
            case TransformChannel.LocalScale: startVector = transform.LocalScale; break;
            default: startRotation = transform.LocalRotation; break;
        }
        CaptureCurve();
    }

    private protected virtual void CaptureCurve() { }

    private protected override void Render(double position, bool fire)
    {
        float t = Eased(Progress(position, out _));
        var offset = t >= 1f || t <= 0f ? Vector3.Zero : OffsetAt(t);
        switch (channel)
        {
            case TransformChannel.LocalPosition: transform.LocalPosition = startVector + offset; break;
            case TransformChannel.LocalScale: transform.LocalScale = startVector + offset; break;
            default:
                transform.LocalRotation = offset == Vector3.Zero ? startRotation : startRotation * EulerMath.FromEuler(offset);
                break;
        }
    }

    /// <summary>The offset at a progress strictly between 0 and 1.</summary>
    private protected abstract Vector3 OffsetAt(float t);

    /// <summary>Where a path of <paramref name="segments"/> equal parts is: its segment and the way through it.</summary>
    private protected static int Segment(float t, int segments, out float through)
    {
        float s = t * segments;
        int k = Math.Min((int)s, segments - 1);
        through = s - k;
        return k;
    }
}
