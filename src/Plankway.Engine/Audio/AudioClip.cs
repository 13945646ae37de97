namespace Plankway.Engine.Audio;

/// <summary>
/// A mono sound held in memory: float samples in -1..1 at a sample rate, with optional loop
/// points (in samples) that a looping voice wraps between. Clips are immutable once made, so a
/// device may cache whatever it builds from one.
/// </summary>
public sealed class AudioClip
{
    readonly float[] samples;
    short[]? pcm16;

    public AudioClip(string name, int sampleRate, float[] samples, int? loopStart = null, int? loopEnd = null)
    {
        HasLoopPoints = loopStart != null || loopEnd != null;
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples;
        int end = loopEnd is { } e && e >= 0 && e <= samples.Length ? e : samples.Length;
        LoopStart = Math.Clamp(loopStart ?? 0, 0, end);
        LoopEnd = end;
    }

    public static AudioClip FromPcm16(string name, int sampleRate, ReadOnlySpan<short> pcm, int? loopStart = null, int? loopEnd = null)
    {
        var data = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) data[i] = pcm[i] / 32768f;
        return new AudioClip(name, sampleRate, data, loopStart, loopEnd);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels => 1;
    public ReadOnlySpan<float> Samples => samples;
    public int SampleCount => samples.Length;
    public float Length => samples.Length / (float)SampleRate;
    /// <summary>True when the clip was made to loop (music, the travel sound); any clip can still be played looping, whole.</summary>
    public bool HasLoopPoints { get; }
    /// <summary>First sample of the looped part; a looping voice plays the head once, then repeats the loop.</summary>
    public int LoopStart { get; }
    /// <summary>One past the last sample of the looped part.</summary>
    public int LoopEnd { get; }
    public float LoopStartSeconds => LoopStart / (float)SampleRate;
    public float LoopEndSeconds => LoopEnd / (float)SampleRate;

    /// <summary>The samples as 16-bit PCM, made once on first use.</summary>
    public short[] GetPcm16()
    {
        if (pcm16 != null) return pcm16;
        var result = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            result[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
        return pcm16 = result;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
