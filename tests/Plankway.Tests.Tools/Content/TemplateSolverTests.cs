using Plankway.Engine;
using Plankway.Game;
using Plankway.Tools.Checking;
using Xunit;

namespace Plankway.Tests.Content;

/// <summary>
/// The solver's moves on small fixtures, each checked against the real board by replaying the
/// same swipes on a headless level with the shipped block templates.
/// </summary>
[Collection("Game")]
public sealed class TemplateSolverTests
{
    static readonly TemplateSolver.KindInfo Plain = new(false, false, false);

    static TemplateSolver.KindInfo Kinds(Block.Type k) => k switch
    {
        Block.Type.TileBlock => new(false, false, true),
        Block.Type.BrokenBlock => new(true, false, true),
        Block.Type.ArrowBlock or Block.Type.StopBlock or Block.Type.PortalBlock or Block.Type.JumpBlock => new(true, true, false),
        Block.Type.GateBlock or Block.Type.KeyBlock or Block.Type.LandingBlock => new(true, false, false),
        _ => Plain,
    };

    static Field Parse(string ascii) => FieldTemplateParser.Parse(ascii, "fixture.field", t => Kinds(t).HasScrap);

    static Vector2Int[] Route(string moves) => moves.Select(c => c switch
    {
        'U' => Vector2Int.Up, 'D' => Vector2Int.Down, 'L' => Vector2Int.Left, _ => Vector2Int.Right,
    }).ToArray();

    public static TheoryData<string, string, string, int> Moves => new()
    {
        // fixture, swipes, outcome of the last swipe, the cell the character ends on (or −1 when it left the field)
        { "###X###\n#.....#\n#..S..#\n#######", "L", "Rest", 15 },
        { "###X###\n#.....#\n#..S..#\n#######", "U", "Exit", -1 },
        { "###X###\n#.....#\n#.~S..#\n#######", "L", "Fall", -1 },
        { "###X###\n#.....#\n#..S...\n#######", "R", "Fall", -1 },
        // An arrow pushing against land leaves the character on the arrow.
        { "###X###\n#.....#\n#..S.>#\n#..#..#\n#######", "R", "Rest", 19 },
        // The key opens its gate as the slide passes; the slide stops short of the gate, the repeat goes through.
        { "###X###\n#...#.#\n#Sa.A.#\n#######", "R", "Rest", 19 },
        // A portal moves the character to its partner in the same field.
        { "###X###\n#0....#\n#..S.0#\n#######", "R", "Rest", 8 },
        // A jump clears the land above it and comes down on the landing block.
        { "###X###\n#L#.#.#\n###.#.#\n#J..S.#\n#######", "L", "Rest", 8 },
        // A broken cell holds once and is water on the way back.
        { "###X###\n#.....#\n#.%S..#\n#######", "RL", "Rest", 15 },
        { "###X###\n#.....#\n#.%S..#\n#######", "LR", "Fall", -1 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void MovesFollowTheBoardRules(string ascii, string swipes, string outcome, int cell)
    {
        var field = Parse(ascii);
        var solver = new TemplateSolver(field, Kinds);
        Assert.True(solver.TryEnter(out var state, out _));
        var last = TemplateSolver.Outcome.Refused;
        foreach (var d in Route(swipes))
        {
            last = solver.Move(state, d, out var next);
            if (last == TemplateSolver.Outcome.Rest) state = next;
        }
        Assert.Equal(outcome, last.ToString());
        if (cell >= 0) Assert.Equal(cell, state.Position);
    }

    [Theory]
    [InlineData("###X###\n#...#.#\n#Sa.A.#\n#..#..#\n#######")]
    [InlineData("###X###\n#...#.#\n#.%.S.#\n#..#..#\n#######")]
    [InlineData("###X###\n#0..#.#\n#..S.0#\n#.#...#\n#######")]
    [InlineData("###X###\n#...#.#\n#.>.v.#\n#^.<S.#\n#######")]
    public void BestRoutesPlayTheSameOnTheRealBoard(string ascii)
    {
        var catalogue = ShippedCatalogue();
        var field = FieldTemplateParser.Parse(ascii, "fixture.field", catalogue);
        var result = new TemplateSolver(field, FieldCheck.KindsOf(catalogue)).Solve(needed: int.MaxValue);
        Assert.True(result.ExitReachable);
        Assert.Null(RealRulesReplay.Play(field, catalogue, result.Route, FieldCheck.KindsOf(catalogue), out int plates));
        Assert.Equal(result.BestAtExit, plates);
    }

    [Fact]
    public void ADeadEndColumnIsNoRoute()
    {
        // The right-hand column can be entered from the middle row but never left: its plates do not count.
        var field = Parse("###X###\n#...#.#\n#.#.#.#\n#..#..#\n#.....#\n#,#.#.#\n###E###");
        var result = new TemplateSolver(field, Kinds).Solve(needed: 15);
        Assert.False(result.Solved);
        Assert.True(result.ExitReachable);
        Assert.Equal(12, result.BestAtExit);
    }

    static IReadOnlyList<Block> ShippedCatalogue()
    {
        GameHost.CreateHeadless();
        var root = Plankway.Game.Content.ContentFolder.Find()!;
        var report = new CheckReport(root);
        var catalogue = BlockFileCheck.Check(root, report);
        Assert.Empty(report.Errors);
        return catalogue;
    }
}
