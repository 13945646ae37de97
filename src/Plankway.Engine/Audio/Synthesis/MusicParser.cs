/*
 * Builds a MusicScore from text in one main pass over its lines, checking each value as it is read
 * and throwing a SoundFormatException that names a line when something is wrong. Lines before the
 * first "instrument" set the score; later ones belong to the latest instrument, except "chords",
 * which is accepted anywhere. Order matters, because chords are resolved against the key at once
 * and patterns are counted with the current meter and step. Checks that need a complete instrument
 * wait for Finish, and the total length is checked last.
 */
namespace Plankway.Engine.Audio.Synthesis;

/// <summary>Reads the .music format (described in content/music/README.md).</summary>
public static class MusicParser
{
    /// <summary>The longest loop a score may make: four minutes of music before it comes round.</summary>
    public const double MaxSeconds = 240;
    /// <summary>
    /// Also bounds the filter cutoffs, since their upper limit is 0.45 of the chosen rate.
    /// </summary>
    public const int MaxSampleRate = 48000;
    public const int MaxInstruments = 16;
    public const int MaxLayers = 8;
    public const int MaxPatternBars = 64;
    public const int MaxChordBars = 64;
    public const int MaxChordsPerBar = 16;

    public static MusicScore Parse(string text, string file, string name)
    {
        var score = new MusicScore { Name = name, File = file };
        var lines = DescriptionLine.Split(file, text);
        // The rate is read ahead of everything else because the limits of cutoffs depend on it,
        // and its line may come after theirs. If there are several, the last one wins.
        foreach (var l in lines)
            if (l.Key == "rate") { l.ExpectArgs(1, 1, "a sample rate"); score.SampleRate = l.Int(0, 8000, MaxSampleRate); }

        MusicInstrument? instrument = null;
        foreach (var line in lines)
        {
            if (line.Key == "instrument")
            {
                line.ExpectArgs(1, 1, "a name");
                // A new instrument ends the one before it, so that one is checked here; the last
                // has no successor and is checked after the loop.
                if (instrument != null) Finish(instrument, score, file);
                if (score.Instruments.Count == MaxInstruments) throw line.Error($"a score has at most {MaxInstruments} instruments");
                instrument = new MusicInstrument { Name = line.Args[0], Line = line.Number };
                score.Instruments.Add(instrument);
                continue;
            }
            // Tested before the global and instrument split, so chords may also follow an
            // instrument without becoming part of it.
            if (line.Key == "chords") { ParseChords(score, line); continue; }
            if (instrument == null) ApplyGlobal(score, line);
            else ApplyInstrument(instrument, score, line);
        }
        if (instrument != null) Finish(instrument, score, file);
        if (score.Instruments.Count == 0)
            throw new SoundFormatException(file, lines.Count > 0 ? lines[^1].Number : 1, "the score has no instrument");
        // Values can each be in range and still make too long a loop: 64 bars of 16 beats at 30
        // beats per minute last 2048 seconds. This has to wait until all lines are read, as the
        // settings come in any order.
        if (score.LengthSeconds > MaxSeconds)
        {
            // Bars, meter and tempo make the length together; the bars are what to cut.
            var culprit = lines.LastOrDefault(l => l.Key == "bars") ?? lines.LastOrDefault(l => l.Key is "tempo" or "meter");
            // The invariant culture keeps a decimal point in the message whatever the machine's
            // locale.
            throw new SoundFormatException(file, culprit?.Number ?? 1, string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"the loop would last {score.LengthSeconds:0.##} s; a music loop lasts at most {MaxSeconds:0} s"));
        }
        return score;
    }

    static void ApplyGlobal(MusicScore score, DescriptionLine line)
    {
        switch (line.Key)
        {
            // Already applied by the first pass in Parse; accepted here only so it is not reported
            // as unknown.
            case "rate": return;
            case "tempo":
                line.ExpectArgs(1, 1, "beats per minute");
                score.Tempo = line.Range(0, 30, 300);
                return;
            case "meter":
                line.ExpectArgs(1, 1, "beats per bar");
                // A single count of beats, not a time signature: "3/4" is read as the fraction
                // 0.75 and refused for being below 1.
                score.Meter = line.Int(0, 1, 16);
                return;
            case "bars":
                line.ExpectArgs(1, 1, "a number of bars");
                score.Bars = line.Int(0, 1, 64);
                return;
            case "key":
                line.ExpectArgs(2, 2, "a tonic and a mode, like 'G major'");
                if (!MusicKey.TryParse(line.Args[0], line.Args[1], out var key))
                    throw line.Error($"unknown key '{line.Args[0]} {line.Args[1]}' (a tonic like F# and major, minor, dorian or mixolydian)");
                // Numerals become fixed roots as soon as a "chords" line is read, so a later key
                // would leave those chords in the old one.
                if (score.ChordBars.Count > 0) throw line.Error("'key' must come before 'chords'");
                score.Key = key;
                return;
            case "swing":
                line.ExpectArgs(1, 1, "a share of an eighth, 0..0.5");
                score.Swing = line.Range(0, 0, 0.5);
                return;
            case "peak":
                line.ExpectArgs(1, 1, "a peak level in dBFS");
                score.PeakDb = line.Range(0, -40, 0);
                return;
            case "echo":
                line.ExpectArgs(2, 3, "delay (beats), feedback and an optional damping cutoff (Hz)");
                // The wet level is fixed at 1 because each instrument sets its own share with
                // EchoSend. The default damping of 3500 Hz fits even the lowest rate, where the
                // limit is 8000 * 0.45 = 3600.
                score.Echo = new EchoSettings(line.Range(0, 1.0 / 16, 8), line.Range(1, 0, 0.9), 1,
                    line.Args.Length > 2 ? line.Range(2, 200, score.SampleRate * 0.45) : 3500);
                return;
            case "lowpass":
                line.ExpectArgs(1, 1, "a cutoff in Hz");
                // The limit stays below half the sample rate, the highest frequency samples can
                // hold; at 44100 it is 19845 Hz.
                score.LowPass = line.Range(0, 20, score.SampleRate * 0.45);
                return;
            case "seed":
                line.ExpectArgs(1, 1, "a whole number");
                score.Seed = (uint)line.Int(0, 0, int.MaxValue);
                return;
            default:
                throw line.Error($"unknown setting '{line.Key}' before the first instrument");
        }
    }

    /// <summary>
    /// Settings in the first switch concern the whole instrument and need no layer. Any other key
    /// goes to the most recent layer, so the place of a line among the "layer" lines decides which
    /// tone it shapes.
    /// </summary>
    static void ApplyInstrument(MusicInstrument instrument, MusicScore score, DescriptionLine line)
    {
        switch (line.Key)
        {
            case "layer":
                line.ExpectArgs(1, 1, "a wave: sine, triangle, square, pulse, saw or noise");
                if (instrument.Layers.Count == MaxLayers) throw line.Error($"an instrument has at most {MaxLayers} layers");
                instrument.Layers.Add(new ToneShape { Wave = ToneProperties.ParseWave(line, line.Args[0]) });
                return;
            case "octave":
                line.ExpectArgs(1, 1, "an octave number");
                instrument.Octave = line.Int(0, 0, 8);
                return;
            case "gain":
                line.ExpectArgs(1, 1, "a level in dB");
                instrument.GainDb = line.Range(0, -60, 12);
                return;
            case "step":
                line.ExpectArgs(1, 1, "beats per step, like 1/2");
                instrument.Step = line.Range(0, 1.0 / 16, 16);
                // A bar must hold a whole number of steps: 1/2 in 4 beats gives 8, while 3/4 gives
                // 5.33 and is refused. The tolerance allows for rounding in steps such as 1/3. The
                // meter is only set before the first instrument, so this result stays valid.
                if (Math.Abs(score.Meter / instrument.Step - Math.Round(score.Meter / instrument.Step)) > 1e-9)
                    throw line.Error($"a step of {line.Args[0]} beats does not divide a bar of {score.Meter} beats");
                // Bars already stored were counted with the earlier step and would no longer fill
                // their bar.
                if (instrument.Bars.Count > 0) throw line.Error("'step' must come before the pattern");
                return;
            case "gate":
                line.ExpectArgs(1, 1, "a share of the note length, 0.05..1");
                instrument.Gate = line.Range(0, 0.05, 1);
                return;
            case "strum":
                line.ExpectArgs(1, 1, "seconds between chord notes");
                instrument.Strum = line.Range(0, 0, 0.2);
                return;
            case "echo":
                line.ExpectArgs(1, 1, "the share sent to the echo, 0..1");
                // The score's echo is only read before the first instrument, so if it is missing
                // now it cannot turn up later.
                if (score.Echo == null) throw line.Error("the score has no 'echo' to send to");
                instrument.EchoSend = line.Number01(0);
                return;
            case "humanize":
                line.ExpectArgs(1, 1, "an amount 0..1");
                instrument.Humanize = line.Number01(0);
                return;
            case "pattern":
                ParsePattern(instrument, score, line);
                return;
        }
        // With no layer yet, even a misspelt key ends here and is reported as needing one.
        var layer = instrument.Layers.Count > 0 ? instrument.Layers[^1] : throw line.Error($"'{line.Key}' needs a 'layer' first");
        switch (line.Key)
        {
            case "freq":
                line.ExpectArgs(1, 1, "a fixed pitch (Hz or a note like C2)");
                if (!Pitch.TryParseHz(line.Args[0], out double hz) || hz < 5 || hz > 20000)
                    throw line.Error($"'freq': '{line.Args[0]}' is not a pitch");
                // A fixed pitch is also what lets a layer that is not noise play hits; Finish
                // looks for it.
                layer.FixedHz = hz;
                return;
            case "transpose":
                line.ExpectArgs(1, 1, "semitones");
                layer.Transpose = line.Range(0, -48, 48);
                return;
        }
        // A false result means the key is no tone property either, so no reader is left to try.
        if (!ToneProperties.TryApply(layer, line, score.SampleRate))
            throw line.Error($"unknown instrument setting '{line.Key}'");
    }

    static void ParseChords(MusicScore score, DescriptionLine line)
    {
        foreach (var bar in SplitBars(line, eachWordABarWithoutBars: true))
        {
            if (score.ChordBars.Count == MaxChordBars) throw line.Error($"a score has at most {MaxChordBars} bars of chords");
            if (bar.Length > MaxChordsPerBar) throw line.Error($"a bar holds at most {MaxChordsPerBar} chords");
            var chords = new Chord[bar.Length];
            for (int i = 0; i < bar.Length; i++)
                if (!Chord.TryParse(bar[i], score.Key, out chords[i]))
                    throw line.Error($"unknown chord '{bar[i]}' (a numeral like vi or V7, or a name like Am or Bbmaj7)");
            score.ChordBars.Add(chords);
        }
    }

    static void ParsePattern(MusicInstrument instrument, MusicScore score, DescriptionLine line)
    {
        // Rounded because the division may land just beside the whole number that the "step" check
        // accepted; a plain cast could lose a step.
        int steps = (int)Math.Round(score.Meter / instrument.Step);
        foreach (var bar in SplitBars(line, eachWordABarWithoutBars: false))
        {
            if (instrument.Bars.Count == MaxPatternBars) throw line.Error($"'{instrument.Name}' has at most {MaxPatternBars} bars of pattern");
            if (bar.Length != steps)
                throw line.Error($"bar {instrument.Bars.Count + 1} of '{instrument.Name}' has {bar.Length} steps, expected {steps}");
            // Only the spelling is checked here. Whether a hit has a pitch to play waits for
            // Finish, because "freq" may come after the pattern.
            foreach (var token in bar)
                if (!PatternToken.IsValid(token))
                    throw line.Error($"'{token}' is not a step (a note like E4, a chord tone 1-9 with ' or , for octaves, c, x, o, - or .)");
            instrument.Bars.Add(bar);
            // Kept in step with Bars, one entry per bar, so that Finish can name the line a bar
            // came from.
            instrument.BarLines.Add(line.Number);
        }
    }

    /// <summary>"| a b | c d |" is two bars; without any '|' a line is one bar (or, for chords, one bar per word).</summary>
    static List<string[]> SplitBars(DescriptionLine line, bool eachWordABarWithoutBars)
    {
        var bars = new List<string[]>();
        // A bar sign counts only as a word of its own, with space around it; "|a" is taken as an
        // ordinary word.
        if (!line.Args.Contains("|"))
        {
            if (line.Args.Length == 0) throw line.Error($"'{line.Key}' is empty");
            if (eachWordABarWithoutBars) foreach (var w in line.Args) bars.Add(new[] { w });
            else bars.Add(line.Args);
            return bars;
        }
        var current = new List<string>();
        foreach (var word in line.Args)
        {
            if (word != "|") { current.Add(word); continue; }
            // Empty stretches are dropped, so outer signs are optional and "| a | | b |" is two
            // bars, not three. A silent bar has to be written out in steps.
            if (current.Count > 0) bars.Add(current.ToArray());
            current.Clear();
        }
        if (current.Count > 0) bars.Add(current.ToArray());
        if (bars.Count == 0) throw line.Error($"'{line.Key}' is empty");
        return bars;
    }

    /// <summary>
    /// Runs once an instrument's lines have all been read, since its layers, pitches and pattern
    /// may come in any order.
    /// </summary>
    static void Finish(MusicInstrument instrument, MusicScore score, string file)
    {
        if (instrument.Layers.Count == 0)
            throw new SoundFormatException(file, instrument.Line, $"instrument '{instrument.Name}' has no layer");
        if (instrument.Bars.Count == 0)
            throw new SoundFormatException(file, instrument.Line, $"instrument '{instrument.Name}' has no pattern");
        for (int b = 0; b < instrument.Bars.Count; b++)
            foreach (var token in instrument.Bars[b])
                if (PatternToken.IsHit(token) && instrument.Layers.Any(l => l.FixedHz == null && l.Wave != Waveform.Noise))
                    throw new SoundFormatException(file, instrument.BarLines[b], $"'{token}' hits of '{instrument.Name}' need a 'freq' on every layer that is not noise");
    }
}
