namespace Plankway.Engine.Audio.Synthesis;

/// <summary>A parsed .music file: tempo, key, chords by bar and the instruments.</summary>
public sealed class MusicScore
{
    public string Name { get; init; } = "music";
    /// <summary>The file the score was read from, for errors found while rendering it.</summary>
    public string File { get; init; } = "music";
    public int SampleRate { get; set; } = MusicSynth.DefaultSampleRate;
    public double Tempo { get; set; } = 100;
    public int Meter { get; set; } = 4;
    public int Bars { get; set; } = 8;
    public MusicKey Key { get; set; } = MusicKey.CMajor;
    /// <summary>How far off-beat eighths are pushed late, as a share of an eighth.</summary>
    public double Swing { get; set; }
    public double PeakDb { get; set; } = -3;
    /// <summary>The echo the instruments send to; its delay is in beats.</summary>
    public EchoSettings? Echo { get; set; }
    public double? LowPass { get; set; }
    public uint Seed { get; set; } = 1;
    /// <summary>Chords of each bar (a bar may hold several, sharing it evenly); repeats to fill the score.</summary>
    public List<Chord[]> ChordBars { get; } = new();
    public List<MusicInstrument> Instruments { get; } = new();

    public double SecondsPerBeat => 60.0 / Tempo;
    public double LengthSeconds => Bars * Meter * SecondsPerBeat;

    public Chord ChordAt(double beat)
    {
        if (ChordBars.Count == 0) return DefaultChord;
        int bar = (int)Math.Floor(beat / Meter);
        var chords = ChordBars[((bar % ChordBars.Count) + ChordBars.Count) % ChordBars.Count];
        double inBar = beat - bar * Meter;
        int index = Math.Clamp((int)Math.Floor(inBar / Meter * chords.Length + 1e-9), 0, chords.Length - 1);
        return chords[index];
    }

    Chord DefaultChord => Chord.TryParse("I", Key, out var c) ? c : throw new InvalidOperationException();
}
