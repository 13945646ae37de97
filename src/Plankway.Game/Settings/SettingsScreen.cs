using Plankway.Engine;
using Plankway.Game.Authoring;

namespace Plankway.Game.Settings;

/// <summary>
/// The settings panel: five switches, the privacy button and the key map's on a card that pops in whenever
/// the panel is shown. The main menu builds it with <see cref="Build"/> and hands its settings
/// button to <see cref="ConnectMenuButton"/>; from then on the button opens and closes it.
/// </summary>
public sealed class SettingsScreen : Component
{
    /// <summary>The main menu's button that owns the open state; none in a screen shown on its own.</summary>
    public SettingsButton? settingsButton;
    /// <summary>The key map page over the card; set by the layout.</summary>
    public ControlsPage? controlsPage;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Builds the panel, hidden, on the given canvas.</summary>
    public static SettingsScreen Build(Transform canvas) => SettingsScreenLayout.Build(canvas);

    /// <summary>
    /// Makes <paramref name="menuButton"/> the settings button: a tap opens the settings in place of
    /// <paramref name="mainMenuCanvas"/>. The settings button plays the tap sound itself, so a tap sound
    /// the menu gave the button is taken off: one tap, one sound, one buzz.
    /// </summary>
    public SettingsButton ConnectMenuButton(Engine.UI.Button menuButton, SceneObject? mainMenuCanvas)
    {
        var button = menuButton.SceneObject.GetComponent<SettingsButton>() ?? menuButton.SceneObject.AddComponent<SettingsButton>();
        button.settingsCanvas = SceneObject;
        button.mainMenuCanvas = mainMenuCanvas;
        button.state = IsOpen;
        menuButton.onClick.RemoveListener(GameManager.PlayButtonTapSound);
        menuButton.onClick.RemoveListener(button.OnClick);
        menuButton.onClick.AddListener(button.OnClick);
        settingsButton = button;
        return button;
    }

    /// <summary>Opens the settings as the menu's button does: with its tap, the player's input held.</summary>
    public void Open()
    {
        if (settingsButton != null)
        {
            if (!settingsButton.state) settingsButton.OnClick();
        }
        else
        {
            SceneObject.SetActive(true);
        }
    }

    /// <summary>Closes the settings without a sound, leaving the player's input as it is.</summary>
    public void Close()
    {
        if (settingsButton != null) settingsButton.Close();
        else SceneObject.SetActive(false);
    }

    /// <summary>The panel's back button: as a second tap on the menu's settings button.</summary>
    public void Back()
    {
        if (settingsButton != null)
        {
            if (settingsButton.state) settingsButton.OnClick();
            return;
        }
        GameManager.PlayButtonTapSound();
        if (PlayerPreferences.IsLoaded) PlayerPreferences.Save();
        SceneObject.SetActive(false);
    }

    /// <summary>The Key map button: the controls page over the card.</summary>
    public void OpenControls() => controlsPage?.Open();

    public T? Modifier<T>() where T : SettingModifier => SceneObject.GetComponentInChildren<T>(includeInactive: true);

    // However the settings close, they open again on the switches, not on the key map.
    protected override void OnDisable() => controlsPage?.Close();
}
