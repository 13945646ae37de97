/*
 * Gives the base tweener its Vector2 arithmetic: Add when the start is captured, Lerp and Shift at
 * each render.
 */
using System.Numerics;

namespace Plankway.Engine.Tweening;

public sealed class Vector2Tween : Tweener<Vector2>
{
    internal Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    /// <summary>
    /// Weighting both ends lands exactly on to at 1, where from + (to - from) * t could round off.
    /// </summary>
    private protected override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from * (1f - t) + to * t;
    private protected override Vector2 Add(Vector2 value, Vector2 by) => value + by;
    private protected override Vector2 Shift(Vector2 value, Vector2 start, Vector2 end, int cycles) => value + (end - start) * cycles;
}
