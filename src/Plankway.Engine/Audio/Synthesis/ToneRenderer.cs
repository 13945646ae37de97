using System.Runtime.CompilerServices;

namespace Plankway.Engine.Audio.Synthesis;

/// <summary>
/// Renders one tone additively into a buffer, a short block at a time: pitch, filter cutoffs,
/// vibrato and tremolo are updated once per <see cref="ControlBlock"/> samples (under a
/// millisecond); the oscillator, filters and envelope fill the block in tight loops of their own.
/// </summary>
public static class ToneRenderer
{
    const int ControlBlock = 64;
    const double TwoPi = Math.PI * 2;

    /// <summary>The tone's request: when, how high, how long the key is held, how loud.</summary>
    public readonly record struct Note(int StartSample, double StartHz, double EndHz, double GlideSeconds, double GateSeconds, double Gain, uint Seed);

    /// <summary>Samples a tone lasts: held time plus release.</summary>
    public static int LengthInSamples(ToneShape shape, double gateSeconds, int sampleRate)
    {
        var env = shape.Envelope.Safe();
        return (int)Math.Ceiling((Math.Max(gateSeconds, 0) + env.Release) * sampleRate) + 1;
    }

    /// <summary>
    /// Adds the tone to <paramref name="buffer"/>. With <paramref name="wrap"/> the buffer is a
    /// loop and writes past its end come round to its start (a seamless music loop).
    /// </summary>
    // Load-time synthesis runs once per clip: compile fully optimised at once instead of warming up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(ToneShape shape, Note note, float[] buffer, bool wrap, int sampleRate)
    {
        int total = LengthInSamples(shape, note.GateSeconds, sampleRate);
        var envelope = new EnvelopeState(shape.Envelope.Safe(), note.GateSeconds, sampleRate);
        var noise = new SynthNoise(note.Seed);
        var low = new StateVariableFilter();
        var high = new StateVariableFilter();
        var lp = shape.LowPass;
        var hp = shape.HighPass;
        if (lp is { } l0) low.SetCutoff(l0.From, l0.Q, sampleRate);
        if (hp is { } h0) high.SetCutoff(h0.From, h0.Q, sampleRate);
        bool lpMoves = lp is { Moves: true }, hpMoves = hp is { Moves: true };

        bool detuned = shape.DetuneCents > 0 && shape.Wave != Waveform.Noise;
        double detuneUp = Math.Pow(2, shape.DetuneCents / 2400.0);
        double phaseA = 0, phaseB = 0.37, modPhase = 0, modPhaseB = 0;
        float duty = (float)Math.Clamp(shape.Duty, 0.05, 0.95);
        float gain = (float)(note.Gain * shape.Level);
        bool glides = note.GlideSeconds > 0 && note.StartHz != note.EndHz;
        bool vibrato = shape.VibratoDepth != 0 && shape.VibratoRate > 0;
        double invRate = 1.0 / sampleRate;
        int length = buffer.Length;

        Span<float> osc = stackalloc float[ControlBlock];
        Span<float> second = stackalloc float[ControlBlock];
        Span<float> env = stackalloc float[ControlBlock];
        for (int block = 0; block < total; block += ControlBlock)
        {
            int n = Math.Min(ControlBlock, total - block);
            double t = block * invRate;
            double hz = glides && t < note.GlideSeconds
                ? note.StartHz * Math.Pow(note.EndHz / note.StartHz, t / note.GlideSeconds)
                : note.EndHz;
            if (vibrato)
            {
                double fadeIn = Math.Min(1.0, t / 0.15);
                hz *= Math.Pow(2, shape.VibratoDepth * fadeIn / 12.0 * Math.Sin(TwoPi * shape.VibratoRate * t));
            }
            double inc = hz * invRate;
            double fmIndex = shape.FmRatio > 0 ? shape.FmIndex * (shape.FmDecay > 0 ? Math.Exp(-t / shape.FmDecay) : 1.0) : 0;
            double modInc = inc * shape.FmRatio;
            float blockGain = gain;
            if (shape.TremoloDepth > 0)
                blockGain *= (float)(1.0 - shape.TremoloDepth * 0.5 * (1.0 - Math.Cos(TwoPi * shape.TremoloRate * t)));
            if (lpMoves) low.SetCutoff(lp!.Value.CutoffAt(t), lp.Value.Q, sampleRate);
            if (hpMoves) high.SetCutoff(hp!.Value.CutoffAt(t), hp.Value.Q, sampleRate);

            var o = osc[..n];
            if (shape.Wave == Waveform.Noise)
            {
                for (int j = 0; j < o.Length; j++) o[j] = noise.NextSigned();
            }
            else if (detuned)
            {
                var s2 = second[..n];
                Oscillators.Fill(shape.Wave, o, ref phaseA, inc * detuneUp, duty, ref modPhase, modInc * detuneUp, fmIndex, 0.5f);
                Oscillators.Fill(shape.Wave, s2, ref phaseB, inc / detuneUp, duty, ref modPhaseB, modInc / detuneUp, fmIndex, 0.5f);
                for (int j = 0; j < o.Length; j++) o[j] += s2[j];
            }
            else Oscillators.Fill(shape.Wave, o, ref phaseA, inc, duty, ref modPhase, modInc, fmIndex, 1f);

            if (lp != null) for (int j = 0; j < o.Length; j++) o[j] = low.LowPass(o[j]);
            if (hp != null) for (int j = 0; j < o.Length; j++) o[j] = high.HighPass(o[j]);

            var e = env[..n];
            envelope.Fill(e, block);

            int at = note.StartSample + block;
            if (!Accumulate(buffer, at, o, e, blockGain, wrap)) return;
            // Past the release the tone is below hearing: stop rather than add near-zeros.
            if (envelope.Silent) return;
        }
    }

    /// <summary>Adds osc × env × gain at <paramref name="at"/>; false when a one-shot buffer has ended.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool Accumulate(float[] buffer, int at, Span<float> osc, Span<float> env, float gain, bool wrap)
    {
        int length = buffer.Length;
        int n = osc.Length;
        if (at >= length)
        {
            if (!wrap) return false;
            at %= length;
        }
        int first = Math.Min(n, length - at);
        if (at >= 0)
        {
            var dst = buffer.AsSpan(at, first);
            for (int j = 0; j < dst.Length; j++) dst[j] += osc[j] * env[j] * gain;
        }
        if (first < n)
        {
            if (!wrap) return false;
            var dst = buffer.AsSpan(0, n - first);
            for (int j = 0; j < dst.Length; j++) dst[j] += osc[first + j] * env[first + j] * gain;
        }
        return true;
    }
}
