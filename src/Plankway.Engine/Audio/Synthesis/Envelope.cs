namespace Plankway.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay to a sustain level (0..1), release after the key is let go; seconds. The
/// attack is linear from silence, decay and release are exponential, and the release is bent
/// to reach exact silence at its end, so no tone starts or stops with a click.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static readonly Envelope Default = new(0.005, 0.1, 0.7, 0.1);

    /// <summary>The shortest times a tone may use without clicking.</summary>
    public Envelope Safe() => new(Math.Max(Attack, 0.0015), Math.Max(Decay, 0.001), Math.Clamp(Sustain, 0, 1), Math.Max(Release, 0.003));
}
