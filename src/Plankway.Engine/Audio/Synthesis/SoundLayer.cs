namespace Plankway.Engine.Audio.Synthesis;

/// <summary>One tone of a sound effect: when it starts, its pitch path, how long it is held, and how often it repeats.</summary>
public sealed class SoundLayer
{
    public ToneShape Tone { get; } = new();
    public int Line { get; init; }
    public double At { get; set; }
    /// <summary>Seconds the tone is held before its release; null: attack plus decay (a struck tone), or the whole loop.</summary>
    public double? Duration { get; set; }
    public double StartHz { get; set; } = 440;
    public double EndHz { get; set; } = 440;
    public double GlideSeconds { get; set; }
    public int RepeatCount { get; set; } = 1;
    public double RepeatInterval { get; set; }
    public double RepeatSemitones { get; set; }
    public double RepeatDb { get; set; }
    /// <summary>Pitches the repeats walk through, one per repeat (an arpeggio); empty to use <see cref="RepeatSemitones"/>.</summary>
    public List<double> ArpeggioHz { get; } = new();

    public double GateSeconds(double wholeLength) =>
        Duration ?? (wholeLength > 0 ? wholeLength - At : Tone.Envelope.Attack + Tone.Envelope.Decay);

    /// <summary>When the last repeat has fully died away.</summary>
    public double End => At + (RepeatCount - 1) * RepeatInterval
        + (Duration ?? Tone.Envelope.Attack + Tone.Envelope.Decay) + Tone.Envelope.Safe().Release;
}
