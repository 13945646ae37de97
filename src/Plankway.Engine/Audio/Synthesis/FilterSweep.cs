namespace Plankway.Engine.Audio.Synthesis;

/// <summary>A filter's cutoff, optionally moving exponentially from <see cref="From"/> to <see cref="To"/> over <see cref="Seconds"/>.</summary>
public readonly record struct FilterSweep(double From, double To, double Seconds, double Q)
{
    public const double DefaultQ = 0.707;

    public bool Moves => Seconds > 0 && To != From;

    public double CutoffAt(double t) =>
        !Moves || t <= 0 ? From : t >= Seconds ? To : From * Math.Pow(To / From, t / Seconds);
}
