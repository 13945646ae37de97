using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game.Authoring;

namespace Plankway.Game.Services;

/// <summary>
/// What the desktop puts behind the platform services once its host has started: analytics
/// into the data folder's event file, crash-log lines into its crash log, and rewarded videos
/// available or not as the settings say.
/// </summary>
public static class DesktopServices
{
    public const string CrashLogFileName = "crash.log";

    public static void Install()
    {
        Analytics.Current = new JsonlAnalytics(Path.Combine(AppPaths.DataFolder, JsonlAnalytics.FileName));
        Platform.Backend = new LocalBackendServices(() => Path.Combine(AppPaths.DataFolder, CrashLogFileName));
        if (Platform.Ads is LocalAdService ads) ads.VideosAvailable = ServiceSettings.AdsAvailable;
        // A crash report is only useful if it survives the crash: write it before the process goes.
        CrashHandler.Install();
        // The game proper keeps a replay of every level it plays.
        Replays.ReplayRecorder.Recording = true;
    }
}
