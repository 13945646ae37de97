using System.Numerics;
using Plankway.Engine;
using Plankway.Game;

namespace Plankway.TestSupport.Board;

/// <summary>One field of a fixture: its ASCII template, the gap after it (none: no gap) and whether it is mirrored.</summary>
public sealed record TestField(string Ascii, int? Gap = null, bool Mirrored = false, int BuiltBridges = 0);

/// <summary>
/// A board built from ASCII templates on a headless host: level controller, fields laid out
/// along z with their gaps, the character on the start cell and a camera. No window and no
/// content files: the movement rules run on exactly the cells the fixture shows.
/// </summary>
public sealed class TestBoard
{
    public GameHost Host { get; }
    public LevelController Level { get; }
    public PlayerController Player { get; }
    public CameraController Camera { get; }
    public IReadOnlyList<Block> Catalogue { get; }
    public List<SceneObject> BridgePlanks { get; } = new();

    TestBoard(GameHost host, LevelController level, PlayerController player, CameraController camera, IReadOnlyList<Block> catalogue)
    {
        Host = host;
        Level = level;
        Player = player;
        Camera = camera;
        Catalogue = catalogue;
    }

    public static TestBoard Build(params TestField[] fields) => Build(null, fields);

    /// <summary><paramref name="prepare"/> runs on the level controller before any cell is built (themes, seeds).</summary>
    public static TestBoard Build(Action<LevelController>? prepare, params TestField[] fields)
    {
        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        var catalogue = TestCatalogue.Create();
        var level = new SceneObject("Level").AddComponent<LevelController>();
        level.levelContainer = new SceneObject("Level Container").Transform;
        level.dynamicContainer = new SceneObject("Dynamic Container").Transform;
        level.seed = 1;
        level.random = new XorRandom(level.seed);
        prepare?.Invoke(level);

        var camObject = new SceneObject("Camera");
        camObject.AddComponent<global::Plankway.Engine.Rendering.Camera>();
        var camera = camObject.AddComponent<CameraController>();

        // The game's own field builder lays the fields out; the fixture only adds the gaps it asks for.
        level.allBlocks.AddRange(catalogue);
        for (int i = 0; i < fields.Length; i++)
        {
            var template = FieldTemplateParser.Parse(fields[i].Ascii, $"field{i}.field", catalogue);
            level.fields.Add(template);
            var field = level.BuildField(template, fields[i].Mirrored);
            level.currentlyLoadedField++;
            if (fields[i].Gap is int gap)
            {
                field.AddGap(gap);
                field.builtBridges = fields[i].BuiltBridges;
                level.currentBuildFieldOffset += gap + 1;
            }
        }
        level.currentBridgeField = level.instantiatedFields[0];

        var playerObject = new SceneObject("Player");
        playerObject.Transform.Position = level.playerSpawnPosition;
        var stack = new SceneObject("Stack", playerObject.Transform);
        var visual = new SceneObject("Visual", playerObject.Transform);
        var player = playerObject.AddComponent<PlayerController>();
        player.stackBlock = stack.Transform;
        player.playerVisualObject = visual;

        var board = new TestBoard(host, level, player, camera, catalogue);
        level.bridgeBlock = new ObjectTemplate("Plank", parent =>
        {
            var plank = MeshRenderer.Create("Plank", Mesh.Cube, TestCatalogue.Plate, parent).SceneObject;
            board.BridgePlanks.Add(plank);
            return plank;
        });
        host.Step();
        return board;
    }

    public FieldObject Field(int index) => Level.GetField(index);

    public BlockObject Cell(int field, int index) => Field(field).runtimeField[index]!;

    /// <summary>Puts the character on a cell, on the board and in the world.</summary>
    public void PlaceAt(int field, int index)
    {
        Level.currentFieldIndex = field;
        Level.currentPlayerPosition = index;
        Player.Transform.Position = Field(field).GetWorldPositionAtIndex(index);
    }

    /// <summary>The character carries this many plates, as the plate counter would have it.</summary>
    public void SetPlates(int plates)
    {
        Level.SetTileCounter(plates);
    }

    public BlockEntry[] Resolve(Vector2Int direction) => Level.MovePlayerInDirection(direction, out _);

    public BlockEntry[] Resolve(Vector2Int direction, out int scrap) => Level.MovePlayerInDirection(direction, out scrap);

    /// <summary>A swipe: queued, carried out, and travelled to its end (including moves the cells issue).</summary>
    public void Swipe(Vector2Int direction, float timeout = 20f)
    {
        Player.QueueCommand(direction);
        Host.Step();
        RunUntilIdle(timeout);
    }

    public void RunUntilIdle(float timeout = 20f)
    {
        bool idle = Host.RunUntil(() => Player.waitingForInput && Player.movementCommands.Count == 0 && !Player.hardBlockInput, timeout);
        if (!idle) throw new TimeoutException("The character never came to rest.");
        Host.Step();
    }

    public static string Kinds(IEnumerable<BlockEntry> path) => string.Concat(path.Select(Short));

    /// <summary>Paths written as the fixtures' glyphs, with '-' for filler and '=' for bridge steps.</summary>
    public static string Short(BlockEntry e) => e.type switch
    {
        Block.Type.Filler => "-",
        Block.Type.Bridge => "=",
        _ => FieldTemplateParser.GetGlyph(e.type, e.instantiatedBlock?.payload ?? 0).ToString(),
    };
}
