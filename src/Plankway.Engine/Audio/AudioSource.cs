namespace Plankway.Engine.Audio;

/// <summary>
/// Plays clips from a scene object. <see cref="Play"/> (re)starts the source's own clip from the
/// beginning; <see cref="PlayOneShot"/> layers a clip over whatever plays, at a volume scale.
/// What reaches the device is volume × the output group's gain × (muted ? 0 : 1); one-shots
/// also carry their scale. Volume, pitch and mute act at once on everything the source plays;
/// a change of a mixer parameter reaches the device on the next frame. Disabling the source
/// stops it.
/// </summary>
public sealed class AudioSource : Component
{
    struct OneShot
    {
        public int Voice;
        public float Scale;
        public float SentGain;
    }

    AudioClip? clip;
    float volume = 1f;
    float pitch = 1f;
    bool mute;
    AudioMixerGroup? outputGroup;
    readonly List<OneShot> oneShots = new();
    IAudioDevice? device;
    int voice;
    bool voiceLoops;
    float sentGain = -1f;
    bool paused;
    float fadeFrom, fadeTo, fadeDuration, fadeElapsed;
    bool fading;

    /// <summary>The source's own clip; changing it stops what the source plays from its clip.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            StopMainVoice();
            clip = value;
        }
    }

    /// <summary>0..1; setting it cancels a running fade.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            fading = false;
            volume = Math.Clamp(value, 0f, 1f);
            PushGains();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (device == null) return;
            if (voice != 0) device.SetPitch(voice, pitch);
            foreach (var shot in oneShots) device.SetPitch(shot.Voice, pitch);
        }
    }

    /// <summary>Takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            PushGains();
        }
    }

    /// <summary>Plays the clip whenever the source becomes active. Off unless set.</summary>
    public bool PlayOnAwake { get; set; }

    public AudioMixerGroup? OutputGroup
    {
        get => outputGroup;
        set
        {
            outputGroup = value;
            PushGains();
        }
    }

    /// <summary>True while the source's own clip plays (not paused, not ended); one-shots do not count.</summary>
    public bool IsPlaying => voice != 0 && !paused && device != null && device.IsVoiceActive(voice);
    public bool IsPaused => paused && voice != 0;
    public int PlayingOneShots
    {
        get
        {
            int n = 0;
            if (device != null)
                foreach (var shot in oneShots) if (device.IsVoiceActive(shot.Voice)) n++;
            return n;
        }
    }

    /// <summary>Seconds into the playing (or paused) clip; 0 when stopped.</summary>
    public float Time => voice != 0 && device != null ? device.GetPosition(voice) : 0f;

    public bool IsFading => fading;

    /// <summary>The gain the source's own clip gets: volume × group gain, 0 when muted.</summary>
    public float EffectiveGain => mute ? 0f : volume * (outputGroup?.Gain ?? 1f);

    public void Play()
    {
        if (clip == null) return;
        if (!CanSound("Play")) return;
        StopMainVoice();
        clip = AudioSystem.Newest(clip);
        device = AudioSystem.Device;
        voiceLoops = Loop;
        voice = device.Play(clip, EffectiveGain, pitch, voiceLoops);
        sentGain = EffectiveGain;
        paused = false;
    }

    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null) return;
        if (!CanSound("PlayOneShot")) return;
        shot = AudioSystem.Newest(shot);
        if (device == null || (voice == 0 && oneShots.Count == 0)) device = AudioSystem.Device;
        float gain = EffectiveGain * volumeScale;
        int handle = device.Play(shot, gain, pitch, false);
        if (handle == 0) return;
        if (paused) device.SetPaused(handle, true);
        oneShots.Add(new OneShot { Voice = handle, Scale = volumeScale, SentGain = gain });
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopMainVoice();
        if (device != null)
            foreach (var shot in oneShots) device.Stop(shot.Voice);
        oneShots.Clear();
        paused = false;
    }

    public void Pause() => SetPaused(true);
    public void UnPause() => SetPaused(false);

    /// <summary>Moves the volume linearly to <paramref name="target"/> over <paramref name="seconds"/> of unscaled time.</summary>
    public void FadeVolume(float target, float seconds)
    {
        target = Math.Clamp(target, 0f, 1f);
        if (seconds <= 0f)
        {
            Volume = target;
            return;
        }
        fadeFrom = volume;
        fadeTo = target;
        fadeDuration = seconds;
        fadeElapsed = 0f;
        fading = true;
        if (IsActiveAndEnabled) AudioSystem.Register(this);
    }

    protected internal override void OnEnable()
    {
        AudioSystem.Register(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    /// <summary>Advances the fade and sends the gains; the audio system calls this once per frame.</summary>
    internal void Tick(float unscaledDelta)
    {
        if (fading)
        {
            fadeElapsed += unscaledDelta;
            float t = Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
            volume = fadeFrom + (fadeTo - fadeFrom) * t;
            if (t >= 1f)
            {
                volume = fadeTo;
                fading = false;
            }
        }
        ReleaseEnded();
        PushGains();
    }

    /// <summary>
    /// The source's clip was made again. A loop (music, the travel swish) goes on in the new one
    /// from the same place, paused if it was; a sound that plays once and has started plays out.
    /// </summary>
    internal void TakeNewerClip(AudioClip old, AudioClip newer)
    {
        if (!ReferenceEquals(clip, old)) return;
        clip = newer;
        if (voice == 0 || device == null || !voiceLoops || !device.IsVoiceActive(voice)) return;
        float at = PlaceIn(newer, device.GetPosition(voice));
        bool wasPaused = paused;
        device.Stop(voice);
        voice = device.Play(newer, EffectiveGain, pitch, true, at);
        sentGain = EffectiveGain;
        if (wasPaused && voice != 0) device.SetPaused(voice, true);
        paused = wasPaused && voice != 0;
    }

    /// <summary>Where <paramref name="seconds"/> into the old clip falls in a new one that may be shorter: within its loop.</summary>
    static float PlaceIn(AudioClip clip, float seconds)
    {
        float end = clip.LoopEndSeconds, start = clip.LoopStartSeconds;
        if (seconds < end) return seconds;
        return end > start ? start + (seconds - start) % (end - start) : 0f;
    }

    void PushGains()
    {
        if (device == null) return;
        float gain = EffectiveGain;
        if (voice != 0 && gain != sentGain)
        {
            device.SetGain(voice, gain);
            sentGain = gain;
        }
        for (int i = 0; i < oneShots.Count; i++)
        {
            var shot = oneShots[i];
            float g = gain * shot.Scale;
            if (g == shot.SentGain) continue;
            device.SetGain(shot.Voice, g);
            shot.SentGain = g;
            oneShots[i] = shot;
        }
    }

    void ReleaseEnded()
    {
        if (device == null) return;
        if (voice != 0 && !device.IsVoiceActive(voice))
        {
            voice = 0;
            paused = false;
        }
        // One pass that keeps the live shots in order: the oldest end first, and removing them
        // one by one moved every later shot each time (a coin shower layers dozens).
        int kept = 0;
        for (int i = 0; i < oneShots.Count; i++)
            if (device.IsVoiceActive(oneShots[i].Voice)) oneShots[kept++] = oneShots[i];
        if (kept < oneShots.Count) oneShots.RemoveRange(kept, oneShots.Count - kept);
    }

    void SetPaused(bool value)
    {
        if (device == null) return;
        if (voice != 0 && device.IsVoiceActive(voice)) device.SetPaused(voice, value);
        foreach (var shot in oneShots) device.SetPaused(shot.Voice, value);
        paused = value && voice != 0;
    }

    void StopMainVoice()
    {
        if (voice != 0) device?.Stop(voice);
        voice = 0;
        paused = false;
        sentGain = -1f;
    }

    bool CanSound(string what)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"{what} on '{Name}': the audio source is inactive.");
        return false;
    }
}
