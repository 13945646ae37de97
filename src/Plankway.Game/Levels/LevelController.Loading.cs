namespace Plankway.Game.Levels;

/// <summary>How the level reports its loading, and the moment its building is over.</summary>
public sealed partial class LevelController
{
    /// <summary>
    /// Receives the loading progress, 0 to 1, while a level is built; the game manager's loading
    /// screen listens here.
    /// </summary>
    public static Action<float>? LoadingProgress;

    // Every host start clears the listener, as it clears the other statics of the level.
    static readonly bool loadingProgressReset = HookLoadingProgressReset();

    static bool HookLoadingProgressReset()
    {
        Plankway.Engine.Core.GameHost.OnReset += () => LoadingProgress = null;
        return true;
    }

    /// <summary>Every field, gap, end run and the end field are in place.</summary>
    public bool levelBuilt;
    /// <summary>The frame the board was finished in; its cells start in the next.</summary>
    int levelBuiltFrame;

    static void ReportLoadingProgress(float fraction) => LoadingProgress?.Invoke(fraction);

    /// <summary>
    /// Runs once, after the end field has been placed: from here on the board is playable. The
    /// character, the camera and the loading screen follow in the level scene's start-up.
    /// </summary>
    public void WaitForLoadedLevel()
    {
        if (instantiatedFields.Count > 0) currentBridgeField = instantiatedFields[0];
        levelBuilt = true;
        levelBuiltFrame = Plankway.Engine.Core.Time.FrameCount;
    }
}
