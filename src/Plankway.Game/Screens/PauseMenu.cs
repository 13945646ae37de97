using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game.Screens;

/// <summary>
/// The pause overlay of a desktop game: Esc, pad Start or the window losing its focus stop the
/// level's time and duck the music; Resume (or Esc again) carries on exactly where it stopped.
/// It also restarts the level, opens the settings over itself and quits to the desktop.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>The share of its volume the music keeps while paused.</summary>
    public const float DuckedMusic = 0.35f;
    public const float DuckSeconds = 0.2f;

    /// <summary>The start scene's settings screen, opened over the pause menu.</summary>
    public SettingsScreen? settingsScreen;

    float timeScaleBefore = 1f;
    float musicBefore = -1f;
    bool blockBefore, hardBlockBefore;
    SceneObject? menuUnderSettings;
    bool settingsFromPause;

    public bool Paused { get; private set; }

    /// <summary>Whether a level is in play with nothing over it but the main menu: then there is something to pause.</summary>
    public static bool CanPause =>
        LevelController.Instance is { levelReady: true }
        && GameManager.Instance is not { loadingScreen.ActiveSelf: true }
        && !Engine.UI.FocusNavigator.ScreenOpen;

    public void Open()
    {
        if (Paused) return;
        Paused = true;
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        var music = GameManager.Instance?.musicSource;
        if (music != null)
        {
            musicBefore = music.Volume;
            music.FadeVolume(musicBefore * DuckedMusic, DuckSeconds);
        }
        var player = PlayerController.Instance;
        if (player != null)
        {
            blockBefore = player.blockInput;
            hardBlockBefore = player.hardBlockInput;
        }
        HoldPlayer();
        SceneObject.SetActive(true);
        Analytics.Current.DesignEvent("PauseMenu:Open");
    }

    /// <summary>Carries on: time, music and the character's input as they were.</summary>
    public void Resume()
    {
        if (!Paused) return;
        if (settingsFromPause) settingsScreen?.Close();
        Paused = false;
        Time.TimeScale = timeScaleBefore;
        var music = GameManager.Instance?.musicSource;
        if (music != null && musicBefore >= 0f) music.FadeVolume(musicBefore, DuckSeconds);
        musicBefore = -1f;
        var player = PlayerController.Instance;
        // The character's input blocks change only through its own methods.
        if (player != null && (blockBefore || hardBlockBefore)) player.BlockInput(hardBlockBefore);
        else player?.UnblockInput();
        SceneObject.SetActive(false);
    }

    public void ResumeButton()
    {
        GameManager.PlayButtonTapSound();
        Resume();
    }

    public void RestartLevel()
    {
        GameManager.PlayButtonTapSound();
        Analytics.Current.DesignEvent("PauseMenu:Restart");
        Resume();
        GameManager.Instance?.LoadFittingLevel(false);
    }

    /// <summary>
    /// The settings in place of the pause menu: the settings button shows its "main menu" again
    /// when they close, so for now that is this menu.
    /// </summary>
    public void OpenSettings()
    {
        var button = settingsScreen?.settingsButton;
        if (button == null || button.state) return;
        menuUnderSettings = button.mainMenuCanvas;
        button.mainMenuCanvas = SceneObject;
        settingsFromPause = true;
        button.OnClick();
    }

    /// <summary>Quits as closing the window does: the host saves what is unsaved on the way out.</summary>
    public void QuitToDesktop()
    {
        GameManager.PlayButtonTapSound();
        Analytics.Current.DesignEvent("PauseMenu:Quit");
        GameHost.Current?.RequestQuit();
    }

    protected override void OnEnable()
    {
        if (!settingsFromPause) return;
        // Back from the settings: they hand the main menu its place again, and the character stays held.
        settingsFromPause = false;
        var button = settingsScreen?.settingsButton;
        if (button != null) button.mainMenuCanvas = menuUnderSettings;
        if (Paused) HoldPlayer();
    }

    protected override void Update()
    {
        // Pad Start closes what it opened; Esc arrives here too, and as "back" on the Resume button.
        if (Paused && Engine.Inputs.InputActions.Take(Engine.Inputs.InputAction.Pause)) Resume();
    }

    static void HoldPlayer() => PlayerController.Instance?.BlockInput(true);
}
