using System.Globalization;
using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game;

/// <summary>
/// Going to the background and coming back. On a desktop that is the window losing or
/// regaining the focus, or being minimised and restored.
/// </summary>
public sealed partial class GameManager
{
    public bool isPaused;

    protected override void Update()
    {
        bool paused = !Screen.HasFocus || Screen.IsMinimized;
        if (paused != isPaused) OnApplicationPause(paused);
    }

    public void OnApplicationPause(bool paused)
    {
        isPaused = paused;
        AdManager.Instance?.OnApplicationPause(paused);
        string level = SaveState.Current.currentLevel.ToString(CultureInfo.InvariantCulture);
        if (paused)
        {
            Analytics.Current.DesignEvent("App:Paused:" + level);
            PlayerPreferencesStore.Save();
        }
        else Analytics.Current.DesignEvent("App:Unpaused:" + level);
    }
}
