using System.Globalization;
using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game;

/// <summary>
/// Going to the background and coming back: on a desktop, the window losing its focus or
/// being minimised, and getting it back. Settings changed since the last save reach the disk
/// here; the progress is not written, it is saved at each change.
/// </summary>
public sealed partial class GameManager
{
    PauseWatch pauseWatch;

    protected override void Update()
    {
        if (pauseWatch.Changed(out bool paused)) OnApplicationPause(paused);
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
}
