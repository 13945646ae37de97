using System.Runtime.CompilerServices;

namespace Plankway.Engine.Audio.Synthesis;

/// <summary>
/// What happens to a whole rendered buffer: filters, echo, loop seams, edge fades and the final
/// level. Loop buffers are treated as circular: filters and echoes run over them twice and keep
/// the second pass, so the tail of the loop flows into its head.
/// </summary>
public static class MixProcessing
{
    public static void LowPass(float[] buffer, double cutoffHz, int sampleRate, bool circular) =>
        Filter(buffer, cutoffHz, sampleRate, circular, high: false);

    public static void HighPass(float[] buffer, double cutoffHz, int sampleRate, bool circular) =>
        Filter(buffer, cutoffHz, sampleRate, circular, high: true);

    // Load-time synthesis runs once per clip: compile fully optimised at once instead of warming up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Filter(float[] buffer, double cutoffHz, int sampleRate, bool circular, bool high)
    {
        var f = new StateVariableFilter();
        f.SetCutoff(cutoffHz, FilterSweep.DefaultQ, sampleRate);
        if (circular)
        {
            int warm = Math.Min(buffer.Length, sampleRate / 2);
            for (int i = buffer.Length - warm; i < buffer.Length; i++) _ = high ? f.HighPass(buffer[i]) : f.LowPass(buffer[i]);
        }
        for (int i = 0; i < buffer.Length; i++) buffer[i] = high ? f.HighPass(buffer[i]) : f.LowPass(buffer[i]);
    }

    /// <summary>Adds the echo of <paramref name="send"/> to <paramref name="output"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Echo(float[] send, float[] output, int delaySamples, double feedback, double wet, double dampHz, int sampleRate, bool circular)
    {
        if (delaySamples <= 0) return;
        var line = new float[delaySamples];
        var damp = new StateVariableFilter();
        damp.SetCutoff(dampHz, 0.6, sampleRate);
        float fb = (float)feedback, w = (float)wet;
        int pos = 0;
        int passes = circular ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            bool write = pass == passes - 1;
            for (int i = 0; i < send.Length; i++)
            {
                float delayed = line[pos];
                float next = send[i] + fb * damp.LowPass(delayed);
                // Flush vanishing repeats to zero: denormal numbers would slow the loop badly.
                line[pos] = next is > -1e-20f and < 1e-20f ? 0f : next;
                if (++pos == delaySamples) pos = 0;
                if (write) output[i] += w * delayed;
            }
        }
    }

    /// <summary>Folds the last <paramref name="fade"/> samples into the head with an equal-power crossfade and drops them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] CloseLoop(float[] rendered, int loopLength)
    {
        int fade = rendered.Length - loopLength;
        var loop = new float[loopLength];
        Array.Copy(rendered, loop, loopLength);
        for (int i = 0; i < fade && i < loopLength; i++)
        {
            double w = (i + 0.5) / fade;
            loop[i] = (float)(rendered[i] * Math.Sqrt(w) + rendered[loopLength + i] * Math.Sqrt(1 - w));
        }
        return loop;
    }

    /// <summary>Short raised-cosine fades at both ends, so the first and last samples are silent.</summary>
    public static void FadeEdges(float[] buffer, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, buffer.Length / 2);
        fadeOut = Math.Min(fadeOut, buffer.Length / 2);
        for (int i = 0; i < fadeIn; i++) buffer[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn));
        for (int i = 0; i < fadeOut; i++) buffer[buffer.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut));
    }

    /// <summary>Removes any offset (square waves, asymmetric noise bursts) without touching what is heard.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveDc(float[] buffer, bool circular)
    {
        double mean = 0;
        foreach (var s in buffer) mean += s;
        mean /= Math.Max(1, buffer.Length);
        if (circular)
        {
            for (int i = 0; i < buffer.Length; i++) buffer[i] -= (float)mean;
            return;
        }
        // A one-pole high-pass at about 10 Hz: a constant shift would lift the silent ends.
        const float r = 0.9986f;
        float x1 = 0, y1 = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            float y = x - x1 + r * y1;
            x1 = x;
            y1 = y;
            buffer[i] = y;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0;
        foreach (var s in buffer) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDb"/> dBFS.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalize(float[] buffer, double peakDb)
    {
        float peak = Peak(buffer);
        if (peak < 1e-9f) return;
        float scale = AudioMixer.DbToLinear((float)peakDb) / peak;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
    }
}
