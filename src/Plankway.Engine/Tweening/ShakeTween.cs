using System.Numerics;

namespace Plankway.Engine.Tweening;

/// <summary>
/// A shake: a run of straight hops between random points, each roughly opposite the last
/// (randomness is how far, in degrees, it may turn away from straight back), then home. The
/// points come from the tween's own seed, so a shake is the same every run.
/// </summary>
public sealed class ShakeTween : OffsetTween
{
    readonly Vector3 strength;
    readonly int vibrato;
    readonly float randomness;
    readonly bool fadeOut;
    readonly bool snapping;
    Vector3[] points = Array.Empty<Vector3>();

    internal ShakeTween(Transform transform, TransformChannel channel, Vector3 strength, float duration,
        int vibrato, float randomness, bool snapping, bool fadeOut, uint seed)
        : base(transform, channel, duration)
    {
        this.strength = strength;
        this.vibrato = vibrato;
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.snapping = snapping;
        this.fadeOut = fadeOut;
        Seed = seed;
    }

    public uint Seed { get; }

    private protected override void CaptureCurve()
    {
        int segments = SegmentCount(vibrato);
        points = new Vector3[segments + 1]; // points[0] and points[segments] stay at the start
        var random = new TweenRandom(Seed);
        var mask = new Vector3(strength.X != 0 ? 1 : 0, strength.Y != 0 ? 1 : 0, strength.Z != 0 ? 1 : 0);
        var direction = RandomDirection(ref random, mask);
        for (int k = 1; k < segments; k++)
        {
            if (k > 1) direction = TurnedBack(direction, ref random, mask);
            float reach = fadeOut ? 1f - (float)(k - 1) / segments : 1f;
            var p = direction * strength * reach;
            points[k] = snapping ? new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)) : p;
        }
    }

    private protected override Vector3 OffsetAt(float t)
    {
        int k = Segment(t, points.Length - 1, out float through);
        return points[k] * (1f - through) + points[k + 1] * through;
    }

    static Vector3 RandomDirection(ref TweenRandom random, Vector3 mask)
    {
        for (int i = 0; i < 16; i++)
        {
            var v = new Vector3(random.Range(-1, 1), random.Range(-1, 1), random.Range(-1, 1)) * mask;
            float length = v.Length();
            if (length > 0.1f && length <= 1f) return v / length;
        }
        return mask.LengthSquared() > 0 ? Vector3.Normalize(mask) : Vector3.UnitX;
    }

    Vector3 TurnedBack(Vector3 previous, ref TweenRandom random, Vector3 mask)
    {
        var axis = RandomDirection(ref random, Vector3.One);
        float angle = random.Range(-randomness, randomness) * (MathF.PI / 180f);
        var turned = Vector3.Transform(-previous, Quaternion.CreateFromAxisAngle(axis, angle)) * mask;
        float length = turned.Length();
        return length > 1e-3f ? turned / length : -previous;
    }
}
