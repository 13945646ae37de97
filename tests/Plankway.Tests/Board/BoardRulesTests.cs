using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Board;

/// <summary>
/// The rules on their own, without a scene: the field builder, one resolution with its
/// effects, and whole swipes, which must end exactly where the character ends when the scene
/// plays the same swipes over time.
/// </summary>
[Collection("Game")]
public class BoardRulesTests
{
    static BoardField Build(string ascii, bool mirrored = false)
    {
        var catalogue = TestCatalogue.Create();
        var template = FieldTemplateParser.Parse(ascii, "fixture.field", catalogue);
        return BoardField.Build(template, kind => catalogue.FirstOrDefault(b => b.type == kind && b.objectReference != null), mirrored);
    }

    [Fact]
    public void The_field_builder_mirrors_rows_and_keeps_payloads_plates_and_closed_gates_with_their_cells()
    {
        var f = Build("###X###\n#>.A,a#\n###E###", mirrored: true);

        Assert.Equal(new[] { Block.Type.BorderBlock, Block.Type.KeyBlock, Block.Type.GroundBlock, Block.Type.BorderBlock, Block.Type.TileBlock, Block.Type.ArrowBlock, Block.Type.BorderBlock },
            f.kinds[7..14]);
        Assert.Equal((1, 0), (f.payload[12], f.payload[8]));
        Assert.True(f.gate[10] && f.special[10] && !f.gateOpen[10]);
        Assert.True(f.plates[11]);
        Assert.False(f.plates[9]);
        Assert.True(f.IsStopper(12));
        Assert.Equal((17, 3), (f.entrance, f.exit));
    }

    [Fact]
    public void A_crossing_reports_leaving_entering_and_the_finished_bridge_in_that_order()
    {
        var board = TestBoard.Build(new TestField("###X###\n#..S..#\n#######", 2), new TestField("###X###\n#..o..#\n###E###"));
        var state = board.Level.Board.Clone();
        state.CountPlates(2);
        var path = new List<BoardStep>();
        var effects = new List<BoardEffect>();

        BoardRules.Resolve(state, Vector2Int.Up, 9, path, effects);

        Assert.Equal(new[] { BoardEffect.Kind.FieldLeft, BoardEffect.Kind.FieldEntered, BoardEffect.Kind.BridgeCompleted }, effects.Select(e => e.What));
        Assert.Equal(new[] { 0, 1, 1 }, effects.Select(e => e.Field));
        Assert.Equal("X===Eo", string.Concat(path.Select(Glyph)));
        Assert.Equal((1, 10), (state.fieldIndex, state.position));
        // The board the scene plays is untouched by a resolution on a copy.
        Assert.Equal((0, 10), (board.Level.currentFieldIndex, board.Level.currentPlayerPosition));
    }

    [Fact]
    public void A_slide_over_the_edge_falls_with_a_step_into_the_water()
    {
        var board = TestBoard.Build(new TestField("###X###\n#..S...\n#######"));
        var state = board.Level.Board.Clone();
        var path = new List<BoardStep>();
        var effects = new List<BoardEffect>();

        BoardRules.Resolve(state, Vector2Int.Right, 9, path, effects);

        Assert.Equal("...-", string.Concat(path.Select(Glyph)));
        Assert.Equal(BoardEffect.Kind.Fell, Assert.Single(effects).What);
    }

