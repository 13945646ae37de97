using System.Globalization;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;

namespace Plankway.Game.Flow;

/// <summary>
/// Going to the background and coming back: on a desktop, the window losing its focus or
/// being minimised, and getting it back. Settings changed since the last save reach the disk
/// here; the progress is not written, it is saved at each change. A desktop player also pauses
/// by hand (Esc, pad Start): both show the pause menu over a level in play.
/// </summary>
public sealed partial class GameManager
{
    PauseWatch pauseWatch;
    GameHost? quitHost;

    /// <summary>The pause overlay of the start scene; none where the scene was built without one.</summary>
    public PauseMenu? pauseMenu;

    protected override void Update()
    {
        WatchQuit();
        if (pauseWatch.Changed(out bool paused))
        {
            OnApplicationPause(paused);
            if (paused) OpenPauseMenu();
        }
        // The main menu over the board leaves Esc to the game; any other screen takes it as "back".
        if (!FocusNavigator.ScreenOpen && PauseMenu.CanPause && InputActions.Take(InputAction.Pause)) OpenPauseMenu();
    }

    public void OpenPauseMenu()
    {
        if (pauseMenu != null && PauseMenu.CanPause) pauseMenu.Open();
    }

    public void OnApplicationPause(bool paused)
    {
        string level = SaveState.Current.currentLevel.ToString(CultureInfo.InvariantCulture);
        if (paused)
        {
            Analytics.Current.DesignEvent("App:Paused:" + level);
            PlayerPreferences.Save();
        }
        else
        {
            Analytics.Current.DesignEvent("App:Unpaused:" + level);
        }
    }

    /// <summary>A window can close without ever losing its focus: the settings are written on the way out.</summary>
    void WatchQuit()
    {
        var host = GameHost.Current;
        if (host == quitHost || host == null) return;
        quitHost = host;
        host.Quitting += SaveOnQuit;
    }

    static void SaveOnQuit()
    {
        if (PlayerPreferences.IsLoaded) PlayerPreferences.Save();
    }
}
