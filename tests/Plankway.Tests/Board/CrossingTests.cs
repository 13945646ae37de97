/*
 * Checks how a move that leaves a field is worked out: the cells of its path, and the field,
 * position and bridge offset the level holds afterwards. TwoFields builds the pair of fields,
 * Resolve computes a move and updates the level, and Kinds turns the path into text, one character
 * per cell. Other tests call the level's field switches directly. Save state and the analytics
 * recorder are static, and xUnit runs the tests of one collection one after another, which keeps
 * them from disturbing each other.
 */
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Board;

/// <summary>Exits, gaps and entrances: how far a bridge reaches and where the board ends up.</summary>
[Collection("Game")]
public class CrossingTests
{
    /// <summary>
    /// Row 3, column 4 of a seven-wide grid: 3 * 7 + 4.
    /// </summary>
    const int Start = 25;

    /// <summary>
    /// Field 0: the character at index 25 below the exit (column 4), the two cells on the way as
    /// given. Field 1: its entrance at 24, a stopper two rows up at 17.
    /// </summary>
    static TestBoard TwoFields(string way, int? gap, int built = 0, bool lastHasGap = false) => TestBoard.Build(
        new TestField($"""
            ####X##
            #,,,{way[0]},#
            #,,,{way[1]},#
            #,,,S,#
            #######
            """, gap, BuiltBridges: built),
        new TestField("""
            ###X###
            #,,,,,#
            #,,o,,#
            ###E###
            """, lastHasGap ? 4 : null));

    /// <summary>
    /// In a path '-' is a bridge cell already built and '=' a new one. A full crossing has gap + 1
    /// of them: gap 5 with 2 built gives 2 + 4. Plates picked up on the way count too, so '..' adds
    /// the 2 that 3 built planks still lack. A short bridge has one cell more than its offset, as
    /// the first costs no plate.
    /// </summary>
    [Theory]
    [InlineData(",,", 5, 0, 3, ",,X====", 0, Start, 3)]
    [InlineData(",,", 5, 2, 5, ",,X--====Eo", 1, 17, 0)]
    [InlineData(",,", 5, 0, 5, ",,X======Eo", 1, 17, 0)]
    [InlineData("..", 5, 3, 0, "..X---===Eo", 1, 17, 0)]
    [InlineData(",,", 5, 5, 0, ",,X-----=Eo", 1, 17, 0)]
    [InlineData(",,", 0, 0, 0, ",,X=Eo", 1, 17, 0)]
    [InlineData(",,", 5, 0, 0, ",,X=", 0, Start, 0)]
    public void Exit_crossing(string way, int gap, int built, int carried, string path, int field, int position, int offset)
    {
        var board = TwoFields(way, gap, built);
        board.SetPlates(carried);

        var result = board.Resolve(Vector2Int.Up, out int scrap);

        Assert.Equal(path, TestBoard.Kinds(result));
        Assert.Equal(way.Count(c => c == '.'), scrap);
        // On an unfinished bridge the position stays at the cell where the move began; the offset
        // tells how far out the character stands.
        Assert.Equal((field, position, offset), (board.Level.currentFieldIndex, board.Level.currentPlayerPosition, board.Level.inBridgeOffset));
        Assert.Same(board.Field(0), board.Level.currentBridgeField);
    }

    [Fact]
    public void Without_a_gap_the_path_goes_straight_from_exit_to_entrance()
    {
        var board = TwoFields(",,", null);
        Assert.Equal(",,XEo", TestBoard.Kinds(board.Resolve(Vector2Int.Up)));
    }

    /// <summary>
    /// The cell the character stands on is left out of the way back: 3 plates lead out over four
    /// bridge cells and back over three.
    /// </summary>
    [Theory]
    [InlineData(5, 3, "===X,,S")]
    [InlineData(5, 1, "=X,,S")]
    // Plates for no plank at all: the character stands on the first bridge piece and walks back from there.
    [InlineData(5, 0, "X,,S")]
    public void From_an_unfinished_bridge_only_down_leads_back(int gap, int carried, string back)
    {
        var board = TwoFields(",,", gap);
        board.SetPlates(carried);
        board.Resolve(Vector2Int.Up);

        foreach (var refused in new[] { Vector2Int.Left, Vector2Int.Right, Vector2Int.Up })
            Assert.Empty(board.Resolve(refused));
        // With no plates the offset is 0, the same as on the field, so onUnfinishedBridge is what
        // tells the two apart.
        Assert.Equal(carried, board.Level.inBridgeOffset);

        Assert.Equal(back, TestBoard.Kinds(board.Resolve(Vector2Int.Down)));
        Assert.Equal((0, Start, 0), (board.Level.currentFieldIndex, board.Level.currentPlayerPosition, board.Level.inBridgeOffset));
        Assert.False(board.Level.onUnfinishedBridge);
        // Back on the field the usual rules hold again.
        Assert.StartsWith(",,X=", TestBoard.Kinds(board.Resolve(Vector2Int.Up)));
    }

