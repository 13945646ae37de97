using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.TestSupport.Persistence;

namespace Plankway.TestSupport.Flow;

/// <summary>
/// The whole game on a headless host with fresh data and config folders: the start scene, its
/// game manager, and helpers to answer consent, play a level with the bot's moves and wait
/// for the screens that follow.
/// </summary>
public sealed class GameRun : IDisposable
{
    readonly TestFolders folders = new();

    GameRun(Action? beforeStart)
    {
        Host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        beforeStart?.Invoke();
        Manager = StartScene.Build();
    }

    public GameHost Host { get; }
    public GameManager Manager { get; }
    public string Data => folders.Data;
    public string Config => folders.Config;
    public RecordingAnalytics Analytics => (RecordingAnalytics)Plankway.Engine.Services.Analytics.Current;
    public LocalAdService Ads => (LocalAdService)Platform.Ads;
    public LevelController Level => LevelController.Instance ?? throw new InvalidOperationException("no level scene");
    public PlayerController Player => PlayerController.Instance ?? throw new InvalidOperationException("no character");
    public WinCanvas Win => (WinCanvas)Level.winCanvas!;
    public ReviveCanvas Revive => Level.failCanvas!.GetComponent<ReviveCanvas>()!;

    /// <summary>Owns every skin unlocked by progress, so no skin progress screen comes between.</summary>
    public static void OwnProgressSkins()
    {
        foreach (var skin in CosmeticLists.AllSkins())
            if (skin.condition == UnlockCondition.Progress) SaveState.AddSkin(skin.guid);
    }

    /// <summary>Before the start: no skin progress screen and no theme offer, so a win leads straight to the next level.</summary>
    public static void StraightOn()
    {
        OwnProgressSkins();
        ChanceRoll.Fixed = _ => 99;
    }

    /// <summary>A new game; <paramref name="beforeStart"/> runs on the fresh host before the start scene is built (to write a save, set preferences).</summary>
    public static GameRun Start(Action? beforeStart = null) => new(beforeStart);

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Decline()
    {
        Host.RunUntil(() => Manager.consentScreen!.SceneObject.ActiveSelf, 5f);
        Manager.consentScreen!.Decline();
    }

    /// <summary>A new game past the consent screen, its first level ready and settled.</summary>
    public static GameRun StartReady()
    {
        var run = Start();
        run.Decline();
        if (!run.WaitForLevelReady()) throw new InvalidOperationException("the first level did not get ready");
        run.Host.RunFor(0.2f);
        return run;
    }

    /// <summary>A quick key tap (press and release before the next frame), and the frame after it.</summary>
    public void Tap(Key key)
    {
        Host.Headless.Input.TapKey(key);
        Host.Step();
        Host.Step();
    }

    /// <summary>Shift+Tab, tapped.</summary>
    public void TapShiftTab()
    {
        Host.Headless.Input.HoldKey(Key.Shift);
        Tap(Key.Tab);
        Host.Headless.Input.ReleaseKey(Key.Shift);
    }

    /// <summary>The arrow key that steers the character that way.</summary>
    public static Key ArrowFor(Vector2Int direction) =>
        direction == Vector2Int.Up ? Key.Up : direction == Vector2Int.Down ? Key.Down : direction == Vector2Int.Left ? Key.Left : Key.Right;

    public bool WaitForLevelReady(float timeout = 30f) =>
        Host.RunUntil(() => LevelController.Instance is { levelReady: true }, timeout);

    /// <summary>
    /// Once the level is ready, sees its start with <paramref name="coins"/>, credits a win of
    /// <paramref name="gold"/> as the outcome does and brings up the win screen; false when the
    /// level never became ready.
    /// </summary>
    public bool WinLevel(int coins, int gold)
    {
        if (!WaitForLevelReady()) return false;
        SaveState.Current.collectedCoins = coins;
        Manager.LevelStarted();
        SaveState.Current.currentLevel++;
        SaveState.Current.collectedCoins += gold;
        SaveState.Save();
        Level.ToggleWinScreen(true, gold * 10, gold);
        Host.RunFor(1.1f);
        return true;
    }

    public bool PlayerIdle =>
        PlayerController.Instance is { } p && p.waitingForInput && p.movementCommands.Count == 0
        && (p.movementRoutine == null || p.movementRoutine.IsDone);

    /// <summary>Swipes for every move, each once the character is idle; true when it won.</summary>
    public bool Play(IEnumerable<Vector2Int> moves)
    {
        foreach (var move in moves)
        {
            if (!Host.RunUntil(() => PlayerIdle, 30f)) return false;
            Swipe(move);
        }
        return Host.RunUntil(() => PlayerController.Instance is { won: true } && PlayerIdle, 30f);
    }

    /// <summary>A real drag through the scripted pointer, as a thumb would do it.</summary>
    public void Swipe(Vector2Int direction)
    {
        var input = Host.Headless.Input;
        var from = new System.Numerics.Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f);
        input.PointerDown(from);
        Host.Step();
        input.PointerMove(from + new System.Numerics.Vector2(direction.X, direction.Y) * 200f);
        Host.Step();
        input.PointerUp();
        Host.Step();
    }

    public void Dispose()
    {
        folders.Dispose();
    }
}

/// <summary>The bot's moves for the first levels, found once for the whole test run (each search starts a host of its own).</summary>
public static class Moves
{
    static readonly Lazy<DemoPlan> Plan = new(() => DemoPlan.Solve(0, 3));

    public static List<Vector2Int> For(int level) =>
        Plan.Value.TryGetMoves(level, out var moves) ? moves : throw new InvalidOperationException($"no moves for level {level}: {string.Join("; ", Plan.Value.Problems)}");
}
