namespace Plankway.Engine.Audio.Synthesis;

/// <summary>One part of a score: its layered sound, where it sits, and its pattern of steps.</summary>
public sealed class MusicInstrument
{
    public string Name { get; init; } = "";
    public int Line { get; init; }
    public List<ToneShape> Layers { get; } = new();
    /// <summary>Octave of chord tones ("1", "3", "c"): digit 1 is the chord root in this octave.</summary>
    public int Octave { get; set; } = 4;
    public double GainDb { get; set; }
    /// <summary>Beats per pattern step.</summary>
    public double Step { get; set; } = 0.5;
    /// <summary>Share of its written length a note is held before its release.</summary>
    public double Gate { get; set; } = 0.9;
    /// <summary>Seconds between the notes of a chord (a gentle spread rather than a block).</summary>
    public double Strum { get; set; }
    /// <summary>Share of its level sent to the score's echo.</summary>
    public double EchoSend { get; set; }
    /// <summary>Random softening of each note, 0..1, from the score's seed.</summary>
    public double Humanize { get; set; }
    /// <summary>The pattern, bar by bar; it repeats to fill the score.</summary>
    public List<string[]> Bars { get; } = new();
    public List<int> BarLines { get; } = new();
}
