namespace Plankway.Engine.Audio.Synthesis;

/// <summary>
/// How one tone sounds: the oscillator, its envelope and filters, and the movements of pitch and
/// level over the tone's life. A sound layer or a music instrument layer is one of these.
/// </summary>
public sealed class ToneShape
{
    public Waveform Wave { get; set; } = Waveform.Sine;
    /// <summary>Share of the cycle spent high, for pulse and square waves.</summary>
    public double Duty { get; set; } = 0.5;
    public Envelope Envelope { get; set; } = Envelope.Default;
    /// <summary>Linear level of the tone.</summary>
    public double Level { get; set; } = 1.0;
    public FilterSweep? LowPass { get; set; }
    public FilterSweep? HighPass { get; set; }
    public double VibratoRate { get; set; }
    /// <summary>Vibrato depth in semitones.</summary>
    public double VibratoDepth { get; set; }
    public double TremoloRate { get; set; }
    /// <summary>Tremolo depth 0..1: how far the level dips at the bottom of each wobble.</summary>
    public double TremoloDepth { get; set; }
    /// <summary>Frequency ratio of a sine modulating the phase of the tone (bells, coins); 0 for none.</summary>
    public double FmRatio { get; set; }
    public double FmIndex { get; set; }
    /// <summary>Seconds in which the modulation index falls to a third; 0 keeps it steady.</summary>
    public double FmDecay { get; set; }
    /// <summary>Two oscillators this many cents apart instead of one (a soft chorus).</summary>
    public double DetuneCents { get; set; }
    /// <summary>Semitones above (or below) the played pitch the tone starts at, gliding home over <see cref="BendSeconds"/>.</summary>
    public double BendSemitones { get; set; }
    public double BendSeconds { get; set; }
    /// <summary>Semitones added to the note an instrument plays.</summary>
    public double Transpose { get; set; }
    /// <summary>A fixed pitch in Hz (drums), used instead of the played note.</summary>
    public double? FixedHz { get; set; }
}
