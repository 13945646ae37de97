namespace Plankway.Engine.Audio.Synthesis;

/// <summary>
/// A two-pole state-variable filter in the trapezoidal form: stays stable and quiet while its
/// cutoff moves, which plucks and whooshes do all the time.
/// </summary>
public struct StateVariableFilter
{
    float ic1, ic2, a1, a2, a3, k;

    public void SetCutoff(double cutoffHz, double q, int sampleRate)
    {
        double fc = Math.Clamp(cutoffHz, 10.0, sampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        double kk = 1.0 / Math.Max(q, 0.1);
        double aa1 = 1.0 / (1.0 + g * (g + kk));
        a1 = (float)aa1;
        a2 = (float)(g * aa1);
        a3 = (float)(g * g * aa1);
        k = (float)kk;
    }

    public float LowPass(float v0)
    {
        float v3 = v0 - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return v2;
    }

    public float HighPass(float v0)
    {
        float v3 = v0 - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return v0 - k * v1 - v2;
    }
}
