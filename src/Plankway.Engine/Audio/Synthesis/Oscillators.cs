using System.Runtime.CompilerServices;

namespace Plankway.Engine.Audio.Synthesis;

/// <summary>
/// Fills a short block with one oscillator at a steady frequency. Sines advance by rotation
/// (two multiplies a sample) from an exact start phase per block; saw and pulse carry polyBLEP
/// corrections at their jumps.
/// </summary>
public static class Oscillators
{
    const double TwoPi = Math.PI * 2;

    // Load-time synthesis runs once per clip: compile fully optimised at once instead of warming up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fill(Waveform wave, Span<float> output, ref double phase, double inc, float duty,
        ref double modPhase, double modInc, double fmIndex, float scale)
    {
        int n = output.Length;
        switch (wave)
        {
            case Waveform.Sine when fmIndex != 0:
                for (int i = 0; i < n; i++)
                {
                    output[i] = scale * (float)Math.Sin(TwoPi * phase + fmIndex * Math.Sin(TwoPi * modPhase));
                    phase += inc; if (phase >= 1) phase -= 1;
                    modPhase += modInc; if (modPhase >= 1) modPhase -= Math.Floor(modPhase);
                }
                return;
            case Waveform.Sine:
            {
                double c = Math.Cos(TwoPi * phase), s = Math.Sin(TwoPi * phase);
                double rc = Math.Cos(TwoPi * inc), rs = Math.Sin(TwoPi * inc);
                for (int i = 0; i < n; i++)
                {
                    output[i] = scale * (float)s;
                    double nc = c * rc - s * rs;
                    s = s * rc + c * rs;
                    c = nc;
                }
                phase += inc * n;
                phase -= Math.Floor(phase);
                modPhase += modInc * n;
                modPhase -= Math.Floor(modPhase);
                return;
            }
            case Waveform.Triangle:
                for (int i = 0; i < n; i++)
                {
                    float p = (float)phase;
                    output[i] = scale * (p < 0.25f ? 4f * p : p < 0.75f ? 2f - 4f * p : 4f * p - 4f);
                    phase += inc; if (phase >= 1) phase -= 1;
                }
                return;
            case Waveform.Saw:
            {
                float dt = (float)inc;
                for (int i = 0; i < n; i++)
                {
                    float p = (float)phase;
                    output[i] = scale * (2f * p - 1f - Blep(p, dt));
                    phase += inc; if (phase >= 1) phase -= 1;
                }
                return;
            }
            default:
            {
                float d = wave == Waveform.Square ? 0.5f : duty, dt = (float)inc, offset = 2f * d - 1f;
                for (int i = 0; i < n; i++)
                {
                    float p = (float)phase;
                    float v = p < d ? 1f : -1f;
                    float q = p - d; if (q < 0) q += 1f;
                    output[i] = scale * (v + Blep(p, dt) - Blep(q, dt) - offset);
                    phase += inc; if (phase >= 1) phase -= 1;
                }
                return;
            }
        }
    }

    /// <summary>The polyBLEP correction around a jump of the naive wave at phase 0.</summary>
    static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
