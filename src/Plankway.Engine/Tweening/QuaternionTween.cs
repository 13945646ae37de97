/*
 * Blends rotations held as quaternions, adding a relative turn or whole incremental cycles by
 * multiplying on the right.
 */
using System.Numerics;

namespace Plankway.Engine.Tweening;

/// <summary>A rotation along the shortest arc. Relative means "turned further by", applied after the start.</summary>
public sealed class QuaternionTween : Tweener<Quaternion>
{
    internal QuaternionTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    /// <summary>
    /// Both ends return the given quaternion itself, because Slerp rounds and may reach the end
    /// with its sign flipped.
    /// </summary>
    private protected override Quaternion Lerp(Quaternion from, Quaternion to, float t) =>
        t == 0f ? from : t == 1f ? to : Quaternion.Slerp(from, to, t);

    private protected override Quaternion Add(Quaternion value, Quaternion by) => value * by;

    private protected override Quaternion Shift(Quaternion value, Quaternion start, Quaternion end, int cycles)
    {
        // The turn that takes start to end; with 90 degrees per cycle, two cycles put 45 at 225.
        var step = Quaternion.Inverse(start) * end;
        for (int i = 0; i < cycles; i++) value *= step;
        return value;
    }
}
