using Plankway.Engine;

namespace Plankway.Game.Services;

/// <summary>
/// Writes an unhandled exception to crash.log in the data folder. Installed as the first thing
/// a run does, so a crash while the demo plans or the save is first read, before any service is
/// in place, is on record too; the file is opened only when there is something to write.
/// </summary>
public static class CrashHandler
{
    static bool installed;

    public static void Install()
    {
        if (installed) return;
        installed = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Write($"Unhandled exception: {e.ExceptionObject}");
            // The level in progress as it stood: the crash can then be played again with one command.
            if (InProgressReplay() is { } replay) Write($"Replay of the level in progress: {replay} (plankway --replay {replay})");
        };
    }

    static string? InProgressReplay()
    {
        try { return Replays.ReplayRecorder.SaveInProgress(); }
        catch (Exception) { return null; }
    }

    public static string FilePath => Path.Combine(AppPaths.ResolveDataFolder(), DesktopServices.CrashLogFileName);

    static void Write(string line)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, line + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
