using Plankway.Engine;
using Raylib_cs;

namespace Plankway.Desktop.Audio;

/// <summary>
/// Sound through Raylib. A one-shot clip becomes a Raylib sound, loaded once per clip, and each
/// voice plays an alias of it, so the same clip can overlap itself. A looping clip (music, the
/// travel sound) plays through a stream that is fed from the clip and wraps at its loop points,
/// so it loops without a gap. Main thread only; Raylib mixes on its own thread.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Frames per stream buffer: long enough that a slow frame never starves the music.</summary>
    const int StreamFrames = 8192;
    /// <summary>Gain changes ramp over about this long: a jump (a mute, a switched setting) would click.</summary>
    const float GainRampSeconds = 0.04f;
    public const string NoDeviceMessage = "Audio: no sound device, playing silently";

    sealed class Voice
    {
        public required VirtualVoice Clock;
        public Sound Alias;
        public AudioStream Stream;
        public bool IsStream;
        public bool Paused;
        public int ReadPosition;
        /// <summary>The gain Raylib has now; it follows the clock's gain in a short ramp.</summary>
        public float Applied;
    }

    readonly Dictionary<AudioClip, Sound> sounds = new();
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> ended = new();
    readonly Stack<Voice> pool = new();
    readonly short[] streamChunk = new short[StreamFrames];
    int nextHandle = 1;
    bool closed;

    RaylibAudioDevice() { }

    /// <summary>
    /// Opens the default sound device. Without one (or without the native library) the device
    /// given back is a null device, one line is logged, and the game plays silently.
    /// </summary>
    public static bool TryOpen(out IAudioDevice device)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                MasterBus.Attach();
                device = new RaylibAudioDevice();
                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Audio: {e.GetType().Name}: {e.Message}");
        }
        Log.Info(NoDeviceMessage);
        device = new NullAudioDevice();
        return false;
    }

    public string Name => "raylib";
    public bool IsNull => false;
    public int ActiveVoices => voices.Count;

    static double Now => Time.PreciseUnscaledTime;

    public int Play(AudioClip clip, float gain, float pitch, bool loop, float startSeconds = 0f)
    {
        if (closed || clip.SampleCount == 0) return 0;
        var voice = NewVoice(clip, gain, pitch, loop, startSeconds);
        if (loop) StartStream(voice, clip);
        else
        {
            voice.Alias = Raylib.LoadSoundAlias(SoundFor(clip));
            voice.Applied = Math.Max(0f, gain);
            Raylib.SetSoundVolume(voice.Alias, voice.Applied);
            Raylib.SetSoundPitch(voice.Alias, ClampPitch(pitch));
            Raylib.PlaySound(voice.Alias);
        }
        voices.Add(voice.Clock.Handle, voice);
        return voice.Clock.Handle;
    }

    public void SetGain(int handle, float gain)
    {
        if (!voices.TryGetValue(handle, out var v)) return;
        v.Clock.SetGain(Math.Max(0f, gain));
    }

    public void SetPitch(int handle, float pitch)
    {
        if (!voices.TryGetValue(handle, out var v)) return;
        v.Clock.SetPitch(pitch, Now);
        if (v.IsStream) Raylib.SetAudioStreamPitch(v.Stream, ClampPitch(pitch));
        else Raylib.SetSoundPitch(v.Alias, ClampPitch(pitch));
    }

    public void SetPaused(int handle, bool paused)
    {
        if (!voices.TryGetValue(handle, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        v.Clock.SetPaused(paused, Now);
        if (v.IsStream)
        {
            if (paused) Raylib.PauseAudioStream(v.Stream); else Raylib.ResumeAudioStream(v.Stream);
        }
        else if (paused) Raylib.PauseSound(v.Alias);
        else Raylib.ResumeSound(v.Alias);
    }

    public void Stop(int handle)
    {
        if (!voices.Remove(handle, out var v)) return;
        Release(v);
        pool.Push(v);
    }

    /// <summary>Voices are reused, so steady play with many short sounds allocates nothing.</summary>
    Voice NewVoice(AudioClip clip, float gain, float pitch, bool loop, float startSeconds)
    {
        int handle = nextHandle++;
        if (!pool.TryPop(out var voice)) voice = new Voice { Clock = new VirtualVoice(handle, clip, gain, pitch, loop, Now, startSeconds) };
        else voice.Clock.Restart(handle, clip, gain, pitch, loop, Now, startSeconds);
        voice.IsStream = false;
        voice.Paused = false;
        // The stream is fed from here: the clock's start, as a sample inside the clip.
        voice.ReadPosition = loop ? Math.Clamp((int)(voice.Clock.Position(Now) * clip.SampleRate), 0, clip.SampleCount - 1) : 0;
        return voice;
    }

    public bool IsVoiceActive(int handle) => voices.TryGetValue(handle, out var v) && Alive(v);

    public float GetPosition(int handle) =>
        voices.TryGetValue(handle, out var v) && Alive(v) ? v.Clock.Position(Now) : 0f;

    public void Update()
    {
        if (closed) return;
        float step = Math.Max(Time.UnscaledDeltaTime, 1f / 240f) / GainRampSeconds;
        foreach (var (handle, v) in voices)
        {
            RampGain(v, step);
            if (v.IsStream)
            {
                if (!v.Paused) Feed(v);
            }
            else if (!Alive(v)) ended.Add(handle);
        }
        foreach (var handle in ended) Stop(handle);
        ended.Clear();
    }

    /// <summary>Stops every voice, frees the sounds and closes the device.</summary>
    public void Dispose()
    {
        if (closed) return;
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        MasterBus.Detach();
        Raylib.CloseAudioDevice();
        closed = true;
    }

    static void RampGain(Voice v, float step)
    {
        float target = v.Clock.Gain;
        if (v.Applied == target) return;
        v.Applied = Math.Abs(target - v.Applied) <= step ? target : v.Applied + Math.Sign(target - v.Applied) * step;
        if (v.IsStream) Raylib.SetAudioStreamVolume(v.Stream, v.Applied);
        else Raylib.SetSoundVolume(v.Alias, v.Applied);
    }

    static bool Alive(Voice v) => v.IsStream || v.Paused || Raylib.IsSoundPlaying(v.Alias);

    static float ClampPitch(float pitch) => Math.Clamp(pitch, 0.05f, 4f);

    Sound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = clip.GetPcm16();
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // Raylib copies the samples into its own buffer, so the pinned array may move again.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds.Add(clip, sound);
        return sound;
    }

    void StartStream(Voice voice, AudioClip clip)
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        voice.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        voice.IsStream = true;
        voice.Applied = Math.Max(0f, voice.Clock.Gain);
        Raylib.SetAudioStreamVolume(voice.Stream, voice.Applied);
        Raylib.SetAudioStreamPitch(voice.Stream, ClampPitch(voice.Clock.Pitch));
        Feed(voice);
        Raylib.PlayAudioStream(voice.Stream);
    }

    /// <summary>Refills whichever halves of the stream's buffer have been played, wrapping at the loop points.</summary>
    void Feed(Voice v)
    {
        var clip = v.Clock.Clip;
        var pcm = clip.GetPcm16();
        int loopStart = clip.LoopStart, loopEnd = clip.LoopEnd > clip.LoopStart ? clip.LoopEnd : clip.SampleCount;
        for (int refill = 0; refill < 2 && Raylib.IsAudioStreamProcessed(v.Stream); refill++)
        {
            for (int i = 0; i < StreamFrames; i++)
            {
                if (v.ReadPosition >= loopEnd) v.ReadPosition = loopStart;
                streamChunk[i] = pcm[v.ReadPosition++];
            }
            fixed (short* data = streamChunk) Raylib.UpdateAudioStream(v.Stream, data, StreamFrames);
        }
    }

    static void Release(Voice v)
    {
        v.Clock.Stop();
        if (v.IsStream)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }
}
