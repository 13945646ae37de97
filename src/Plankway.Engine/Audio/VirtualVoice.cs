namespace Plankway.Engine.Audio;

/// <summary>
/// A voice's playback clock: its position advances on the engine's unscaled clock at its pitch,
/// and stops while paused. The null device's voices are only this, so a clip "plays" exactly as
/// long as it would on a sound card; a real device keeps one per voice to answer positions.
/// </summary>
public sealed class VirtualVoice
{
    double position;
    double clock;

    public VirtualVoice(int handle, AudioClip clip, float gain, float pitch, bool loop, double now, float startSeconds = 0f)
    {
        Clip = clip;
        Restart(handle, clip, gain, pitch, loop, now, startSeconds);
    }

    /// <summary>
    /// Makes a finished voice new again, so devices can keep a pool instead of allocating per
    /// sound. A looping voice may begin inside its clip; one that plays once begins at its start.
    /// </summary>
    public void Restart(int handle, AudioClip clip, float gain, float pitch, bool loop, double now, float startSeconds = 0f)
    {
        Handle = handle;
        Clip = clip;
        Gain = gain;
        Pitch = pitch;
        Loop = loop;
        StartTime = now;
        clock = now;
        position = loop ? Math.Clamp(startSeconds, 0f, Clip.Length) : 0;
        Paused = false;
        Stopped = false;
        PeakGain = 0;
    }

    public int Handle { get; private set; }
    public AudioClip Clip { get; private set; }
    public float Gain { get; private set; }
    public float Pitch { get; private set; }
    public bool Loop { get; private set; }
    public bool Paused { get; private set; }
    public bool Stopped { get; private set; }
    /// <summary>Unscaled time when the voice started.</summary>
    public double StartTime { get; private set; }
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

    public void SetPitch(float pitch, double now)
    {
        Advance(now);
        Pitch = pitch;
    }

    public void SetPaused(bool paused, double now)
    {
        Advance(now);
        Paused = paused;
        NoteGain();
    }

    public void SetGain(float gain)
    {
        Gain = gain;
        NoteGain();
    }

    public void Stop() => Stopped = true;

    public void NoteGain()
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