    public static TheoryData<string, TestField[], string> Plays => new()
    {
        // A key opens its gate on the way; the repeat goes through it and on to the wall.
        { "key and gate", new[] { new TestField("###X###\n#...#.#\n#Sa.A.#\n#.....#\n#######") }, "RDLU" },
        // Arrows push on from cell to cell; a refused push leaves the character on the arrow.
        { "arrows", new[] { new TestField("###X###\n#.>..v#\n#S,,,,#\n#^...<#\n#######") }, "URDLU" },
        // A portal carries the character over; the partner's plate comes along.
        { "portals", new[] { new TestField("###X###\n#0....#\n#..S.0#\n#.,,,.#\n#######") }, "RLDU" },
        // A jump lands on a landing block, which carries a plate in this catalogue.
        { "jump", new[] { new TestField("###X###\n#L#.#.#\n###.#.#\n#J..S.#\n#######") }, "LRU" },
        // A broken cell holds once and is water on the way back.
        { "broken", new[] { new TestField("###X###\n#.....#\n#.%S..#\n#######") }, "LR" },
        // Too few plates for the gap: out onto the bridge, back down, then over with more plates.
        { "short bridge", new[] { new TestField("###X###\n#.,.,.#\n#,.S..#\n#######", 4), new TestField("###X###\n#..o..#\n###E###") }, "UDLUDRUU" },
        // Over the last exit: the end run and the win.
        { "win", new[] { new TestField("###X###\n#.....#\n#..S..#\n#######", 1), new TestField("###X###\n#.....#\n###E###", 3) }, "LUUU" },
        // A mirrored field turns its arrows.
        { "mirrored", new[] { new TestField("###X###\n#>...,#\n#,,S..#\n#######", Mirrored: true) }, "ULRU" },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Swipes_played_by_the_rules_end_where_the_scene_ends_them(string name, TestField[] fields, string swipes)
    {
        var board = TestBoard.Build(fields);
        var state = board.Level.Board.Clone();
        var chain = new SwipeChain(board.Level.EndRunSteps);

        for (int i = 0; i < swipes.Length; i++)
        {
            var d = swipes[i] switch { 'U' => Vector2Int.Up, 'D' => Vector2Int.Down, 'L' => Vector2Int.Left, _ => Vector2Int.Right };
            if (board.Player.lost || board.Player.won) break;
            board.Swipe(d);
            Assert.True(chain.Swipe(state, d), $"{name}: swipe {i + 1} never rests");

            var scene = board.Level.Board;
            string at = $"{name}, after swipe {i + 1}";
            Assert.Equal((scene.fieldIndex, scene.position, scene.plates), (state.fieldIndex, state.position, state.plates));
            Assert.Equal((board.Player.lost, board.Player.won), (chain.Lost, chain.Won));
            Assert.True(scene.fields.Select(f => (f.builtBridges, f.PlatesLeft(), string.Concat(f.kinds)))
                .SequenceEqual(state.fields.Select(f => (f.builtBridges, f.PlatesLeft(), string.Concat(f.kinds)))), at);
        }
    }

    [Theory]
    [InlineData("###X###\n#...#.#\n#Sa.A.#\n#.....#\n#######", "PlateTaken Key Gate PlateTaken PlateTaken")]
    [InlineData("###X###\n#0....#\n#..S.0#\n#.,,,.#\n#######", "PlateTaken Portal")]
    [InlineData("###X###\n#,,L..#\n###.#.#\n#.#...#\n#.S..^#\n#######", "PlateTaken PlateTaken ArrowTurned PlateTaken PlateTaken PlateTaken")]
    [InlineData("###X###\n#.....#\n#.%S..#\n#######", "PlateTaken Broke PlateTaken")]
    public void A_swipe_reports_what_it_did_in_order(string ascii, string expected)
    {
        var board = TestBoard.Build(new TestField(ascii));
        var state = board.Level.Board.Clone();
        var chain = new SwipeChain(9);
        chain.Swipe(state, ascii.Contains('%') ? Vector2Int.Left : Vector2Int.Right);
        Assert.Equal(expected, string.Join(" ", chain.Effects.Select(e => e.What)));
    }

    [Fact]
    public void Arrows_that_send_the_character_back_and_forth_never_rest()
    {
        var board = TestBoard.Build(new TestField("###X###\n#>S..<#\n#######"));
        var state = board.Level.Board.Clone();
        Assert.False(new SwipeChain(9).Swipe(state, Vector2Int.Right));
    }

    static string Glyph(BoardStep s) => s.Kind switch
    {
        Block.Type.Filler => "-",
        Block.Type.Bridge => "=",
        _ => FieldTemplateParser.GetGlyph(s.Kind).ToString(),
    };
}
