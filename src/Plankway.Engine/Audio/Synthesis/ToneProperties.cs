/*
 * Interprets the description lines that set a tone's wave, envelope, level, filters and
 * modulation, and stores the results in a ToneShape for ToneRenderer. A caller reads the wave with
 * ParseWave, then offers each line to TryApply, which returns false for a key it does not know so
 * that the caller can try its own. Values out of range or malformed arguments throw an error for
 * that line. Repeating a property overwrites the earlier value.
 */
namespace Plankway.Engine.Audio.Synthesis;

/// <summary>The lines that shape a tone, shared by sound layers and music instruments.</summary>
public static class ToneProperties
{
    /// <summary>
    /// Upper and lower case are treated alike, and independently of the machine's culture.
    /// </summary>
    public static Waveform ParseWave(DescriptionLine line, string word) => word.ToLowerInvariant() switch
    {
        "sine" => Waveform.Sine,
        "triangle" => Waveform.Triangle,
        "square" => Waveform.Square,
        "pulse" => Waveform.Pulse,
        "saw" => Waveform.Saw,
        "noise" => Waveform.Noise,
        _ => throw line.Error($"unknown wave '{word}' (sine, triangle, square, pulse, saw, noise)"),
    };

    /// <summary>Applies the line to the tone if it is a tone property; false for other keys.</summary>
    public static bool TryApply(ToneShape tone, DescriptionLine line, int sampleRate)
    {
        switch (line.Key)
        {
            case "env":
                line.ExpectArgs(4, 4, "attack decay sustain release");
                // Zero times are accepted here; the renderer passes the envelope through Safe()
                // before using it.
                tone.Envelope = new Envelope(line.Range(0, 0, 10), line.Range(1, 0, 30), line.Number01(2), line.Range(3, 0, 30));
                return true;
            case "level":
                line.ExpectArgs(1, 1, "a level in dB");
                // Stored as a linear factor, which the renderer multiplies with the note's own
                // gain: -6 dB becomes about 0.5.
                tone.Level = AudioMixer.DbToLinear((float)line.Range(0, -80, 12));
                return true;
            case "duty":
                line.ExpectArgs(1, 1, "a share of the cycle 0.05..0.95");
                tone.Duty = line.Range(0, 0.05, 0.95);
                return true;
            case "lowpass":
                tone.LowPass = ParseFilter(line, sampleRate);
                return true;
            case "highpass":
                tone.HighPass = ParseFilter(line, sampleRate);
                return true;
            case "vibrato":
                line.ExpectArgs(2, 2, "rate (Hz) and depth (semitones)");
                tone.VibratoRate = line.Range(0, 0, 40);
                // A negative depth makes the wobble start downwards instead of upwards.
                tone.VibratoDepth = line.Range(1, -12, 12);
                return true;
            case "tremolo":
                line.ExpectArgs(2, 2, "rate (Hz) and depth 0..1");
                tone.TremoloRate = line.Range(0, 0, 40);
                tone.TremoloDepth = line.Number01(1);
                return true;
            case "fm":
                line.ExpectArgs(2, 3, "ratio, index and an optional decay (s)");
                tone.FmRatio = line.Range(0, 0.01, 32);
                tone.FmIndex = line.Range(1, 0, 50);
                // Without a third argument the decay is 0, which the renderer takes as a steady
                // index instead of dividing by it.
                tone.FmDecay = line.Args.Length > 2 ? line.Range(2, 0, 30) : 0;
                // Relies on the caller having set the wave already; a tone whose wave is still
                // unset counts as sine and passes.
                if (tone.Wave != Waveform.Sine) throw line.Error("'fm' needs a sine layer");
                return true;
            case "detune":
                line.ExpectArgs(1, 1, "cents between the two oscillators");
                // The renderer splits the distance evenly: 40 cents puts one oscillator 20 above
                // the pitch and the other 20 below.
                tone.DetuneCents = line.Range(0, 0, 100);
                return true;
            case "bend":
                line.ExpectArgs(2, 2, "semitones and seconds");
                tone.BendSemitones = line.Range(0, -48, 48);
                tone.BendSeconds = line.Range(1, 0.001, 10);
                return true;
            default:
                return false;
        }
    }

    /// <summary>"4000", "4000 -> 800 0.3", either followed by "q 1.2".</summary>
    static FilterSweep ParseFilter(DescriptionLine line, int sampleRate)
    {
        // Reads left to right, with i at the next unread word. In '4000 -> 800 0.3 q 1.2' the
        // sweep moves i from 1 to 4 and 'q' moves it to 6, the end.
        var a = line.Args;
        if (a.Length == 0) throw line.Error($"'{line.Key}' expects a cutoff in Hz");
        // Without a sweep, both ends are equal and the time is 0, so the cutoff stays fixed.
        double from = Cutoff(line, 0, sampleRate), to = from, seconds = 0, q = FilterSweep.DefaultQ;
        int i = 1;
        if (i < a.Length && a[i] == "->")
        {
            // Both words after the arrow are required: '4000 -> 800' has three words, so i + 2 = 3
            // is already past the end.
            if (i + 2 >= a.Length) throw line.Error($"'{line.Key}' sweep expects '-> <Hz> <seconds>'");
            to = Cutoff(line, i + 1, sampleRate);
            seconds = line.Range(i + 2, 0.001, 30);
            i += 3;
        }
        if (i < a.Length)
        {
            if (a[i] != "q" || i + 1 >= a.Length) throw line.Error($"'{line.Key}': unexpected '{a[i]}' (expected 'q <value>')");
            q = line.Range(i + 1, 0.3, 20);
            i += 2;
        }
        // Words left after the optional parts are an error, so a misplaced sweep, as in '4000 q
        // 1.2 -> 800 0.3', is not silently ignored.
        if (i < a.Length) throw line.Error($"'{line.Key}': unexpected '{a[i]}'");
        return new FilterSweep(from, to, seconds, q);
    }

    static double Cutoff(DescriptionLine line, int index, int sampleRate)
    {
        if (index >= line.Args.Length) throw line.Error($"'{line.Key}' is missing a cutoff");
        // These are the limits StateVariableFilter.SetCutoff clamps to. Checking them here reports
        // a cutoff that is too high, such as 12000 Hz at a rate of 22050 (limit 9922.5), instead
        // of quietly lowering it.
        return line.Range(index, 10, sampleRate * 0.45);
    }
}
