using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Authoring;

namespace Plankway.Desktop.Scenes;

/// <summary>
/// The level scene opened on its own from the command line, with R to play the same level
/// again. It plays on a scratch save of its own unless a data folder is given, so trying
/// levels never touches a player's progress.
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

    public static DesktopLevel Open(DesktopOptions options)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(AppPaths.DataDirVariable)))
            Environment.SetEnvironmentVariable(AppPaths.DataDirVariable,
                Path.Combine(Path.GetTempPath(), "plankway-level-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // Without the start scene nobody else reads the settings, and a player who steers with
        // the direction pad should get it here too. Reading never writes the store.
        PlayerPreferences.Load();
        LevelScene.OpenAlone(new LevelSceneSetup(options.Level) { ThemeKey = options.Theme });
        return new DesktopLevel(options.Level, options.Moves);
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
