/*
 * Resolves single moves on one field and compares the path, the logical position, the lost flag
 * and the plates collected. Paths are compared as strings of map letters, in which '-' stands for
 * the step off the grid. Resolving updates the level's position at once, so these tests run no
 * frames and can resolve a second move straight after the first.
 */
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Board;

/// <summary>Slides within one field: where they stop, what they collect, when they end in the water.</summary>
[Collection("Game")]
public class SlideTests
{
    /// <summary>A 7-wide field with the character at index 36 (row 5, column 1) and the given row 5.</summary>
    static TestBoard RowField(string row5) => TestBoard.Build(new TestField($"""
        ###X###
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        {row5}
        #######
        """));

    /// <summary>
    /// Row 5 covers indexes 35 to 41. A border stops the slide before it and stays out of the path,
    /// while a stop cell, an arrow or water is part of it. Running off the side leaves the position
    /// on the last real cell, 41. A blocked move gives an empty path but still counts as the first
    /// move.
    /// </summary>
    [Theory]
    [InlineData("#S,,#,,", ",,", 38, false, 0)]
    [InlineData("#S,,~,,", ",,~", 39, true, 0)]
    [InlineData("#S,,,,,", ",,,,,-", 41, true, 0)]
    [InlineData("#S,,,,~", ",,,,~-", 41, true, 0)]
    [InlineData("#S.o,,,", ".o", 38, false, 1)]
    [InlineData("#S#,,,,", "", 36, false, 0)]
    [InlineData("#S..%.#", "..%.", 40, false, 4)]
    [InlineData("#SL,,o#", "L,,o", 40, false, 1)]
    [InlineData("#S>,,,#", ">", 37, false, 0)]
    public void Sliding_right_from_index_36(string row5, string path, int position, bool lost, int scrap)
    {
        var board = RowField(row5);
        Assert.Equal(36, board.Level.currentPlayerPosition);

        var result = board.Resolve(Vector2Int.Right, out int collected);

        Assert.Equal(path, TestBoard.Kinds(result));
        Assert.Equal(position, board.Level.currentPlayerPosition);
        Assert.Equal(lost, board.Player.lost);
        Assert.Equal(scrap, collected);
        Assert.True(board.Level.firstMoveDone);
    }

    /// <summary>
    /// Up lowers the index by 7 and down raises it. A refused move and a fatal one both leave the
    /// position at the start; the path and the lost flag tell them apart.
    /// </summary>
    [Theory]
    [InlineData(41, 1, 0, "-", true)]    // column 6 of a row without border, moving right
    [InlineData(35, -1, 0, "-", true)]   // column 0, moving left
    [InlineData(6, 0, 1, "-", true)]     // row 0 beside the exit, moving up
    [InlineData(3, 0, 1, "", false)]     // on the exit, moving up: refused
    [InlineData(38, 0, -1, "", false)]   // the bottom row is a border: refused
    public void At_the_edge_of_the_grid(int start, int x, int y, string path, bool lost)
    {
        var board = TestBoard.Build(new TestField("""
            ###X###
            ,,,,,,,
            ,,,,,,,
            ,,,,,,,
            ,,,,,,,
            ,S,,,,,
            #######
            """));
        board.PlaceAt(0, start);
        var result = board.Resolve(new Vector2Int(x, y));
        Assert.Equal(path, TestBoard.Kinds(result));
        Assert.Equal(lost, board.Player.lost);
        Assert.Equal(start, board.Level.currentPlayerPosition);
    }

    [Fact]
    public void On_the_entrance_a_move_down_is_refused()
    {
        var board = TestBoard.Build(
            new TestField("###X###\n#,,S,,#\n###E###", Gap: 2),
            new TestField("###X###\n#,,,,,#\n###E###"));
        // Index 17 is row 2, column 3 of the second field, its entrance; moving down from it must
        // not lead back into the first field.
        board.PlaceAt(1, 17);
        Assert.Empty(board.Resolve(Vector2Int.Down));
        Assert.Equal((1, 17), (board.Level.currentFieldIndex, board.Level.currentPlayerPosition));
        Assert.False(board.Player.lost);
    }

    /// <summary>
    /// The index after n steps is start + n × multiply × dir. From index 23, two steps up give 23 -
    /// 14 = 9 and one step down gives 30. The maximum runs to the edge of the grid and counts
    /// border cells: rows 2, 1 and 0 make three going up.
    /// </summary>
    [Theory]
    [InlineData(0, 1, -7, 1, 3)]
    [InlineData(0, -1, -7, -1, 2)]
    [InlineData(1, 0, 1, 1, 4)]
    [InlineData(-1, 0, 1, -1, 2)]
    public void Geometry_of_a_move_from_row_3_column_2(int x, int y, int multiply, int dir, int max)
    {
        var board = TestBoard.Build(new TestField("###X###\n#,,,,,#\n#,,,,,#\n#,S,,,#\n#,,,,,#\n#######"));
        board.Level.GetMaxBlocksInDirection(new Vector2Int(x, y), out int m, out int mul, out int d);
        Assert.Equal((max, multiply, dir), (m, mul, d));
    }

    [Fact]
    public void A_slide_never_moves_the_logical_position_past_where_the_path_ends()
    {
        var board = RowField("#S,,,o#");
        board.Resolve(Vector2Int.Right);
        Assert.Equal(40, board.Level.currentPlayerPosition);
        // The second slide starts from the stop cell at 40, where the first one ended, and passes
        // back over 39, 38 and 37 to the start.
        Assert.Equal(",,,S", TestBoard.Kinds(board.Resolve(Vector2Int.Left)));
        Assert.Equal(36, board.Level.currentPlayerPosition);
    }
}
