using Plankway.Engine;

namespace Plankway.Game.Settings;

/// <summary>
/// The main menu's settings button: opens the settings in place of the menu and closes them
/// again. While they are open the character takes no input, so a tap on a switch never moves it.
/// </summary>
public sealed class SettingsButton : Component
{
    public SceneObject? settingsCanvas;
    public SceneObject? mainMenuCanvas;
    public bool state;

    /// <summary>The button itself, and the settings screen's own back button.</summary>
    public void OnClick()
    {
        state = !state;
        GameManager.PlayButtonTapSound();
        GameManager.Instance?.RequestPlayerInputToggle(!state);
        if (!state) SaveChanges();
        Show();
    }

    /// <summary>Closes the settings from elsewhere: silently, and leaving the player's input as it is.</summary>
    public void Close()
    {
        if (!state) return;
        state = false;
        SaveChanges();
        Show();
    }

    void Show()
    {
        settingsCanvas?.SetActive(state);
        mainMenuCanvas?.SetActive(!state);
    }

    // A desktop window can be closed without ever losing its focus, which is when the
    // preferences are otherwise written: leaving the settings writes what was changed there.
    static void SaveChanges()
    {
        if (PlayerPreferences.IsLoaded) PlayerPreferences.Save();
    }
}
