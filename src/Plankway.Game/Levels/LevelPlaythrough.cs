using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Authoring;

namespace Plankway.Game.Levels;

/// <summary>
/// Plays a level scene opened on its own on a headless host with swipes, as a person would:
/// each move is a pointer drag sent once the character is idle, and the character then
/// travels its whole path, arrows and all. Every movement is reported once it ends.
/// </summary>
public sealed class LevelPlaythrough
{
    /// <summary>One movement as it ended: the cells travelled and where the board stands.</summary>
    public sealed record Movement(Vector2Int Direction, IReadOnlyList<Block.Type> Path, int Field, int Position, int Plates, bool Lost, bool Won)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"move: {Letter(Direction)} path: {string.Join(",", Path)} field: {Field} position: {Position} plates: {Plates} lost: {YesNo(Lost)} won: {YesNo(Won)}");
    }

    const float SwipeLength = 200f;
    const float MoveTimeout = 30f;

    readonly List<Movement> finished = new();
    BlockEntry[]? travelling;
    Vector2Int travellingDirection;

    LevelPlaythrough(GameHost host, LevelController level)
    {
        Host = host;
        Level = level;
    }

    public GameHost Host { get; }
    public LevelController Level { get; }
    public PlayerController? Player => PlayerController.Instance;

    /// <summary>Opens the scene for the setup on a fresh headless host and waits until the level is ready to play.</summary>
    public static LevelPlaythrough Open(LevelSceneSetup setup, float timeoutSeconds = 30f)
    {
        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        LevelScene.OpenAlone(setup);
        var level = LevelController.Instance ?? throw new InvalidOperationException("The level scene has no level controller.");
        if (!host.RunUntil(() => level.levelReady, timeoutSeconds))
            throw new InvalidOperationException("The level did not get ready: " + string.Join(" / ", Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message)));
        var play = new LevelPlaythrough(host, level);
        PlayerController.OnMovementFinished += play.MovementFinished;
        return play;
    }

    public bool Idle
    {
        get
        {
            var p = Player;
            return p != null && p.waitingForInput && p.movementCommands.Count == 0 && (p.movementRoutine == null || p.movementRoutine.IsDone);
        }
    }

    public bool Over => Player is { } p && (p.lost || p.won);

    /// <summary>Swipes once the character is idle and returns the movements that followed, an arrow's included.</summary>
    public List<Movement> Swipe(Vector2Int direction)
    {
        finished.Clear();
        var player = Player ?? throw new InvalidOperationException("No character to move.");
        Host.RunUntil(() => Idle, MoveTimeout);
        var before = player.path;
        var input = Host.Headless.Input;
        var from = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        input.PointerDown(from);
        Host.Step();
        input.PointerMove(from + direction.ToVector2() * SwipeLength);
        Host.Step();
        input.PointerUp();
        Host.Step();

        if (ReferenceEquals(player.path, before) || player.path.Length == 0)
        {
            // Refused: the board did not move.
            finished.Add(Snapshot(direction, Array.Empty<BlockEntry>(), null));
            return new List<Movement>(finished);
        }
        travelling = player.path;
        travellingDirection = direction;
        Host.RunUntil(() => Idle && travelling == null, MoveTimeout);
        // The win sequence and the fail screen follow the last movement.
        Host.RunFor(0.1f);
        return new List<Movement>(finished);
    }

    void MovementFinished()
    {
        var player = Player;
        if (player == null || travelling == null) return;
        bool chained = !ReferenceEquals(player.path, travelling);
        finished.Add(Snapshot(travellingDirection, travelling, chained ? travelling[^1].instantiatedBlock : null));
        if (chained)
        {
            travelling = player.path;
            travellingDirection = player.movementDirection;
        }
        else travelling = null;
    }

    /// <summary>
    /// The board after a movement. When a cell has already sent the character on, the board has
    /// moved to the end of the next path: the movement ended on the cell that sent it.
    /// </summary>
    Movement Snapshot(Vector2Int direction, BlockEntry[] path, BlockObject? endedOn)
    {
        var player = Player!;
        var types = path.Select(e => e.type).ToArray();
        int field = endedOn?.myField ?? Level.currentFieldIndex;
        int position = endedOn?.myIndex ?? Level.currentPlayerPosition;
        return new Movement(direction, types, field, position, player.amountOfPlates, player.lost, player.won);
    }

    /// <summary>The plates brought to the end and the multiplier they reached, once the win sequence has run.</summary>
    public string Result()
    {
        var player = Player;
        bool won = player?.won == true;
        if (won) Host.RunUntil(() => Level.WinAnimationStarted, MoveTimeout);
        return string.Create(CultureInfo.InvariantCulture,
            $"result: won: {YesNo(won)} plates: {(won ? Level.amountOfScrapResult : 0)} multiplier: {(Level.WinAnimationStarted ? Level.winMultiplier : 0f):0.0#} tiles: {Level.collectedTiles} gold: {Level.earnedGold}");
    }

    public static bool TryParseMove(string text, out Vector2Int direction)
    {
        direction = text switch
        {
            "U" => Vector2Int.Up,
            "R" => Vector2Int.Right,
            "D" => Vector2Int.Down,
            "L" => Vector2Int.Left,
            _ => Vector2Int.Zero,
        };
        return direction != Vector2Int.Zero;
    }

    public static string Letter(Vector2Int d) =>
        d == Vector2Int.Up ? "U" : d == Vector2Int.Right ? "R" : d == Vector2Int.Down ? "D" : d == Vector2Int.Left ? "L" : "?";

    static string YesNo(bool b) => b ? "yes" : "no";
}
