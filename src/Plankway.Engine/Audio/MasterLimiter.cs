namespace Plankway.Engine.Audio;

/// <summary>
/// The last stage of the mix. Every clip is made to peak near three quarters of full scale, so
/// a handful at once (a run of plate pick-ups, a splash and the gold flush over the music) adds
/// up past it and would clip with a crackle. The master bus therefore drops by a little headroom
/// and bends the rare peaks above a knee smoothly toward a ceiling below full scale: quiet
/// passages pass unchanged but for the headroom, and no sample ever reaches 1.
/// </summary>
public static class MasterLimiter
{
    public const float HeadroomDb = -3f;
    /// <summary>Samples up to this level (after the headroom) pass unchanged.</summary>
    public const float Knee = 0.7f;
    /// <summary>The limit the bent peaks approach and never pass.</summary>
    public const float Ceiling = 0.95f;

    static readonly float Headroom = AudioMixer.DbToLinear(HeadroomDb);

    public static float Apply(float sample)
    {
        float x = sample * Headroom;
        float size = MathF.Abs(x);
        if (size <= Knee) return x;
        const float room = Ceiling - Knee;
        float bent = Knee + room * MathF.Tanh((size - Knee) / room);
        return MathF.CopySign(MathF.Min(bent, Ceiling), x);
    }

    /// <summary>Limits a mixed buffer in place (any channel layout: each sample stands alone).</summary>
    public static void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Apply(samples[i]);
    }
}
