namespace Plankway.Engine.Audio;

/// <summary>
/// Where sound goes. The desktop opens a real device; headless runs use the null one. A voice is
/// one playing clip, known by the handle <see cref="Play"/> returns; handles are never reused and
/// calls with a handle that has ended are ignored. Gains are linear (the mixer has already been
/// applied); pitch scales playback speed. Main thread only.
/// </summary>
public interface IAudioDevice
{
    string Name { get; }
    bool IsNull { get; }

    /// <summary>
    /// Starts <paramref name="clip"/>; returns the voice's handle, or 0 when nothing could start.
    /// A looping voice begins <paramref name="startSeconds"/> into the clip (music that goes on
    /// in a clip made again); a voice that plays once always starts from its first sample.
    /// </summary>
    int Play(AudioClip clip, float gain, float pitch, bool loop, float startSeconds = 0f);
    void SetGain(int voice, float gain);
    void SetPitch(int voice, float pitch);
    void SetPaused(int voice, bool paused);
    void Stop(int voice);
    /// <summary>True from <see cref="Play"/> until the voice reaches its end or is stopped; a paused voice is still active.</summary>
    bool IsVoiceActive(int voice);
    /// <summary>Seconds into the clip (within the loop for a looping voice); 0 for an ended voice.</summary>
    float GetPosition(int voice);
    /// <summary>Once per frame: feed streams, release finished voices.</summary>
    void Update();
}
