using System.Numerics;

namespace Plankway.Engine.Tweening;

/// <summary>
/// A rotation given in Euler degrees. To an absolute angle it turns along the shortest arc;
/// relative, it adds the angles over the tween, so "by 0, 0, 360" spins a full turn.
/// </summary>
public sealed class RotateTween : Tween
{
    readonly Transform transform;
    readonly bool world;
    readonly Vector3 eulerSetting;
    Quaternion startRotation, endRotation;
    Vector3 startEuler, endEuler;
    Quaternion? from;

    internal RotateTween(Transform transform, bool world, Vector3 euler, float duration) : base(duration)
    {
        this.transform = transform;
        this.world = world;
        eulerSetting = euler;
        Target = transform;
    }

    /// <summary>Starts from these angles instead of the current rotation, and shows them at once.</summary>
    public RotateTween From(Vector3 euler)
    {
        if (HasBegun) return this;
        from = EulerMath.FromEuler(euler);
        Write(from.Value);
        return this;
    }

    private protected override void Capture()
    {
        startRotation = from ?? (world ? transform.Rotation : transform.LocalRotation);
        startEuler = EulerMath.ToEuler(startRotation);
        endEuler = IsRelative ? startEuler + eulerSetting : eulerSetting;
        endRotation = EulerMath.FromEuler(endEuler);
    }

    private protected override void Render(double position, bool fire)
    {
        float t = Progress(position, out int cycle);
        float e = Eased(t);
        int increments = IsRelative ? Increments(cycle) : 0;
        if (e == 0f && increments == 0) Write(startRotation);
        else if (!IsRelative) Write(e == 1f ? endRotation : Quaternion.Slerp(startRotation, endRotation, e));
        else Write(EulerMath.FromEuler(startEuler * (1f - e) + endEuler * e + (endEuler - startEuler) * increments));
    }

    void Write(Quaternion rotation)
    {
        if (world) transform.Rotation = rotation;
        else transform.LocalRotation = rotation;
    }
}
