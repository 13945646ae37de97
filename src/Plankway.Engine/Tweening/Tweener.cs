namespace Plankway.Engine.Tweening;

/// <summary>
/// A tween of one value read through a getter and written through a setter. The start value is
/// read when the tween starts (after its delay), unless <see cref="From"/> fixed it.
/// </summary>
public abstract class Tweener<T> : Tween where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly T endSetting;
    bool hasFrom;

    private protected Tweener(Func<T> getter, Action<T> setter, T endValue, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        endSetting = endValue;
    }

    public T StartValue { get; private set; }
    /// <summary>The value the tween ends on (for a relative tween known once it starts).</summary>
    public T EndValue { get; private set; }

    /// <summary>Starts the tween from <paramref name="value"/> instead of the current value, and shows it at once.</summary>
    public Tweener<T> From(T value)
    {
        if (HasBegun) return this;
        hasFrom = true;
        StartValue = value;
        setter(value);
        return this;
    }

    private protected override void Capture()
    {
        if (!hasFrom) StartValue = getter();
        EndValue = IsRelative ? Add(StartValue, endSetting) : endSetting;
    }

    private protected override void Render(double position, bool fire)
    {
        float t = Progress(position, out int cycle);
        var value = Lerp(StartValue, EndValue, Eased(t));
        int increments = Increments(cycle);
        if (increments > 0) value = Shift(value, StartValue, EndValue, increments);
        setter(value);
    }

    /// <summary>Exact at 0 and at 1; overshooting eases extrapolate.</summary>
    private protected abstract T Lerp(T from, T to, float t);
    private protected abstract T Add(T value, T by);
    /// <summary>The value moved on by <paramref name="cycles"/> times the distance from start to end.</summary>
    private protected abstract T Shift(T value, T start, T end, int cycles);
}
