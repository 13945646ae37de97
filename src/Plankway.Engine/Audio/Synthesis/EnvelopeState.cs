using System.Runtime.CompilerServices;

namespace Plankway.Engine.Audio.Synthesis;

/// <summary>
/// The running envelope of one tone: a linear attack from silence, an exponential decay that
/// settles exactly on the sustain level, and a release bent to reach exact silence at its end,
/// so a tone never starts or stops with a click.
/// </summary>
public struct EnvelopeState
{
    const int Attack = 0, Decay = 1, Sustain = 2, Release = 3, Done = 4;

    readonly int gateEnd, releaseSamples;
    readonly float attackStep, decayCoef, releaseCoef, sustain;
    int stage;
    float level, releaseFrom, releaseExp;
    int releaseAt;

    public EnvelopeState(Envelope env, double gateSeconds, int sampleRate)
    {
        gateEnd = Math.Max(1, (int)(gateSeconds * sampleRate));
        attackStep = 1f / Math.Max(1, (int)(env.Attack * sampleRate));
        decayCoef = (float)Math.Exp(-5.0 / Math.Max(1.0, env.Decay * sampleRate));
        releaseSamples = Math.Max(1, (int)(env.Release * sampleRate));
        releaseCoef = (float)Math.Exp(-4.0 / releaseSamples);
        sustain = (float)env.Sustain;
        stage = Attack;
        level = 0f;
        releaseFrom = 0f;
        releaseExp = 1f;
        releaseAt = 0;
    }

    /// <summary>True once the release has sunk below anything audible.</summary>
    public readonly bool Silent => stage == Done || (stage == Release && level < 1e-5f);

    /// <summary>Fills the levels of the samples from <paramref name="first"/> on (sample numbers since the tone began).</summary>
    // Load-time synthesis runs once per clip: compile fully optimised at once instead of warming up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<float> output, int first)
    {
        for (int j = 0; j < output.Length; j++)
        {
            int i = first + j;
            if (i == gateEnd && stage < Release)
            {
                stage = Release;
                releaseAt = i;
                releaseFrom = level;
                releaseExp = 1f;
            }
            switch (stage)
            {
                case Attack:
                    level += attackStep;
                    if (level >= 1f) { level = 1f; stage = Decay; }
                    break;
                case Decay:
                    // Settle exactly on the sustain level: the shrinking difference would otherwise
                    // sink into denormal numbers, which are very slow to compute with.
                    float rest = (level - sustain) * decayCoef;
                    if (rest is < 1e-7f and > -1e-7f) { rest = 0f; stage = Sustain; }
                    level = sustain + rest;
                    break;
                case Release:
                    releaseExp *= releaseCoef;
                    float u = (i - releaseAt) / (float)releaseSamples;
                    if (u >= 1f) { level = 0f; stage = Done; }
                    else level = releaseFrom * releaseExp * (1f - u);
                    break;
                case Done:
                    level = 0f;
                    break;
            }
            output[j] = level;
        }
    }
}
