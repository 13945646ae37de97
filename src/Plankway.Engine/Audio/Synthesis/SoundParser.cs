/*
 * Builds a SoundDescription from description text, or throws an error that names the offending
 * line. Parse walks the lines twice: once for the sample rate, then in order for the rest, where
 * ApplyGlobal takes the lines above the first 'layer' and ApplyLayer those below it, acting on the
 * newest layer. Position therefore decides meaning: a 'lowpass' above the layers filters the whole
 * mix, one below a 'layer' filters that tone. The checks that need the complete sound (a layer
 * exists, a loop has a length, the total is not too long) run last.
 */
namespace Plankway.Engine.Audio.Synthesis;

/// <summary>Reads the .sound format (described in content/sounds/README.md).</summary>
public static class SoundParser
{
    /// <summary>The longest clip a sound may make: effects last a few seconds, loops a few more.</summary>
    public const double MaxSeconds = 30;
    public const int MaxLayers = 32;
    /// <summary>
    /// Matches the upper limit of 'repeat', because each pitch of an 'arp' becomes one repeat of
    /// the layer.
    /// </summary>
    public const int MaxArpeggioPitches = 64;

    public static SoundDescription Parse(string text, string file, string name)
    {
        var sound = new SoundDescription { Name = name };
        var lines = DescriptionLine.Split(file, text);
        // The rate comes first so cutoff limits are checked against it.
        foreach (var l in lines)
            if (l.Key == "rate") { l.ExpectArgs(1, 1, "a sample rate"); sound.SampleRate = l.Int(0, 8000, 96000); }

        SoundLayer? layer = null;
        foreach (var line in lines)
        {
            if (line.Key == "layer")
            {
                line.ExpectArgs(1, 1, "a wave: sine, triangle, square, pulse, saw or noise");
                if (sound.Layers.Count == MaxLayers) throw line.Error($"a sound has at most {MaxLayers} layers");
                layer = new SoundLayer { Line = line.Number };
                // The wave is set before any other line of the layer is read; the 'fm' check in
                // ToneProperties depends on it.
                layer.Tone.Wave = ToneProperties.ParseWave(line, line.Args[0]);
                sound.Layers.Add(layer);
                continue;
            }
            // A 'rate' line below a layer reaches ApplyLayer and is rejected there as unknown,
            // although the first pass has already read it; the rate belongs in the header.
            if (layer == null) ApplyGlobal(sound, line);
            else ApplyLayer(layer, line, sound.SampleRate);
        }
        if (sound.Layers.Count == 0) throw new SoundFormatException(file, Math.Max(1, lines.Count > 0 ? lines[^1].Number : 1), "the sound has no layer");
        // A loop needs a set length because its layers may be held for the whole loop, so their
        // own ends cannot define it.
        if (sound.Loops && sound.Length == null)
            throw new SoundFormatException(file, lines.First(l => l.Key == "loop").Number, "a looping sound needs a 'length'");
        CheckLength(sound, lines, file);
        return sound;
    }

