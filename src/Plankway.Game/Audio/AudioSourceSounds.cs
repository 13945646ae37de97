using Plankway.Engine;
using Plankway.Engine.Audio.Synthesis;

namespace Plankway.Game.Audio;

/// <summary>
/// The character's sounds on an engine audio source: one-shots by key, or the source's own
/// looping clip. A sound that cannot be loaded is reported once and then stays silent; a
/// missing sound must never stop play.
/// </summary>
public sealed class AudioSourceSounds : IOneShotPlayer, ILoopingSound
{
    readonly AudioSource source;
    readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);

    public AudioSourceSounds(AudioSource source) => this.source = source;

    /// <summary>A source that loops the clip under <paramref name="key"/>, such as the travel swish.</summary>
    public static AudioSourceSounds Looping(AudioSource source, string key)
    {
        var sounds = new AudioSourceSounds(source);
        source.Loop = true;
        source.Clip = sounds.Clip(key);
        return sounds;
    }

    public bool Mute
    {
        get => source.Mute;
        set => source.Mute = value;
    }

    public void Play() => source.Play();

    public void Stop() => source.Stop();

    public void PlayOneShot(AudioClipExt sound) => source.PlayOneShot(Clip(sound.clip), sound.volume);

    AudioClip? Clip(string key)
    {
        if (key.Length == 0) return null;
        if (clips.TryGetValue(key, out var known)) return known;
        SoundAssets.Register();
        AudioClip? clip = null;
        if (Assets.TryLoad<AudioClip>(key, out var loaded, out var error)) clip = loaded;
        else Log.Warning($"Sound '{key}' is silent: {error}");
        clips[key] = clip;
        return clip;
    }
}
