using System.Numerics;

namespace Plankway.Engine.Tweening;

/// <summary>
/// Jumps to a point in one or more arcs: the ground path follows the ease, and each jump adds a
/// parabola of <c>jumpPower</c> height over its share of the time, so the object lands exactly on
/// the end value.
/// </summary>
public sealed class JumpTween : Tween
{
    readonly Transform transform;
    readonly bool world;
    readonly Vector3 endSetting;
    Vector3 start, end;

    internal JumpTween(Transform transform, bool world, Vector3 endValue, float jumpPower, int numJumps, float duration) : base(duration)
    {
        this.transform = transform;
        this.world = world;
        endSetting = endValue;
        JumpPower = jumpPower;
        NumJumps = Math.Max(1, numJumps);
        Target = transform;
    }

    public float JumpPower { get; }
    public int NumJumps { get; }

    private protected override void Capture()
    {
        start = world ? transform.Position : transform.LocalPosition;
        end = IsRelative ? start + endSetting : endSetting;
    }

    private protected override void Render(double position, bool fire)
    {
        float t = Progress(position, out int cycle);
        var shift = (end - start) * Increments(cycle);
        if (t >= 1f) { Write(end + shift); return; }
        if (t <= 0f) { Write(start + shift); return; }
        float e = Eased(t);
        var p = start * (1f - e) + end * e + shift;
        float jump = t * NumJumps;
        float phase = jump - MathF.Floor(jump);
        p.Y += JumpPower * 4f * phase * (1f - phase);
        Write(p);
    }

    void Write(Vector3 p)
    {
        if (world) transform.Position = p;
        else transform.LocalPosition = p;
    }
}
