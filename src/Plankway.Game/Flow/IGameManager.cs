using Plankway.Engine;
using Plankway.Engine.Audio;

namespace Plankway.Game.Flow;

/// <summary>
/// What a level scene asks of the game manager of the start scene. A level scene opened on its
/// own has none: every caller checks <see cref="Instance"/> first and skips what needs it.
/// </summary>
public interface IGameManager
{
    /// <summary>The game manager of the running game; set by it when it is created, cleared when destroyed.</summary>
    static IGameManager? Instance { get; set; }

    static IGameManager() => GameHost.OnReset += () => Instance = null;

    /// <summary>The next level is a bonus level.</summary>
    bool bonusTheme { get; set; }
    /// <summary>The next level wears <see cref="themeKey"/> for trying out.</summary>
    bool equipTheme { get; set; }
    string themeKey { get; }
    bool hasPlayedALevel { get; set; }

    void LoadFittingLevel(bool showAd);
    void LevelStarted();
    void ToggleLoadingScreen(bool on);
    void UpdateLoadingProgress(float progress);
    void SetAudioMixer(AudioMixer? mixer);
    void SetMusicVolume(float volume);
    void FadeMusicVolume(float volume, float time);
    void PlayMusic(AudioClip? clip);
    void PlayButtonTapSound();
}
