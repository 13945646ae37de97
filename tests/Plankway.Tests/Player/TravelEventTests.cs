/*
 * Plays moves on small text boards and checks what they leave behind: plate counts, stack size,
 * planks, sounds, vibrations and the character's position. Sounds come from a SoundRecorder
 * attached after the board is built and before the move; vibrations come from the platform's
 * recording service. Cells are numbered row by row from the top, so on a board seven columns wide
 * the second row starts at 7. Some tests wait for the whole move to end, others stop the clock
 * partway to catch a shake or a delayed fall.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Plankway.Tests.Board;
using Xunit;

namespace Plankway.Tests.Player;

/// <summary>What happens on the way and at the end of a movement: plates, planks, cells, sounds, shakes and falls.</summary>
[Collection("Game")]
public class TravelEventTests
{
    /// <summary>
    /// Looked up on each read instead of being kept, so a test sees the requests of the service
    /// installed at that moment.
    /// </summary>
    static IReadOnlyList<Vibration> Vibrations => ((RecordingVibration)Platform.Vibration).Requests;

    /// <summary>
    /// Plate and Shake differ in the second value alone, 128 against 255, which is what lets the
    /// expected lists tell a plate or plank from a stop against a wall.
    /// </summary>
    static readonly Vibration Plate = new(50, 128, VibrationStrength.Light, false);
    static readonly Vibration Shake = new(50, 255, VibrationStrength.Light, false);

    [Fact]
    public void A_move_into_a_wall_plays_the_blocked_sound_and_shakes_and_stays_idle()
    {
        var board = TestBoard.Build(new TestField("""
            ###X###
            #,,,,,#
            #,,,,S#
            #######
            """));
        var sounds = SoundRecorder.AttachTo(board.Player);
        var visual = board.Player.playerVisualObject!.Transform;
        var rest = visual.LocalPosition;

        // Calling MovementCommand directly skips the queue, so the refusal, its sound and its
        // vibration can be checked before any frame has run.
        board.Player.MovementCommand(Vector2Int.Right, false);
        Assert.True(board.Player.waitingForInput);
        Assert.Equal(new[] { "sounds/blocked" }, sounds.OneShots);
        Assert.Equal(new[] { Shake }, Vibrations);

        // At 0.05 seconds the visual is off its resting place but at the same height, so the shake
        // is sideways. By 0.15 seconds it must be exactly back, or repeated bumps would add up to
        // a drift.
        board.Host.RunFor(0.05f);
        Assert.NotEqual(rest, visual.LocalPosition);
        Assert.Equal(rest.Y, visual.LocalPosition.Y, 5);
        board.Host.RunFor(0.1f);
        Assert.Equal(rest, visual.LocalPosition);
    }

    [Fact]
    public void A_slide_picks_up_the_plates_it_passes_and_lands_with_a_shake()
    {
        var board = TestBoard.Build(new TestField("""
            ###X###
            #.....#
            #,,,,S#
            #######
            """));
        var sounds = SoundRecorder.AttachTo(board.Player);
        var stack = board.Player.stackBlock!;
        float height = stack.LocalScale.Y;

        // The move up enters the plate row at its right end and takes one plate; the move left
        // takes the other four.
        board.Swipe(Vector2Int.Up);
        board.Swipe(Vector2Int.Left);

        Assert.Equal(5, board.Player.amountOfPlates);
        Assert.Equal(5, board.Level.AmountOfScrap);
        // Five plates at 0.05 each make the stack 0.25 taller. Its centre rises by half of that,
        // 0.125, so the growth goes upwards and the bottom stays where it was.
        Assert.Equal(height + 5 * 0.05f, stack.LocalScale.Y, 4);
        Assert.Equal(stack.LocalScale.Y * 0.5f - height * 0.5f, stack.LocalPosition.Y, 4);
        // The first Plate and Shake belong to the move up, the next four plates and the last Shake
        // to the move left.
        Assert.Equal(new[] { Plate, Shake, Plate, Plate, Plate, Plate, Shake }, Vibrations);
        Assert.Equal(new[] { "sounds/move_start", "sounds/land_ground", "sounds/move_start", "sounds/land_ground" }, sounds.OneShots);
        Assert.All(Enumerable.Range(8, 5), i => Assert.False(board.Cell(0, i).hasScrap));
    }

    [Fact]
    public void Three_plates_over_a_five_plank_gap_lay_three_planks_and_empty_the_stack()
    {
        var board = TestBoard.Build(new TestField("""
            ####X##
            #,,,,,#
            #,,,S,#
            #######
            """, 5), new TestField("""
            ###X###
            #,,o,,#
            ###E###
            """));
        board.SetPlates(3);
        var stack = board.Player.stackBlock!;
        // Three plates at 0.05 each are added to the stack by hand so that its height matches the
        // count, and laying them can take the same 0.15 away again.
        stack.LocalScale += new Vector3(0, 0.15f, 0);
        float height = stack.LocalScale.Y;

        board.Swipe(Vector2Int.Up);

        Assert.Equal(3, board.BridgePlanks.Count);
        Assert.Equal(0, board.Player.amountOfPlates);
        Assert.Equal(0, board.Level.AmountOfScrap);
        Assert.Equal(height - 0.15f, stack.LocalScale.Y, 4);
        // Each laid plank gives the same light vibration as a picked-up plate, so three planks
        // mean three of them. Counting leaves out other vibrations of the move.
        Assert.Equal(3, Vibrations.Count(v => v == Plate));
    }

    [Fact]
    public void An_arrow_at_the_end_of_a_slide_sends_the_character_on_without_the_start_sound()
    {
        var board = TestBoard.Build(new TestField("""
            ###X###
            #S,,v,#
            #,,,,,#
            #,,,,,#
            #######
            """));
        var sounds = SoundRecorder.AttachTo(board.Player);
        // One frame puts the slide under way before Left is queued. The arrow then has to win:
        // Down is the last command, and Left is not kept for later.
        board.Player.QueueCommand(Vector2Int.Right);
        board.Host.Step();
        board.Player.QueueCommand(Vector2Int.Left);

        board.RunUntilIdle();

        Assert.Equal(Vector2Int.Down, board.Player.previousCommand);
        Assert.Empty(board.Player.movementCommands);
        // The slide to the right gives the one start sound; the leg forced by the arrow adds none,
        // and a landing is heard once, at its end.
        Assert.Equal(new[] { "sounds/move_start", "sounds/land_ground" }, sounds.OneShots);
        Assert.False(sounds.Playing);
    }

    [Fact]
    public void A_step_onto_a_cell_without_an_object_lets_the_swish_be_heard_again()
    {
        var board = TestBoard.Build(new TestField("""
            ###X###
            #S..~,#
            #######
            """));
        // A catalogue entry without an object template leaves its cell empty: open water.
        board.Field(0).runtimeField[11] = null;
        var sounds = SoundRecorder.AttachTo(board.Player);

        // The slide starts at cell 8, takes the plates on 9 and 10 and ends lost on 11, the cell
        // emptied above.
        board.Player.QueueCommand(Vector2Int.Right);
        board.Host.Step();
        board.Host.RunUntil(() => board.Player.waitingForInput, 2f);

        // The plates muted the swish; the water step after them must bring it back.
        Assert.Equal(2, board.Player.amountOfPlates);
        Assert.True(board.Player.lost);
        Assert.False(sounds.Mute);
    }

    [Fact]
    public void Sliding_off_the_edge_blocks_input_drops_the_character_and_shows_the_fail_screen()
    {
        var board = TestBoard.Build(new TestField("""
            ###X###
            #,,,,,#
            #,,S,,~
            #######
            """));
        var sounds = SoundRecorder.AttachTo(board.Player);
        board.Player.QueueCommand(Vector2Int.Right);
        board.Host.Step();
        board.Host.RunUntil(() => board.Player.waitingForInput, 2f);

        Assert.True(board.Player.lost);
        Assert.True(board.Player.blockInput);
        Assert.Contains("sounds/splash", sounds.OneShots);
        // The height is read at the moment of loss because the fall starts after a delay. At 0.1
        // seconds the character has not sunk and no fail screen is up; by 0.45 seconds it is down
        // by its visual height plus 4 and the screen is shown.
        float y = board.Player.Transform.Position.Y;
        float drop = board.Player.VisualHeight + 4;

        board.Host.RunFor(0.1f);
        Assert.Equal(y, board.Player.Transform.Position.Y, 4);
        Assert.False(board.Level.FailScreenShown);
        board.Host.RunFor(0.35f);
        Assert.Equal(y - drop, board.Player.Transform.Position.Y, 3);
        Assert.True(board.Level.FailScreenShown);
        Assert.Contains(new Vibration(250, 128, VibrationStrength.Medium, false), Vibrations);
    }

    [Fact]
    public void Vibration_switched_off_in_the_settings_keeps_the_phone_still()
    {
        var board = TestBoard.Build(new TestField("###X###\n#.....#\n#,,,,S#\n#######"));
        PlayerPreferences.Vibration = false;
        // The swipe would vibrate for a plate and for the landing, and the second move up for
        // running into the wall, so pick-up, landing and refusal are all covered by the empty
        // list.
        board.Swipe(Vector2Int.Up);
        board.Player.MovementCommand(Vector2Int.Up, false);
        Assert.Empty(Vibrations);
    }
}
