namespace Plankway.Engine;

/// <summary>
/// A voice of the null device: it plays nothing but keeps its position on the engine's unscaled
/// clock, so a clip "plays" exactly as long as it would on a sound card.
/// </summary>
public sealed class VirtualVoice
{
    double position;
    double clock;

    internal VirtualVoice(int handle, AudioClip clip, float gain, float pitch, bool loop, double now)
    {
        Handle = handle;
        Clip = clip;
        Gain = gain;
        Pitch = pitch;
        Loop = loop;
        StartTime = now;
        clock = now;
    }

    public int Handle { get; }
    public AudioClip Clip { get; }
    public float Gain { get; internal set; }
    public float Pitch { get; private set; }
    public bool Loop { get; }
    public bool Paused { get; private set; }
    public bool Stopped { get; private set; }
    /// <summary>Unscaled time when the voice started.</summary>
    public double StartTime { get; }
    /// <summary>The loudest gain the voice was given while it could be heard (not paused).</summary>
    public float PeakGain { get; private set; }

    public bool IsActive(double now)
    {
        if (Stopped) return false;
        Advance(now);
        return Loop || position < Clip.Length;
    }

    public float Position(double now)
    {
        if (!IsActive(now)) return 0f;
        if (!Loop) return (float)position;
        double loopStart = Clip.LoopStartSeconds, loopEnd = Clip.LoopEndSeconds;
        if (position < loopEnd || loopEnd <= loopStart) return (float)Math.Min(position, Clip.Length);
        return (float)(loopStart + (position - loopStart) % (loopEnd - loopStart));
    }

    internal void SetPitch(float pitch, double now)
    {
        Advance(now);
        Pitch = pitch;
    }

    internal void SetPaused(bool paused, double now)
    {
        Advance(now);
        Paused = paused;
        NoteGain();
    }

    internal void SetGain(float gain)
    {
        Gain = gain;
        NoteGain();
    }

    internal void Stop() => Stopped = true;

    internal void NoteGain()
    {
        if (!Paused && !Stopped && Gain > PeakGain) PeakGain = Gain;
    }

    void Advance(double now)
    {
        if (now <= clock) return;
        if (!Paused && !Stopped) position += (now - clock) * Math.Max(0f, Pitch);
        clock = now;
    }
}
