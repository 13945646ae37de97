/*
 * Plays music and button taps through two audio sources on child objects, which EnsureAudioSources
 * creates on first need. Muting is kept apart from volume: ToggleAllAudio and SyncAudioAndSettings
 * set the mute flags from the preferences, while the volume methods change only the music source
 * and do nothing before it exists.
 */
using Plankway.Engine;
using Plankway.Engine.Audio;
using Plankway.Engine.Tweening;

namespace Plankway.Game;

/// <summary>Just enough music and sound for the flow until the audio of the game manager lands.</summary>
public sealed partial class GameManager
{
    AudioMixer? audioMixer;
    AudioSource? musicSource;
    AudioSource? tapSource;

    public void SetAudioMixer(AudioMixer? mixer) => audioMixer = mixer;

    public void SetMusicVolume(float volume)
    {
        if (musicSource != null) musicSource.Volume = volume;
    }

    public void FadeMusicVolume(float volume, float time)
    {
        if (musicSource == null) return;
        // The local keeps both tween callbacks on the source the fade began with, whatever the
        // field holds later.
        var source = musicSource;
        Tweens.To(() => source.Volume, v => source.Volume = v, volume, time).SetTarget(source);
    }

    public void PlayMusic(AudioClip? clip)
    {
        EnsureAudioSources();
        // A clip already assigned is left alone, so asking for the same music again doesn't
        // restart it.
        if (musicSource == null || clip == null || musicSource.Clip == clip) return;
        musicSource.Clip = clip;
        musicSource.Loop = true;
        musicSource.Play();
    }

    public void PlayButtonTapSound()
    {
        EnsureAudioSources();
        tapSource?.PlayOneShot(LevelSounds.Get(LevelSounds.ButtonTapSound));
    }

    /// <summary>Mutes everything while a video plays; the preferences bring it back.</summary>
    public void ToggleAllAudio(bool on)
    {
        EnsureAudioSources();
        // Off mutes regardless of the preference; on unmutes only if the player has music enabled.
        if (musicSource != null) musicSource.Mute = !on || !PlayerPreferences.Music;
        if (tapSource != null) tapSource.Mute = !on || !PlayerPreferences.Sound;
    }

    public void SyncAudioAndSettings()
    {
        EnsureAudioSources();
        if (musicSource != null) musicSource.Mute = !PlayerPreferences.Music;
        if (tapSource != null) tapSource.Mute = !PlayerPreferences.Sound;
    }

    public bool MusicMuted => musicSource?.Mute ?? true;

    void EnsureAudioSources()
    {
        // The sources are created as a pair, so checking one covers both. On a destroyed object
        // none are made, hence the callers' null checks.
        if (musicSource != null || SceneObject.IsDestroyed) return;
        musicSource = new SceneObject("Music", Transform).AddComponent<AudioSource>();
        tapSource = new SceneObject("Taps", Transform).AddComponent<AudioSource>();
    }

    void StartBackendServices() { }
    void FetchReviewInformation() { }
    void RequestReview() => Log.Info("Review requested");
}
