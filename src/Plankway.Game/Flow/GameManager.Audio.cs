using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game.Flow;

/// <summary>
/// Music and effects are switched twice over: through the mixer's two volume parameters, so
/// that every source routed to a group follows the setting, and by muting the music player
/// itself, so that music stays silent even where no mixer is connected. The player's own
/// volume (fades between menu and play) is separate from both and survives the switching.
/// </summary>
public sealed partial class GameManager
{
    public const string MusicVolumeParameter = "musicVolume";
    public const string SoundVolumeParameter = "soundVolume";
    public const float VolumeOn = 0f;
    public const float VolumeOff = -80f;

    const int TapVibrationMilliseconds = 50;
    const int TapVibrationAmplitude = 64;

    /// <summary>The mixer whose parameters switch music and effects; every level scene hands over its own.</summary>
    public AudioMixer? audioMixer;
    public AudioSource? musicSource;
    public AudioSource? buttonTapSound;
    public AudioSource? purchaseSound;

    public void ToggleVolume(string variable, bool on) => audioMixer?.SetFloat(variable, on ? VolumeOn : VolumeOff);

    public void ToggleMusic(bool on)
    {
        ToggleVolume(MusicVolumeParameter, on);
        if (musicSource != null) musicSource.Mute = !on;
    }

    public void ToggleSound(bool on) => ToggleVolume(SoundVolumeParameter, on);

    /// <summary>Everything off while an advert plays, and back on (to the settings, see <see cref="SyncAudioAndSettings"/>) after.</summary>
    public void ToggleAllAudio(bool on)
    {
        ToggleVolume(SoundVolumeParameter, on);
        ToggleVolume(MusicVolumeParameter, on);
        if (musicSource != null) musicSource.Mute = !on;
    }

    public void SyncAudioAndSettings()
    {
        ToggleMusic(PlayerPreferences.Music);
        ToggleSound(PlayerPreferences.Sound);
    }

    /// <summary>
    /// Takes a level scene's mixer and gives it the current settings before any of its sounds
    /// plays. The music goes to the mixer's music group, so the music switch reaches it.
    /// </summary>
    public void SetAudioMixer(AudioMixer? mixer)
    {
        audioMixer = mixer;
        if (musicSource != null)
            musicSource.OutputGroup = mixer == null ? null : mixer.FindGroup(AudioMixer.MusicGroup) ?? mixer.Master;
        ToggleMusic(PlayerPreferences.Music);
        ToggleSound(PlayerPreferences.Sound);
    }

    public void SetMusicVolume(float volume)
    {
        if (musicSource != null) musicSource.Volume = volume;
    }

    public void FadeMusicVolume(float volume, float time) => musicSource?.FadeVolume(volume, time);

    /// <summary>Music that stays the same from one level to the next plays on without a break.</summary>
    public void PlayMusic(AudioClip? clip)
    {
        if (musicSource == null || clip == null) return;
        if (musicSource.Clip != clip)
        {
            musicSource.Clip = clip;
            musicSource.Play();
        }
        else if (!musicSource.IsPlaying)
        {
            musicSource.Play();
        }
    }

    /// <summary>Every button of the game: the tap sound and, when the player allows it, a short light buzz.</summary>
    public static void PlayButtonTapSound() => Instance?.TapButton();

    /// <summary>Buttons of a level scene reach the manager through its interface; they buzz all the same.</summary>
    void IGameManager.PlayButtonTapSound() => TapButton();

    void TapButton()
    {
        _PlayButtonTapSound();
        VibrateForTap();
    }

    /// <summary>A tap must not cut short a longer buzz of the game (a fall, a win).</summary>
    public static void VibrateForTap()
    {
        if (PlayerPreferences.Vibration)
            Platform.Vibration.Vibrate(TapVibrationMilliseconds, TapVibrationAmplitude, VibrationStrength.Light, cancelRunning: false);
    }

    public void _PlayButtonTapSound() => Restart(buttonTapSound);

    public static void PlayPurchaseSound() => Instance?._PlayPurchaseSound();

    public void _PlayPurchaseSound() => Restart(purchaseSound);

    static void Restart(AudioSource? source)
    {
        if (source != null && source.IsActiveAndEnabled) source.Play();
    }
}
