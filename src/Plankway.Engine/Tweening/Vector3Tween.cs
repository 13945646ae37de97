/*
 * Gives the base tweener its Vector3 arithmetic, component by component, for capturing a relative
 * end and rendering each step.
 */
using System.Numerics;

namespace Plankway.Engine.Tweening;

public sealed class Vector3Tween : Tweener<Vector3>
{
    internal Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    private protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from * (1f - t) + to * t;
    private protected override Vector3 Add(Vector3 value, Vector3 by) => value + by;
    /// <summary>
    /// From (0, 1, 0) to (0, 3, 0), two cycles add (0, 4, 0), so each cycle continues where the
    /// last ended.
    /// </summary>
    private protected override Vector3 Shift(Vector3 value, Vector3 start, Vector3 end, int cycles) => value + (end - start) * cycles;
}
