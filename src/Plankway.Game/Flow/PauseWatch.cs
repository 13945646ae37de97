using Plankway.Engine;

namespace Plankway.Game.Flow;

/// <summary>
/// Notices the application going to the background and coming back. On a desktop that is the
/// window losing its focus or being minimised, and getting it back.
/// </summary>
public struct PauseWatch
{
    bool paused;

    public static bool IsInBackground => !Screen.HasFocus || Screen.IsMinimized;

    /// <summary>True once per change, with the new state in <paramref name="nowPaused"/>.</summary>
    public bool Changed(out bool nowPaused)
    {
        nowPaused = IsInBackground;
        if (nowPaused == paused) return false;
        paused = nowPaused;
        return true;
    }
}
