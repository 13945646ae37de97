using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.Game;

namespace Plankway.Tools.Checking;

/// <summary>
/// Plays a route the solver found on a real board: the template built from the catalogue's
/// object templates on a headless host, the real level controller and character, swipes fed
/// in and virtual time stepped until the character rests. The search and the game must agree
/// cell by cell; where they do not, the checker itself is at fault and says so.
/// </summary>
public static class RealRulesReplay
{
    const float MoveTimeout = 30f;
    /// <summary>
    /// Game seconds per replay frame: four physics steps, as in the headless game. The character
    /// moves on physics steps, so a route ends as it does at sixty frames a second, in a quarter
    /// of the frames.
    /// </summary>
    const float FrameStep = 0.08f;

    public static void Verify(Field template, IReadOnlyList<Block> catalogue, TemplateSolver.Result solution, string file, CheckReport report)
    {
        var problem = Play(template, catalogue, solution.Route, FieldCheck.KindsOf(catalogue), out int plates);
        if (problem == null && plates < solution.Needed)
            problem = string.Create(CultureInfo.InvariantCulture, $"the character brought {plates} plates, the search promised {solution.BestAtExit}");
        if (problem != null)
            report.Error(file, 1, 0, $"the route {FieldCheck.RouteText(solution.Route)} plays differently on the real board: {problem}");
    }

    /// <summary>Plays the route; null when it ends through the exit as the search says, else what went wrong.</summary>
    public static string? Play(Field template, IReadOnlyList<Block> catalogue, IReadOnlyList<Vector2Int> route,
        Func<Block.Type, TemplateSolver.KindInfo> kinds, out int plates)
    {
        plates = 0;
        var board = Board.Build(template, catalogue);
        var solver = new TemplateSolver(template, kinds);
        if (!solver.TryEnter(out var state, out var enterProblem)) return enterProblem;
        if (!template.isStartField)
        {
            board.Swipe(Vector2Int.Up);
            if (board.Level.currentFieldIndex != 1) return "the character did not arrive over the entrance";
        }
        if (board.Level.currentPlayerPosition != state.Position)
            return $"the character entered at cell {board.Level.currentPlayerPosition}, the search at {state.Position}";
        for (int i = 0; i < route.Count; i++)
        {
            var outcome = solver.Move(state, route[i], out var next);
            board.Swipe(route[i]);
            if (board.Player.lost) return $"the character fell on swipe {i + 1}";
            if (outcome == TemplateSolver.Outcome.Exit)
            {
                plates = board.Player.amountOfPlates;
                return board.Player.won ? null : $"swipe {i + 1} should leave through the exit";
            }
            if (board.Level.currentPlayerPosition != next.Position)
                return $"after swipe {i + 1} the character stands on cell {board.Level.currentPlayerPosition}, the search says {next.Position}";
            if (board.Player.amountOfPlates != next.PlateCount)
                return $"after swipe {i + 1} the character carries {board.Player.amountOfPlates} plates, the search says {next.PlateCount}";
            state = next;
        }
        return "the route ends before the exit";
    }

    /// <summary>One template on a headless host, behind a one-cell start field when it is entered over a bridge.</summary>
    sealed class Board
    {
        public GameHost Host = null!;
        public LevelController Level = null!;
        public PlayerController Player = null!;

        public static Board Build(Field template, IReadOnlyList<Block> catalogue)
        {
            var board = new Board { Host = GameHost.CreateHeadless() };
            board.Host.Headless.FrameDelta = FrameStep;
            Log.WriteToConsole = false;
            var level = new SceneObject("Level").AddComponent<LevelController>();
            level.levelContainer = new SceneObject("Level Container").Transform;
            level.dynamicContainer = new SceneObject("Dynamic Container").Transform;
            level.seed = 1;
            level.random = new XorRandom(1);
            level.bridgeBlock = new ObjectTemplate("plank", parent => new SceneObject("plank", parent));
            new SceneObject("Camera").AddComponent<CameraController>();

            level.allBlocks.AddRange(catalogue);
            if (!template.isStartField) BuildField(level, TemplateSolver.Doorstep);
            BuildField(level, template);
            level.currentBridgeField = level.instantiatedFields[0];

            var playerObject = new SceneObject("Player");
            playerObject.Transform.Position = level.playerSpawnPosition;
            var player = playerObject.AddComponent<PlayerController>();
            player.stackBlock = new SceneObject("Stack", playerObject.Transform).Transform;
            player.playerVisualObject = new SceneObject("Visual", playerObject.Transform);
            board.Level = level;
            board.Player = player;
            board.Host.Step();
            return board;
        }

        /// <summary>The game's own field builder, with no gap after the field.</summary>
        static void BuildField(LevelController level, Field template)
        {
            level.fields.Add(template);
            level.BuildField(template, false);
            level.currentlyLoadedField++;
        }

        public void Swipe(Vector2Int direction)
        {
            Player.QueueCommand(direction);
            Host.Step();
            Host.RunUntil(() => Player.waitingForInput && Player.movementCommands.Count == 0 && !Player.hardBlockInput, MoveTimeout);
            Host.Step();
            Host.RunUntil(() => Player.waitingForInput && Player.movementCommands.Count == 0 && !Player.hardBlockInput, MoveTimeout);
        }
    }
}