    /// <summary>
    /// The hole is the cell right above the start, index 2 * 7 + 4 = 18, so the first move up
    /// already ends in it. After the revive the character is placed at 11, between hole and exit,
    /// to get onto the bridge at all.
    /// </summary>
    [Fact]
    public void The_walk_back_from_a_bridge_falls_into_a_hole_below_the_exit()
    {
        var board = TwoFields(",~", 5);
        board.SetPlates(2);
        Assert.Equal("~", TestBoard.Kinds(board.Resolve(Vector2Int.Up)));
        board.Player.Revived();
        board.PlaceAt(0, 11);
        board.Resolve(Vector2Int.Up);
        Assert.Equal("==X,~", TestBoard.Kinds(board.Resolve(Vector2Int.Down)));
        Assert.True(board.Player.lost);
        Assert.Equal(18, board.Level.currentPlayerPosition);
    }

    [Fact]
    public void Entrance_crossing_walks_back_over_the_whole_bridge()
    {
        var board = TwoFields(",,", 4);
        board.SetPlates(9);
        board.Resolve(Vector2Int.Up);
        // Set by hand to gap + 1 = 5, the count a crossing with plates to spare leaves behind; the
        // way back must then show five '-'.
        board.Field(0).builtBridges = 5;

        var back = board.Resolve(Vector2Int.Down);

        Assert.Equal("E-----X,,S", TestBoard.Kinds(back));
        Assert.Equal((0, Start), (board.Level.currentFieldIndex, board.Level.currentPlayerPosition));
        Assert.Same(board.Field(0), board.Level.currentBridgeField);
    }

    /// <summary>
    /// Field 0 is left in column 4 and field 1 entered in column 3. That difference of one column
    /// is the camera offset, and the way back has to take it off again.
    /// </summary>
    [Fact]
    public void Going_forward_and_back_leaves_the_camera_where_it_was()
    {
        var board = TwoFields(",,", 0);
        board.Resolve(Vector2Int.Up);
        Assert.Equal(1f, board.Camera.xOffset);
        board.Resolve(Vector2Int.Down);
        Assert.Equal(0f, board.Camera.xOffset);
    }

    /// <summary>
    /// The stored level 6 is reported as 7. The first event joins level and field in its id, the
    /// second keeps them apart and adds the field's name.
    /// </summary>
    [Fact]
    public void Entering_a_field_reports_it_twice()
    {
        var board = TwoFields(",,", 5);
        SaveState.Current.currentLevel = 6;
        board.SetPlates(5);
        board.Resolve(Vector2Int.Up);

        var events = Analytics.Recorder!.Events.Where(e => e.Kind == "progression").ToList();
        Assert.Equal(2, events.Count);
        Assert.Equal(("Level 7:Field 1", null), (events[0].Id, events[0].Progression02));
        Assert.Equal(("Level 7", "Field 1: field1"), (events[1].Id, events[1].Progression02));
        Assert.All(events, e => Assert.Equal(ProgressionStatus.Undefined, e.Status));
    }

    /// <summary>
    /// Four plates are one short of the gap of 5, so no field is entered.
    /// </summary>
    [Fact]
    public void A_short_bridge_reports_nothing()
    {
        var board = TwoFields(",,", 5);
        board.SetPlates(4);
        board.Resolve(Vector2Int.Up);
        Assert.DoesNotContain(Analytics.Recorder!.Events, e => e.Kind == "progression");
    }

    /// <summary>
    /// Planks already built and plates carried are added up: 3 + 1 = 4 stays on field 0, while 5 +
    /// 0 reaches field 1. Nothing is won here, since another field follows.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 3, false, 3, 0)]
    [InlineData(5, 0, 5, false, 5, 1)]
    [InlineData(5, 5, 0, false, 5, 1)]
    [InlineData(5, 3, 1, false, 4, 0)]
    public void Next_field_decides_the_bridge(int gap, int built, int plates, bool won, int bridged, int fieldAfter)
    {
        var board = TwoFields(",,", gap, built);
        board.SetPlates(plates);
        // No exit is walked through in this test, so the field whose bridge is meant has to be set
        // first.
        board.Level.currentBridgeField = board.Field(0);
        Assert.Equal((won, bridged), board.Level.GoToNextField(false, 0));
        Assert.Equal(fieldAfter, board.Level.currentFieldIndex);
        if (fieldAfter == 1) Assert.Equal(24, board.Level.currentPlayerPosition);
    }

    [Fact]
    public void Going_back_from_the_first_field_changes_nothing()
    {
        var board = TwoFields(",,", 5);
        board.Level.GoToPreviousField(false);
        Assert.Equal((0, Start), (board.Level.currentFieldIndex, board.Level.currentPlayerPosition));
        Assert.Equal(0f, board.Camera.xOffset);
    }

    /// <summary>
    /// With the flag set, the character itself is moved as well: onto the entrance going forward,
    /// onto the exit going back.
    /// </summary>
    [Fact]
    public void A_field_switch_with_teleport_puts_the_character_on_the_entrance()
    {
        var board = TwoFields(",,", 0);
        board.Level.GoToNextField(true, 0);
        Assert.Equal(board.Field(1).GetEntranceWorldPosition(), board.Player.Transform.Position);
        board.Level.GoToPreviousField(true);
        Assert.Equal(board.Field(0).GetExitWorldPosition(), board.Player.Transform.Position);
    }
}
