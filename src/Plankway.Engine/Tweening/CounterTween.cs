using System.Globalization;

namespace Plankway.Engine.Tweening;

/// <summary>
/// A number counting from one value to another, written as text ("1,234" with "N0", "007" with
/// "000") in the invariant culture. Whole-number counters round along the way; every counter
/// ends exactly on its target. The text is only written when the shown number changes.
/// </summary>
public sealed class CounterTween : Tween
{
    readonly Action<string> setText;
    readonly bool wholeNumbers;
    double shown = double.NaN;

    internal CounterTween(double from, double to, bool wholeNumbers, float duration, Action<string> setText, string? format) : base(duration)
    {
        From = from;
        To = to;
        this.wholeNumbers = wholeNumbers;
        this.setText = setText;
        Format = format;
    }

    public double From { get; }
    public double To { get; }
    public string? Format { get; }

    private protected override void Capture() { }

    private protected override void Render(double position, bool fire)
    {
        float t = Progress(position, out _);
        double value = t >= 1f ? To : t <= 0f ? From : From + (To - From) * Eased(t);
        if (wholeNumbers) value = Math.Round(value);
        if (value.Equals(shown)) return;
        shown = value;
        setText(wholeNumbers
            ? ((long)value).ToString(Format, CultureInfo.InvariantCulture)
            : ((float)value).ToString(Format, CultureInfo.InvariantCulture));
    }
}
