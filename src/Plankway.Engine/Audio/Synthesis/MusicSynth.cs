namespace Plankway.Engine.Audio.Synthesis;

/// <summary>
/// Renders a score into a clip that loops without a seam: notes that ring past the last bar
/// come round into the first, and the echo and filters run over the loop as a circle.
/// The notes are dealt to a fixed number of lanes rendered side by side and summed in lane
/// order, so the result is the same bytes on any machine, however many cores it has.
/// </summary>
public static class MusicSynth
{
    /// <summary>Music is soft and low-passed: 32 kHz keeps all of it and costs a quarter less than 44.1.</summary>
    public const int DefaultSampleRate = 32000;
    const int Lanes = 4;
    /// <summary>Notes a loop may play: every layer of every chord tone of every step counts.</summary>
    public const int MaxNotes = 50_000;
    const float SoftHit = 0.55f;

    readonly record struct Job(ToneShape Layer, ToneRenderer.Note Note, float Send);

    sealed class Lane
    {
        public float[] Dry = Array.Empty<float>();
        public float[]? Wet;
        public float[] Scratch = Array.Empty<float>();
    }

    /// <summary>
    /// Finds what rendering would refuse (a score of too many notes) without rendering it:
    /// the content check runs over every file and needs the verdict, not the samples.
    /// </summary>
    public static void Check(MusicScore score)
    {
        var jobs = new List<Job>();
        for (int n = 0; n < score.Instruments.Count; n++) CollectNotes(score, score.Instruments[n], n, jobs);
    }

    public static AudioClip Render(MusicScore score)
    {
        int rate = score.SampleRate;
        int length = (int)Math.Round(score.LengthSeconds * rate);
        var jobs = new List<Job>();
        for (int n = 0; n < score.Instruments.Count; n++) CollectNotes(score, score.Instruments[n], n, jobs);
        bool anySend = score.Echo != null && jobs.Any(j => j.Send > 0);

        var lanes = new Lane[Lanes];
        Parallel.For(0, Lanes, lane =>
        {
            var l = new Lane { Dry = new float[length], Wet = anySend ? new float[length] : null };
            for (int j = lane; j < jobs.Count; j += Lanes) RenderJob(jobs[j], l, rate);
            lanes[lane] = l;
        });

        var dry = lanes[0].Dry;
        for (int k = 1; k < Lanes; k++) Add(dry, lanes[k].Dry);
        if (score.Echo is { } echo && anySend)
        {
            var wet = lanes[0].Wet!;
            for (int k = 1; k < Lanes; k++) Add(wet, lanes[k].Wet!);
            MixProcessing.Echo(wet, dry, (int)Math.Round(echo.Delay * score.SecondsPerBeat * rate), echo.Feedback, echo.Wet, echo.DampHz, rate, circular: true);
        }
        if (score.LowPass is { } lp) MixProcessing.LowPass(dry, lp, rate, circular: true);
        MixProcessing.RemoveDc(dry, circular: true);
        MixProcessing.Normalize(dry, score.PeakDb);
        return new AudioClip(score.Name, rate, dry, 0, length);
    }

    static void RenderJob(Job job, Lane lane, int rate)
    {
        int samples = ToneRenderer.LengthInSamples(job.Layer, job.Note.GateSeconds, rate);
        if (lane.Scratch.Length < samples) lane.Scratch = new float[samples];
        var scratch = lane.Scratch;
        Array.Clear(scratch, 0, samples);
        ToneRenderer.Render(job.Layer, job.Note with { StartSample = 0 }, scratch, wrap: false, rate);
        AddWrapped(scratch.AsSpan(0, samples), lane.Dry, job.Note.StartSample, 1f);
        if (job.Send > 0 && lane.Wet != null) AddWrapped(scratch.AsSpan(0, samples), lane.Wet, job.Note.StartSample, job.Send);
    }

    static void AddWrapped(ReadOnlySpan<float> tone, float[] loop, int start, float scale)
    {
        int length = loop.Length;
        int at = ((start % length) + length) % length;
        int done = 0;
        while (done < tone.Length)
        {
            int n = Math.Min(tone.Length - done, length - at);
            var dst = loop.AsSpan(at, n);
            var src = tone.Slice(done, n);
            for (int i = 0; i < n; i++) dst[i] += src[i] * scale;
            done += n;
            at = 0;
        }
    }

    static void Add(float[] into, float[] from)
    {
        for (int i = 0; i < into.Length; i++) into[i] += from[i];
    }

    static void CollectNotes(MusicScore score, MusicInstrument instrument, int index, List<Job> jobs)
    {
        int rate = score.SampleRate;
        double spb = score.SecondsPerBeat;
        int stepsPerBar = (int)Math.Round(score.Meter / instrument.Step);
        int total = stepsPerBar * score.Bars;
        float gain = AudioMixer.DbToLinear((float)instrument.GainDb);
        float send = score.Echo != null ? (float)instrument.EchoSend : 0f;
        var random = new SynthNoise(SynthNoise.Seed(score.Seed, 1000 + index));

        for (int s = 0; s < total; s++)
        {
            string token = TokenAt(instrument, s, stepsPerBar);
            if (token is PatternToken.Hold or PatternToken.Rest) continue;
            int held = 1;
            while (s + held < total && TokenAt(instrument, s + held, stepsPerBar) == PatternToken.Hold) held++;

            double beat = s * instrument.Step;
            double start = beat * spb + SwingDelay(score, beat);
            double gate = held * instrument.Step * spb * instrument.Gate;
            float velocity = token == "o" ? SoftHit : 1f;
            if (instrument.Humanize > 0) velocity *= 1f - (float)instrument.Humanize * random.Next01();

            bool hit = PatternToken.IsHit(token);
            int[] notes = hit ? new[] { 0 } : PatternToken.Notes(token, score.ChordAt(beat), score.Key, instrument.Octave);
            for (int k = 0; k < notes.Length; k++)
            {
                int startSample = (int)Math.Round((start + k * instrument.Strum) * rate);
                for (int l = 0; l < instrument.Layers.Count; l++)
                {
                    var layer = instrument.Layers[l];
                    double hz = layer.FixedHz ?? (hit ? 440 : Pitch.MidiToHz(notes[k] + layer.Transpose));
                    double from = layer.BendSemitones != 0 ? hz * Math.Pow(2, layer.BendSemitones / 12.0) : hz;
                    var note = new ToneRenderer.Note(startSample, from, hz, layer.BendSeconds, gate, gain * velocity,
                        SynthNoise.Seed(score.Seed, index * 100003 + s * 17 + k * 5 + l));
                    if (jobs.Count == MaxNotes)
                        throw new SoundFormatException(score.File, instrument.Line, $"the score plays more than {MaxNotes} notes");
                    jobs.Add(new Job(layer, note, send));
                }
            }
        }
    }

    static string TokenAt(MusicInstrument instrument, int step, int stepsPerBar)
    {
        var bar = instrument.Bars[(step / stepsPerBar) % instrument.Bars.Count];
        return bar[step % stepsPerBar];
    }

    static double SwingDelay(MusicScore score, double beat)
    {
        if (score.Swing <= 0) return 0;
        double eighths = beat * 2;
        bool offBeat = Math.Abs(eighths - Math.Round(eighths)) < 1e-9 && ((long)Math.Round(eighths) & 1) == 1;
        return offBeat ? score.Swing * 0.5 * score.SecondsPerBeat : 0;
    }
}
