/*
 * Supplies the int arithmetic that Tweener needs.
 */
namespace Plankway.Engine.Tweening;

/// <summary>Whole numbers, rounded to the nearest along the way.</summary>
public sealed class IntTween : Tweener<int>
{
    internal IntTween(Func<int> getter, Action<int> setter, int endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    /// <summary>
    /// The difference is taken in double because to - from can overflow int, and the clamp holds an
    /// overshooting ease in range. Halves round to even: 0 to 5 at t = 0.5 gives 2.
    /// </summary>
    private protected override int Lerp(int from, int to, float t) =>
        t == 1f ? to : (int)Math.Clamp(Math.Round(from + ((double)to - from) * t), int.MinValue, int.MaxValue);

    private protected override int Add(int value, int by) => unchecked(value + by);
    private protected override int Shift(int value, int start, int end, int cycles) => unchecked(value + (end - start) * cycles);
}
