/*
 * Supplies the float arithmetic that Tweener needs.
 */
namespace Plankway.Engine.Tweening;

public sealed class FloatTween : Tweener<float>
{
    internal FloatTween(Func<float> getter, Action<float> setter, float endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    /// <summary>
    /// The weighted form lands exactly on to at t = 1.
    /// </summary>
    private protected override float Lerp(float from, float to, float t) => from * (1f - t) + to * t;
    private protected override float Add(float value, float by) => value + by;
    /// <summary>
    /// With start 2, end 5 and cycles 3, value moves by 9.
    /// </summary>
    private protected override float Shift(float value, float start, float end, int cycles) => value + (end - start) * cycles;
}
