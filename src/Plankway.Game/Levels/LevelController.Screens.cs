using System.Globalization;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game.Controls;

namespace Plankway.Game.Levels;

/// <summary>
/// The screens over the level and what they switch: every screen hides the in-play interface,
/// the direction pad and the character's input, and closing it brings them back.
/// </summary>
public sealed partial class LevelController
{
    public SceneObject? infoCanvas;
    public SceneObject? failCanvas;
    public SceneObject? restartCanvas;
    public DPadHandler? dPadHandler;

    /// <summary>
    /// Where a level scene opened on its own goes when it asks for the next fitting level; the
    /// launcher that opened it sets this. A game manager, when there is one, always comes first.
    /// </summary>
    public static Action? LoadFittingLevelAlone;

    static readonly bool aloneReset = HookAloneReset();

    static bool HookAloneReset()
    {
        GameHost.OnReset += () => LoadFittingLevelAlone = null;
        return true;
    }

    public void ToggleWinScreen(bool on, int collectedTiles, int earnedGold)
    {
        var manager = IGameManager.Instance;
        if (manager != null)
        {
            manager.hasPlayedALevel = true;
            manager.FadeMusicVolume(menuMusicVolume, 0.5f);
        }
        winCanvas?.Set(collectedTiles, earnedGold);
        ToggleInPlayInterface(on);
    }

    public void ToggleBonusWinScreen(bool on, int earnedGold)
    {
        IGameManager.Instance?.FadeMusicVolume(menuMusicVolume, 0.5f);
        bonusWinCanvas?.Set(earnedGold);
        ToggleInPlayInterface(on);
    }

    public void ToggleFailScreen(bool on)
    {
        FailScreenShown = on;
        if (on && currentFieldIndex < fields.Count)
            Analytics.Current.ProgressionEvent(ProgressionStatus.Fail, ProgressionName,
                string.Create(CultureInfo.InvariantCulture, $"Field {currentFieldIndex}: {fields[currentFieldIndex].name}"));
        IGameManager.Instance?.FadeMusicVolume(menuMusicVolume, 0.5f);
        failCanvas?.SetActive(on);
        ToggleInPlayInterface(on);
    }

    public void ToggleRestartScreen(bool on)
    {
        PlayButtonTapSound();
        IGameManager.Instance?.FadeMusicVolume(on ? menuMusicVolume : playMusicVolume, 0.5f);
        restartCanvas?.SetActive(on);
        ToggleInPlayInterface(on);
    }

    void ToggleInPlayInterface(bool screenOn)
    {
        infoCanvas?.SetActive(!screenOn);
        inputCanvas?.SetActive(!screenOn);
        ToggleDPadExt(!screenOn);
        TogglePlayerInput(!screenOn);
    }

    public void Restart()
    {
        Analytics.Current.DesignEvent("RestartPanel:Restart");
        PlayButtonTapSound();
        LoadFittingLevel(false);
    }

    /// <summary>Back on the current field's entrance after a rewarded video; nothing is collected or triggered there.</summary>
    public void RevivePlayer()
    {
        Replays.ReplayRecorder.Take(Vector2Int.Zero, Replays.ReplaySource.Revive);
        PlaySound(reviveSound);
        var character = PlayerController.Instance;
        character?.Revived();
        var field = CurrentField;
        currentPlayerPosition = RevivePosition(field);
        character?.SetPosition(field.GetWorldPositionAtIndex(currentPlayerPosition), null, false);
        ToggleFailScreen(false);
        RaiseRevive();
    }

    public void LoadFittingLevel(bool showAd)
    {
        var manager = IGameManager.Instance;
        if (manager != null) manager.LoadFittingLevel(showAd);
        else LoadFittingLevelAlone?.Invoke();
    }

    public void ToggleDPad(bool on) => dPadHandler?.Toggle(on);

    /// <summary>Hiding always hides; showing shows the pad only for players who chose it.</summary>
    public void ToggleDPadExt(bool on)
    {
        if (!on) ToggleDPad(false);
        else if (PlayerPreferences.DPad) ToggleDPad(true);
    }

    public void TogglePlayerInput(bool on)
    {
        var character = PlayerController.Instance;
        if (character == null) return;
        if (on) character.UnblockInput();
        else character.BlockInput(true);
    }

    readonly AudioClipExt buttonTapSound = new(LevelSounds.ButtonTapSound);

    public void PlayButtonTapSound()
    {
        var manager = IGameManager.Instance;
        if (manager != null)
        {
            manager.PlayButtonTapSound();
            return;
        }
        // Alone, the level taps its own buttons, and they buzz as they would in the game.
        PlaySound(buttonTapSound);
        GameManager.VibrateForTap();
    }

    /// <summary>The level's own one-shots: over each other on the sound source, each at its volume.</summary>
    void PlaySound(AudioClipExt sound)
    {
        if (soundAudioSource == null) return;
        var clip = LevelSounds.Get(sound.clip);
        if (clip != null) soundAudioSource.PlayOneShot(clip, sound.volume);
    }
}
