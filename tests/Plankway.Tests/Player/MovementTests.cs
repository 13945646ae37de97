using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Plankway.Tests.Board;
using Xunit;

namespace Plankway.Tests.Player;

/// <summary>The command queue, the input blocks and travel along a path.</summary>
[Collection("Game")]
public class MovementTests
{
    const string Room = """
        ###X###
        #,,,,,#
        #,,S,,#
        #,,,,,#
        #######
        """;

    static RecordingVibration Vibrations => (RecordingVibration)Platform.Vibration;

    [Fact]
    public void Three_quick_swipes_during_a_movement_queue_two_and_drop_the_third()
    {
        var board = TestBoard.Build(new TestField(Room));
        board.Player.QueueCommand(Vector2Int.Left);
        board.Host.Step();
        Assert.False(board.Player.waitingForInput);

        board.Player.QueueCommand(Vector2Int.Up);
        board.Player.QueueCommand(Vector2Int.Right);
        board.Player.QueueCommand(Vector2Int.Down);
        Assert.Equal(new[] { Vector2Int.Up, Vector2Int.Right }, board.Player.movementCommands);

        board.RunUntilIdle();
        // Left to the wall, up to the wall, right to the wall: the dropped "down" never ran.
        Assert.Equal(1 * 7 + 5, board.Level.currentPlayerPosition);
        Assert.Equal(Vector2Int.Right, board.Player.previousCommand);
    }

    [Fact]
    public void A_soft_block_keeps_swipes_waiting_and_releasing_it_carries_them_out()
    {
        var board = TestBoard.Build(new TestField(Room));
        var start = board.Player.Transform.Position;
        board.Player.BlockInput(false);
        board.Host.Headless.Input.PressKey(Key.A);
        board.Host.RunFor(0.5f);

        Assert.Equal(new[] { Vector2Int.Left }, board.Player.movementCommands);
        Assert.Equal(start, board.Player.Transform.Position);

        board.Player.UnblockInput();
        board.RunUntilIdle();
        Assert.Equal(2 * 7 + 1, board.Level.currentPlayerPosition);
    }

    [Fact]
    public void A_hard_block_stops_everything_even_the_turn()
    {
        var board = TestBoard.Build(new TestField(Room));
        board.Swipe(Vector2Int.Left);
        board.Player.Transform.Rotation = Quaternion.Identity;
        board.Player.BlockInput(true);

        board.Host.Headless.Input.PressKey(Key.D);
        board.Host.RunFor(0.5f);

        Assert.Empty(board.Player.movementCommands);
        Assert.Equal(Quaternion.Identity, board.Player.Transform.Rotation);
    }

    /// <summary>A narrow room: <paramref name="cells"/> cells up from the start to a stopper.</summary>
    static string Corridor(int cells)
    {
        var rows = new List<string> { "##X##", "#,o,#" };
        for (int i = 1; i < cells; i++) rows.Add("#,,,#");
        rows.Add("#,S,#");
        rows.Add("#####");
        return string.Join("\n", rows);
    }

    [Theory]
    [InlineData(4, 0.2f)]
    [InlineData(40, 2f)]
    [InlineData(1, 0.06f)]
    public void The_character_travels_at_twenty_cells_a_second_on_physics_steps(int cells, float seconds)
    {
        var board = TestBoard.Build(new TestField(Corridor(cells)));
        var start = board.Player.Transform.Position;
        board.Player.MovementCommand(Vector2Int.Up, false);
        Assert.Equal(cells, board.Player.path.Length);

        // One physics step per frame, so time and steps line up exactly.
        int steps = 0;
        while (!board.Player.waitingForInput && steps < 1000)
        {
            board.Host.Step(Time.FixedDeltaTime);
            steps++;
        }
        // One cell is no whole number of steps (0.4 of the way per step): the last is cut short, three in all.
        Assert.Equal(seconds, steps * Time.FixedDeltaTime, 3);
        Assert.Equal(start + new Vector3(0, 0, cells), board.Player.Transform.Position);
    }
}
