/*
 * Feeds pointer, key and pad input into a headless host one frame at a time and compares the
 * player's movementCommands queue with the expected directions. Held builds the board, Drag plays
 * a whole touch and returns a copy of the queue, and the pad scripts drive input and host
 * themselves. Commands stay in the queue on such a board, so a second gesture in the same test
 * adds to the result of the first. The choice of direction is also checked alone through
 * ToDirection, without any minimum length.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game;
using Plankway.Tests.Board;
using Xunit;

namespace Plankway.Tests.Player;

/// <summary>Swipes and keys turned into queued move commands.</summary>
[Collection("Game")]
public class SwipeTests
{
    const string Open = """
        ###X###
        #,,,,,#
        #,,S,,#
        #,,,,,#
        #######
        """;

    /// <summary>A board whose character queues but never moves, so the queue shows what the input produced.</summary>
    static TestBoard Held()
    {
        var board = TestBoard.Build(new TestField(Open));
        board.Player.BlockInput(false);
        return board;
    }

    /// <summary>
    /// Each move is an offset from the starting point, not from the previous move, and gets a frame
    /// of its own so the player can react to it before the next. The result is the whole queue,
    /// including commands left by earlier drags on the same board.
    /// </summary>
    static List<Vector2Int> Drag(TestBoard board, Vector2 from, params Vector2[] moves)
    {
        var input = board.Host.Headless.Input;
        input.PointerDown(from);
        board.Host.Step();
        foreach (var move in moves)
        {
            input.PointerMove(from + move);
            board.Host.Step();
        }
        input.PointerUp();
        board.Host.Step();
        return board.Player.movementCommands.ToList();
    }

    /// <summary>
    /// The columns are the drag in pixels and the expected direction, with 0, 0 meaning no command.
    /// Length is measured in a straight line: 36, 36 is about 50.9 pixels and passes although
    /// neither axis reaches 50. In the last row 120 beats 119 by one pixel, so the drag counts as
    /// right.
    /// </summary>
    public static TheoryData<float, float, int, int> Drags => new()
    {
        { 0, 49, 0, 0 },      // one pixel short: nothing
        { 0, 50, 0, 1 },      // exactly the distance counts
        { 30, 30, 0, 0 },     // 42 pixels: too short, however diagonal
        { 36, 36, 0, 1 },     // a tie goes to the vertical
        { -60, 10, -1, 0 },
        { 0, -80, 0, -1 },
        { 120, -119, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_becomes_a_command_once_it_is_long_enough(float dx, float dy, int x, int y)
    {
        var board = Held();
        var commands = Drag(board, new Vector2(500, 900), new Vector2(dx, dy));
        var expected = x == 0 && y == 0 ? new List<Vector2Int>() : new List<Vector2Int> { new(x, y) };
        Assert.Equal(expected, commands);
    }

    /// <summary>
    /// ToDirection does not look at length: 30, 30 gives up here, while the same drag queues
    /// nothing above. Ties go to the vertical axis and a zero counts as positive, so 0, 0 gives up
    /// and -5, -5 gives down.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 0, 1)]
    [InlineData(-60, 10, -1, 0)]
    [InlineData(0, -80, 0, -1)]
    [InlineData(0, 0, 0, 1)]
    [InlineData(-5, 0, -1, 0)]
    [InlineData(-5, -5, 0, -1)]
    public void The_longer_axis_gives_the_direction(float dx, float dy, int x, int y) =>
        Assert.Equal(new Vector2Int(x, y), PlayerController.ToDirection(new Vector2(dx, dy)));

    [Fact]
    public void A_touch_gives_one_command_however_far_it_goes_and_the_next_needs_a_new_touch()
    {
        var board = Held();
        // The first offset already passes the 50 pixels and settles the touch as up. The last one
        // lies mainly to the left and would queue a second command if the touch were still being
        // read.
        var commands = Drag(board, new Vector2(500, 900), new Vector2(0, 60), new Vector2(0, 200), new Vector2(-300, 200));
        Assert.Equal(new[] { Vector2Int.Up }, commands);

        commands = Drag(board, new Vector2(500, 900), new Vector2(70, 0));
        // The first touch's Up is still queued, so the new touch shows as one more entry behind
        // it.
        Assert.Equal(new[] { Vector2Int.Up, Vector2Int.Right }, commands);
    }

    [Fact]
    public void A_drag_that_starts_in_the_bottom_strip_is_no_swipe()
    {
        var board = Held();
        Assert.Empty(Drag(board, new Vector2(500, 40), new Vector2(0, 300)));
    }

    [Fact]
    public void With_the_direction_pad_on_swipes_are_ignored_but_keys_still_steer()
    {
        var board = Held();
        // Set after the board is built, so the preference has to take effect on a player that
        // already exists.
        PlayerPreferences.DPad = true;
        Assert.Empty(Drag(board, new Vector2(500, 900), new Vector2(0, 300)));
        board.Host.Headless.Input.PressKey(Key.A);
        board.Host.Step();
        Assert.Equal(new[] { Vector2Int.Left }, board.Player.movementCommands);
    }

    [Theory]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.S, 0, -1)]
    [InlineData(Key.A, -1, 0)]
    [InlineData(Key.D, 1, 0)]
    [InlineData(Key.Up, 0, 1)]
    [InlineData(Key.Down, 0, -1)]
    [InlineData(Key.Left, -1, 0)]
    [InlineData(Key.Right, 1, 0)]
    public void A_key_is_a_full_length_swipe(Key key, int x, int y)
    {
        var board = Held();
        board.Host.Headless.Input.PressKey(key);
        board.Host.Step();
        // Held down, the key does not repeat.
        board.Host.Headless.Input.HoldKey(key);
        board.Host.RunFor(0.2f);
        Assert.Equal(new[] { new Vector2Int(x, y) }, board.Player.movementCommands);
    }

    // Each script runs over a few frames; the stick must come back to the centre before it
    // moves again, and a pad pulled out mid-flick leaves nothing behind.
    public static TheoryData<string, Action<ScriptedInput, GameHost>, Vector2Int[]> PadAndTaps => new()
    {
        { "key tapped inside one frame", (i, h) => { i.TapKey(Key.D); h.Step(); }, new[] { Vector2Int.Right } },
        { "d-pad tapped", (i, h) => { i.TapPad(PadButton.Down); h.RunFor(0.1f); }, new[] { Vector2Int.Down } },
        { "d-pad held", (i, h) => { i.HoldPad(PadButton.Left); h.RunFor(0.5f); }, new[] { Vector2Int.Left } },
        { "stick held past the dead zone", (i, h) => { i.Stick(new Vector2(0.9f, 0.2f)); h.RunFor(0.5f); }, new[] { Vector2Int.Right } },
        { "stick inside the dead zone", (i, h) => { i.Stick(new Vector2(0f, 0.4f)); h.RunFor(0.5f); }, Array.Empty<Vector2Int>() },
        { "stick eased back but not to the centre", (i, h) =>
            {
                // 0.3 is below the 0.4 that gives no command in the row above, yet it does not
                // make the stick ready again, so the second full push adds nothing.
                i.Stick(new Vector2(0f, 1f)); h.Step();
                i.Stick(new Vector2(0f, 0.3f)); h.Step();
                i.Stick(new Vector2(0f, 1f)); h.Step();
            }, new[] { Vector2Int.Up } },
        { "two flicks through the centre", (i, h) =>
            {
                i.Stick(new Vector2(0f, 1f)); h.Step();
                i.Stick(Vector2.Zero); h.Step();
                i.Stick(new Vector2(-1f, 0f)); h.Step();
            }, new[] { Vector2Int.Up, Vector2Int.Left } },
        { "pad pulled out mid-flick and plugged back in", (i, h) =>
            {
                // Button B is held along with the stick so that the check below can show that
                // unplugging releases buttons too. After the pad returns, 0.2 seconds pass to
                // prove that the old stick position is not replayed as a second Down.
                i.Stick(new Vector2(0f, -1f)); i.HoldPad(PadButton.B); h.Step();
                i.ConnectPad(false); h.RunFor(0.2f);
                Assert.False(Input.GetPadButton(PadButton.B), "a pulled-out pad still holds a button");
                i.ConnectPad(true); h.RunFor(0.2f);
            }, new[] { Vector2Int.Down } },
    };

    [Theory]
    [MemberData(nameof(PadAndTaps))]
    public void The_pad_and_quick_taps_give_one_command_each(string script, Action<ScriptedInput, GameHost> run, Vector2Int[] expected)
    {
        var board = Held();
        run(board.Host.Headless.Input, board.Host);
        // Comparing by hand lets the failure message name the script and print the queue it really
        // produced.
        Assert.True(expected.SequenceEqual(board.Player.movementCommands), $"{script}: {string.Join(", ", board.Player.movementCommands)}");
    }
}