    /// <summary>
    /// Every value may be in range and the clip still last half an hour (a long arpeggio of
    /// slow repeats): the length is bounded as a whole, before a sample is made.
    /// </summary>
    static void CheckLength(SoundDescription sound, List<DescriptionLine> lines, string file)
    {
        // Asks the same method that sizes the buffer in SoundSynth.Render, so the limit applies to
        // what would really be rendered. For example, 'repeat 64 10' passes its range checks, yet
        // its last tone starts 63 * 10 = 630 s after the first.
        double length = SoundSynth.LengthOf(sound);
        if (length <= MaxSeconds) return;
        // Blames the 'length' line that took effect, which is the last one, or else the layer that
        // ends latest.
        int line = sound.Length != null
            ? lines.Last(l => l.Key == "length").Number
            : sound.Layers.MaxBy(l => l.End)!.Line;
        throw new SoundFormatException(file, line, string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"the sound would last {length:0.##} s; a sound lasts at most {MaxSeconds:0} s"));
    }

    static void ApplyGlobal(SoundDescription sound, DescriptionLine line)
    {
        switch (line.Key)
        {
            // Already applied by the first pass in Parse; it is accepted here only so that it does
            // not count as unknown.
            case "rate": return;
            case "peak":
                line.ExpectArgs(1, 1, "a peak level in dBFS");
                sound.PeakDb = line.Range(0, -40, 0);
                return;
            case "length":
                line.ExpectArgs(1, 1, "seconds");
                sound.Length = line.Range(0, 0.01, 60);
                return;
            case "loop":
                line.ExpectArgs(0, 1, "an optional crossfade in seconds");
                // A bare 'loop' gets a 50 ms crossfade. Setting the value is also what marks the
                // sound as looping.
                sound.LoopCrossfade = line.Args.Length > 0 ? line.Range(0, 0.001, 5) : 0.05;
                return;
            case "echo":
                line.ExpectArgs(3, 4, "delay (s), feedback, wet level and an optional damping cutoff (Hz)");
                sound.Echo = new EchoSettings(line.Range(0, 0.005, 2), line.Range(1, 0, 0.9), line.Number01(2),
                    line.Args.Length > 3 ? line.Range(3, 200, sound.SampleRate * 0.45) : 4000);
                return;
            case "lowpass":
                line.ExpectArgs(1, 1, "a cutoff in Hz");
                // Cutoffs stop at 0.45 of the sample rate, just under the half where sampled sound
                // ends: 19845 Hz at a rate of 44100.
                sound.LowPass = line.Range(0, 20, sound.SampleRate * 0.45);
                return;
            case "highpass":
                line.ExpectArgs(1, 1, "a cutoff in Hz");
                sound.HighPass = line.Range(0, 10, sound.SampleRate * 0.45);
                return;
            case "seed":
                line.ExpectArgs(1, 1, "a whole number");
                sound.Seed = (uint)line.Int(0, 0, int.MaxValue);
                return;
            default:
                throw line.Error($"unknown setting '{line.Key}' before the first layer");
        }
    }

    static void ApplyLayer(SoundLayer layer, DescriptionLine line, int sampleRate)
    {
        // Tone properties are tried first; only keys that ToneProperties does not know fall
        // through to the timing and pitch settings below.
        if (ToneProperties.TryApply(layer.Tone, line, sampleRate)) return;
        switch (line.Key)
        {
            case "at":
                line.ExpectArgs(1, 1, "a start time in seconds");
                layer.At = line.Range(0, 0, 60);
                return;
            case "dur":
                line.ExpectArgs(1, 1, "seconds the tone is held");
                layer.Duration = line.Range(0, 0, 60);
                return;
            case "freq":
                ParseFrequency(layer, line);
                return;
            case "repeat":
                line.ExpectArgs(2, 4, "count, interval (s), and optional semitones and dB per repeat");
                // The count includes the first play, so 1 means no repetition. Pitches from an
                // earlier 'arp' stay in force and are cycled through if the count exceeds them.
                layer.RepeatCount = line.Int(0, 1, 64);
                layer.RepeatInterval = line.Range(1, 0.001, 10);
                layer.RepeatSemitones = line.Args.Length > 2 ? line.Range(2, -24, 24) : 0;
                layer.RepeatDb = line.Args.Length > 3 ? line.Range(3, -40, 12) : 0;
                return;
            case "arp":
                if (line.Args.Length < 2) throw line.Error("'arp' expects an interval (s) and one or more pitches");
                layer.RepeatInterval = line.Range(0, 0.001, 10);
                // A second 'arp' replaces the pitches of the first instead of extending them.
                layer.ArpeggioHz.Clear();
                if (line.Args.Length - 1 > MaxArpeggioPitches) throw line.Error($"'arp' takes at most {MaxArpeggioPitches} pitches");
                for (int i = 1; i < line.Args.Length; i++) layer.ArpeggioHz.Add(Hz(line, i));
                // One play per pitch: 'arp 0.08 C5 E5 G5' gives three plays, 0, 0.08 and 0.16 s
                // after the layer's start. This overrides the count of an earlier 'repeat', whose
                // dB step still applies.
                layer.RepeatCount = layer.ArpeggioHz.Count;
                return;
            default:
                throw line.Error($"unknown layer setting '{line.Key}'");
        }
    }

    /// <summary>"880", "A5", or a glide: "A5 -> E6 0.05".</summary>
    static void ParseFrequency(SoundLayer layer, DescriptionLine line)
    {
        var a = line.Args;
        if (a.Length != 1 && a.Length != 4) throw line.Error("'freq' expects a pitch, or '<from> -> <to> <seconds>'");
        layer.StartHz = Hz(line, 0);
        // ToneRenderer plays EndHz whenever no glide is running, so a plain 'freq 880' must set
        // both ends; otherwise the tone would sound at the default 440.
        layer.EndHz = layer.StartHz;
        if (a.Length == 4)
        {
            if (a[1] != "->") throw line.Error($"'freq': expected '->', found '{a[1]}'");
            layer.EndHz = Hz(line, 2);
            layer.GlideSeconds = line.Range(3, 0.001, 60);
        }
    }

    static double Hz(DescriptionLine line, int index)
    {
        // The lower bound also keeps StartHz above zero, which matters because SoundSynth divides
        // by it for arpeggios and ToneRenderer for glides.
        if (!Pitch.TryParseHz(line.Args[index], out double hz) || hz < 5 || hz > 20000)
            throw line.Error($"'freq': '{line.Args[index]}' is not a pitch (Hz or a note like A4)");
        return hz;
    }
}
