namespace Plankway.Engine.Audio;

/// <summary>
/// Swallows every sound: for tests and machines without a sound card. Voices still run on the
/// engine's unscaled clock, so a source reports playing for its clip's length and a looping one
/// until stopped, exactly as on a real device.
/// </summary>
public class NullAudioDevice : IAudioDevice
{
    readonly Dictionary<int, VirtualVoice> voices = new();
    readonly List<int> finished = new();
    readonly Stack<VirtualVoice> pool = new();
    int nextHandle = 1;

    public virtual string Name => "null";
    public bool IsNull => true;
    /// <summary>Voices not yet released (the ones that ended go at the next <see cref="Update"/>).</summary>
    public int VoiceCount => voices.Count;

    static double Now => Time.PreciseUnscaledTime;

    public int Play(AudioClip clip, float gain, float pitch, bool loop, float startSeconds = 0f)
    {
        VirtualVoice voice;
        if (pool.Count > 0)
        {
            voice = pool.Pop();
            voice.Restart(nextHandle++, clip, gain, pitch, loop, Now, startSeconds);
        }
        else voice = new VirtualVoice(nextHandle++, clip, gain, pitch, loop, Now, startSeconds);
        voice.NoteGain();
        voices.Add(voice.Handle, voice);
        OnVoiceStarted(voice);
        return voice.Handle;
    }

    public void SetGain(int voice, float gain) => Find(voice)?.SetGain(gain);
    public void SetPitch(int voice, float pitch) => Find(voice)?.SetPitch(pitch, Now);
    public void SetPaused(int voice, bool paused) => Find(voice)?.SetPaused(paused, Now);

    public void Stop(int voice)
    {
        var v = Find(voice);
        if (v == null) return;
        v.Stop();
        voices.Remove(voice);
        Recycle(v);
    }

    public bool IsVoiceActive(int voice) => Find(voice)?.IsActive(Now) ?? false;
    public float GetPosition(int voice) => Find(voice)?.Position(Now) ?? 0f;

    public void Update()
    {
        double now = Now;
        foreach (var (handle, voice) in voices)
            if (!voice.IsActive(now)) finished.Add(handle);
        foreach (var handle in finished)
            if (voices.Remove(handle, out var v)) Recycle(v);
        finished.Clear();
    }

    /// <summary>True for devices that hand their voices out for inspection; those are never reused.</summary>
    protected virtual bool KeepsVoices => false;

    void Recycle(VirtualVoice voice)
    {
        if (!KeepsVoices) pool.Push(voice);
    }

    /// <summary>For devices that keep a record of what was played.</summary>
    protected virtual void OnVoiceStarted(VirtualVoice voice) { }

    VirtualVoice? Find(int handle) => voices.TryGetValue(handle, out var v) ? v : null;
}
