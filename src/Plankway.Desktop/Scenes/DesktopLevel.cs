using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Authoring;

namespace Plankway.Desktop.Scenes;

/// <summary>
/// The level scene opened on its own from the command line, with R to play the same level
/// again, in the window or headless. It plays on a scratch data folder of its own unless one is
/// given, so trying levels never touches a player's progress; the config folder stays the
/// player's, whose direction-pad choice the scene takes over.
/// </summary>
public sealed class DesktopLevel : IFrameSystem
{
    readonly int levelNumber;
    readonly Queue<Vector2Int> moves = new();

    DesktopLevel(int levelNumber, string? moves)
    {
        this.levelNumber = levelNumber;
        foreach (var move in (moves ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (LevelPlaythrough.TryParseMove(move, out var direction)) this.moves.Enqueue(direction);
    }

    /// <summary>
    /// The scratch data folder the scene plays on (its save, analytics, replays), removed when
    /// the run ends; null when the caller named a data folder, which is then used as it stands.
    /// </summary>
    public static ScratchFolders? ScratchData() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable(AppPaths.DataDirVariable)) ? ScratchFolders.EnterDataOnly("level") : null;

    public static DesktopLevel Open(DesktopOptions options)
    {
        // Without the start scene nobody else reads the settings, and a player who steers with
        // the direction pad should get it here too. Reading never writes the store.
        PlayerPreferences.Load();
        LevelScene.OpenAlone(new LevelSceneSetup(options.Level) { ThemeKey = options.Theme });
        return new DesktopLevel(options.Level, options.Moves);
    }

    /// <summary>The scene without a window, on the virtual clock, for --frames frames: its moves, reloads and errors as in the window.</summary>
    public static int RunHeadless(DesktopOptions options)
    {
        using var scratch = ScratchData();
        var host = GameHost.CreateHeadless();
        LevelController.UseStaticBatching = false;
        host.Headless.FrameDelta = DesktopGame.HeadlessFrameStep;
        int errors = 0;
        Log.Written += line => { if (line.Level == LogLevel.Error) errors++; };
        DesktopServices.Install();
        DesktopContentWatch.Start(host);
        host.AddSystem(Open(options));
        for (int frame = 0; frame < options.Frames; frame++) host.Step();
        return errors > 0 ? 1 : 0;
    }

    public void FrameUpdate()
    {
        var player = PlayerController.Instance;
        if (moves.Count > 0 && player != null && LevelController.Instance is { levelReady: true }
            && player.waitingForInput && !player.blockInput && player.movementCommands.Count == 0)
            player.TakeCommand(moves.Dequeue(), Plankway.Game.Replays.ReplaySource.Script);
        if (!Plankway.Engine.Inputs.Input.GetKeyDown(Key.R)) return;
        SaveState.Current.currentLevel = levelNumber;
        LevelScene.ReloadAlone();
    }
}
