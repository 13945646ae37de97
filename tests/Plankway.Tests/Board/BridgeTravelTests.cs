/*
 * Plays moves on a built board and checks what remains once the character stops: its position, the
 * plates on its stack, the planks laid and the field it stands on. Text layouts become a
 * TestBoard, SetPlates fills the stack, and the asserts after Swipe read a finished walk. The end
 * run and speed tests drive the Host themselves, because they look at the state while a move is
 * still under way.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Board;

/// <summary>The character travelling over gaps: planks laid from the stack, the end run after the last exit.</summary>
[Collection("Game")]
public class BridgeTravelTests
{
    /// <summary>
    /// Cells are numbered row by row from the top left, so in this seven-wide grid the exit is
    /// index 4 and the start is 3 * 7 + 4 = 25, straight below it.
    /// </summary>
    const string FirstField = """
        ####X##
        #,,,,,#
        #,,,,,#
        #,,,S,#
        #######
        """;

    /// <summary>
    /// The entrance is 3 * 7 + 3 = 24 and the stopper 2 * 7 + 3 = 17, which ends an upward walk
    /// before it reaches the next exit.
    /// </summary>
    const string SecondField = """
        ###X###
        #,,,,,#
        #,,o,,#
        ###E###
        """;

    static TestBoard TwoFields(int gap) => TestBoard.Build(new TestField(FirstField, gap), new TestField(SecondField));

    /// <summary>
    /// Five plates are enough for a gap of 5, but a spare one goes into a sixth plank: 9 carried, 6
    /// laid and 1 picked up from the stopper leave 4.
    /// </summary>
    [Theory]
    // Across, the walk ends on the stopper at 17 and takes its plate.
    [InlineData(5, 5, 5, 1, 5, 1)]
    [InlineData(9, 5, 6, 4, 6, 1)]
    [InlineData(3, 5, 3, 0, 3, 0)]
    [InlineData(0, 5, 0, 0, 0, 0)]
    public void Planks_are_laid_from_the_stack(int carried, int gap, int planks, int left, int built, int field)
    {
        var board = TwoFields(gap);
        board.SetPlates(carried);

        board.Swipe(Vector2Int.Up);

        Assert.Equal(planks, board.BridgePlanks.Count);
        Assert.Equal(left, board.Player.amountOfPlates);
        Assert.Equal(left, board.Level.AmountOfScrap);
        Assert.Equal(built, board.Field(0).builtBridges);
        Assert.Equal(field, board.Level.currentFieldIndex);
        // The first bridge cell, at exit + 1, costs no plate, so plank k lies at k + 2.
        var exit = board.Field(0).GetExitWorldPosition();
        for (int k = 0; k < planks; k++)
            Assert.Equal(exit + new Vector3(0, 0.5f, k + 2), board.BridgePlanks[k].Transform.Position);
    }

    [Fact]
    public void A_short_bridge_is_walked_back_and_finished_later()
    {
        var board = TwoFields(5);
        var start = board.Player.Transform.Position;
        board.SetPlates(3);
        board.Swipe(Vector2Int.Up);
        var exit = board.Field(0).GetExitWorldPosition();
        // One free bridge cell and three planks put the character four units past the exit.
        Assert.Equal(exit.Z + 4, board.Player.Transform.Position.Z, 3);

        board.Swipe(Vector2Int.Left);
        Assert.Equal(exit.Z + 4, board.Player.Transform.Position.Z, 3);

        board.Swipe(Vector2Int.Down);
        Assert.Equal(start, board.Player.Transform.Position);
        Assert.Equal(3, board.Field(0).builtBridges);

        // The three planks from the first walk still count, so two more plates complete the gap of
        // 5.
        board.SetPlates(2);
        board.Swipe(Vector2Int.Up);
        Assert.Equal(5, board.BridgePlanks.Count);
        Assert.Equal((1, 17), (board.Level.currentFieldIndex, board.Level.currentPlayerPosition));
        Assert.Equal(board.Field(1).GetWorldPositionAtIndex(17), board.Player.Transform.Position);
    }

    [Fact]
    public void With_no_plate_at_all_the_character_stops_on_the_first_bridge_piece_and_can_only_go_back()
    {
        var board = TwoFields(5);
        var start = board.Player.Transform.Position;
        board.SetPlates(0);
        board.Swipe(Vector2Int.Up);
        var exit = board.Field(0).GetExitWorldPosition();
        Assert.Equal(exit + new Vector3(0, 0, 1), board.Player.Transform.Position);

        board.Swipe(Vector2Int.Right);
        Assert.Equal(exit + new Vector3(0, 0, 1), board.Player.Transform.Position);
        board.Swipe(Vector2Int.Down);
        Assert.Equal(start, board.Player.Transform.Position);
        Assert.Equal(25, board.Level.currentPlayerPosition);
    }

    static TestBoard LastField(int endRun) => TestBoard.Build(new TestField(FirstField, endRun));

    /// <summary>
    /// On the end run the counter goes up with the planks: 3 plates lay 3 and end at 3 + 3 = 6,
    /// while 8 plates on a run of 6 lay 6 + 1 = 7 and end at 8 + 7 = 15.
    /// </summary>
    [Theory]
    [InlineData(8, 6, ",,X=======---------", 7, 15)]
    [InlineData(3, 6, ",,X====", 3, 6)]
    public void The_last_exit_wins_and_each_plank_of_the_end_run_counts(int carried, int endRun, string path, int planks, int counter)
    {
        var board = LastField(endRun);
        board.SetPlates(carried);

        // One step resolves the path and the win but does not finish the walk, so the counter can
        // be checked separately after RunUntil.
        board.Player.QueueCommand(Vector2Int.Up);
        board.Host.Step();

        Assert.Equal(path, TestBoard.Kinds(board.Player.path));
        Assert.True(board.Player.won);
        Assert.True(board.Player.blockInput);
        Assert.Equal(carried, board.Level.amountOfScrapResult);
        Assert.Equal(board.Level.minZoom.Y, board.Camera.TargetFieldOfView);

        board.Host.RunUntil(() => board.Player.waitingForInput, 5);
        Assert.Equal(planks, board.BridgePlanks.Count);
        Assert.Equal(counter, board.Player.amountOfPlates);
        Assert.Equal(counter, board.Level.AmountOfScrap);
    }

    [Fact]
    public void Travel_takes_path_length_over_speed()
    {
        var board = TestBoard.Build(new TestField("###X###\n#S,,,,#\n#######"));
        board.Player.MovementCommand(Vector2Int.Right, false);
        Assert.Equal(4, board.Player.path.Length);
        // 4 cells at 20 cells per second: ten physics steps of 0.02 s.
        int steps = 0;
        // The cap of 100 makes a move that does not end fail the assert below instead of looping
        // forever.
        while (!board.Player.waitingForInput && steps < 100)
        {
            board.Host.Step(0.02f);
            steps++;
        }
        Assert.Equal(10, steps);
        Assert.Equal(board.Field(0).GetWorldPositionAtIndex(12), board.Player.Transform.Position);
    }
}
