/*
 * Checks cells that change the board or move the character further: arrows, portals, jump blocks,
 * keys with gates, and cells that break. Some tests call the level's methods directly to see the
 * logical result, others swipe and run frames to see the whole travel. The logical position
 * changes before the character has visibly arrived, so tests compare the world position only after
 * the movement has ended. Special cells remember that they were invoked, and later movements or a
 * revive reset that mark.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Board;

/// <summary>Arrows, portals, jumps, keys and gates, broken cells: the board changes and the travel they cause.</summary>
[Collection("Game")]
public class SpecialBlockTests
{
    /// <summary>
    /// Mirroring swaps column c with 6 - c, so the arrow in column 1 moves to column 5, from index
    /// 8 to 12, and its direction must flip with it. The model faces along +Z before rotation,
    /// hence the rotated unit vector.
    /// </summary>
    [Theory]
    [InlineData(false, 8, ArrowBlockObject.Direction.right, 1f)]
    [InlineData(true, 12, ArrowBlockObject.Direction.left, -1f)]
    public void An_arrow_turns_with_a_mirrored_field(bool mirrored, int index, ArrowBlockObject.Direction direction, float facingX)
    {
        var board = TestBoard.Build(new TestField("###X###\n#>,S,,#\n#######", Mirrored: mirrored));
        var arrow = Assert.IsType<ArrowBlockObject>(board.Cell(0, index));
        Assert.Equal(direction, arrow.direction);
        var facing = Vector3.Transform(Vector3.UnitZ, arrow.arrow!.Transform.LocalRotation);
        Assert.Equal(facingX, facing.X, 4);
    }

    [Fact]
    public void An_arrow_at_the_end_of_a_slide_sends_the_character_on_and_drops_queued_moves()
    {
        var board = TestBoard.Build(new TestField("""
            ###X###
            #S,,v,#
            #,,,,,#
            #,,,,,#
            #######
            """));
        board.Player.QueueCommand(Vector2Int.Right);
        board.Host.Step();
        // This arrives while the first slide is under way. If it survived the arrow, the character
        // would go on left from 25 to 22.
        board.Player.QueueCommand(Vector2Int.Left);
        board.RunUntilIdle();

        Assert.Equal(25, board.Level.currentPlayerPosition);
        Assert.Equal(board.Field(0).GetWorldPositionAtIndex(25), board.Player.Transform.Position);
        // The path now holds the second slide alone, cells 18 and 25; the one that led to the
        // arrow has been replaced.
        Assert.Equal(",,", TestBoard.Kinds(board.Player.path));
    }

    /// <summary>
    /// Payload 2 appears at indexes 10, 20 and 30, and payload 1 at 24 alone.
    /// </summary>
    const string Portals = """
        ###X###
        #,,2,,#
        #,,,,,2
        #,,1,,#
        #,2,,,#
        #S,,,,#
        #######
        """;

    /// <summary>
    /// The search goes by rising index and skips the cell the character stands on. From 30 it
    /// therefore finds 10 and not the nearer 20, and from 10 it finds 20.
    /// </summary>
    [Theory]
    [InlineData(20, 10)]
    [InlineData(10, 20)]
    [InlineData(30, 10)]
    public void A_portal_leads_to_the_first_other_portal_of_its_payload(int from, int to)
    {
        var board = TestBoard.Build(new TestField(Portals));
        board.PlaceAt(0, from);
        board.Level.TeleportPlayer(2);
        Assert.Equal(to, board.Level.currentPlayerPosition);
        Assert.True(board.Player.hardBlockInput);
    }

    /// <summary>
    /// With no destination no travel starts, so input must not be left blocked.
    /// </summary>
    [Fact]
    public void A_portal_without_partner_does_nothing()
    {
        var board = TestBoard.Build(new TestField(Portals));
        board.PlaceAt(0, 24);
        board.Level.TeleportPlayer(1);
        Assert.Equal(24, board.Level.currentPlayerPosition);
        Assert.False(board.Player.blockInput);
    }

    [Fact]
    public void Stopping_on_a_portal_carries_the_character_to_its_partner()
    {
        var board = TestBoard.Build(new TestField(Portals));
        // From 37 the first cell upwards is the portal at 30, where the slide ends.
        board.PlaceAt(0, 37);
        board.Swipe(Vector2Int.Up);
        Assert.Equal(10, board.Level.currentPlayerPosition);
        Assert.Equal(board.Field(0).GetWorldPositionAtIndex(10), board.Player.Transform.Position);
        // Full scale and free input show that the travel has run to its end, beyond the change of
        // logical position.
        Assert.Equal(Vector3.One, board.Player.Transform.LocalScale);
        Assert.False(board.Player.blockInput);
    }

    /// <summary>
    /// Fills column 3 above the jump block at 38, with the string read from far to near: its
    /// characters land at indexes 10, 17, 24 and 31.
    /// </summary>
    static TestBoard JumpColumn(string above) => TestBoard.Build(new TestField($"""
        #X#####
        #,,{above[0]},,#
        #,,{above[1]},,#
        #,,{above[2]},,#
        #,,{above[3]},,#
        #,SJ,,#
        #######
        """));

    /// <summary>
    /// A landing block wins over nearer solid ground: "L,~#" passes the ground at 17 and lands on
    /// 10. Without one the nearest ground is taken, and holes and borders are jumped over. Height
    /// does not follow from the target alone, as two cases reach 10 with peaks of 2 and 1.
    /// </summary>
    [Theory]
    [InlineData("L,~#", 10, 2f)]
    [InlineData(",,~#", 17, 1f)]
    [InlineData("~#~#", -1, 0f)]
    [InlineData(",L~#", 17, 1f)]
    [InlineData("L#~~", 10, 1f)]
    public void A_jump_lands_on_the_first_landing_block_else_on_solid_ground(string above, int target, float height)
    {
        var board = JumpColumn(above);
        board.PlaceAt(0, 38);
        board.Level.JumpPlayer(Vector2Int.Up);
        if (target < 0)
        {
            // With nowhere to land the jump does not begin, so the character stays put and input
            // remains free.
            Assert.Equal(38, board.Level.currentPlayerPosition);
            Assert.False(board.Player.blockInput);
            return;
        }
        Assert.Equal(target, board.Level.currentPlayerPosition);
        Assert.True(board.Player.hardBlockInput);

        // The shadow stays on the ground under the character in the air.
        var shadow = new SceneObject("Shadow", board.Player.Transform).Transform;
        board.Player.shadow = shadow;
        float ground = board.Player.Transform.Position.Y;
        float peak = 0;
        float time = 0;
        // The one second cap ends the loop even if input is never released; the range check on the
        // time then fails.
        while (board.Player.hardBlockInput && time < 1)
        {
            board.Host.Step();
            time += 1f / 60f;
            peak = Math.Max(peak, board.Player.Transform.Position.Y);
            Assert.Equal(ground, shadow.Position.Y, 0.001f);
        }
        // The peak is sampled once per frame and may miss the true top of the arc, hence the wide
        // tolerance.
        Assert.Equal(height, peak, 0.05f);
        Assert.Equal(System.Numerics.Vector3.Zero, shadow.LocalPosition);
        // Both jumps last max(0.05 × height, 0.15) = 0.15 s: nine or ten frames at 60 per second.
        Assert.InRange(time, 0.14f, 0.18f);
        Assert.Equal(board.Field(0).GetWorldPositionAtIndex(target), board.Player.Transform.Position);
    }

    /// <summary>
    /// The slide from 37 ends on the jump block at 38. The landing block at 10 carries a plate,
    /// which must be collected although the character arrives by air.
    /// </summary>
    [Fact]
    public void Stopping_on_a_jump_block_throws_the_character_onto_the_landing_block_and_its_plate()
    {
        var board = JumpColumn("L,~#");
        board.Swipe(Vector2Int.Right);
        Assert.Equal(10, board.Level.currentPlayerPosition);
        Assert.Equal(board.Field(0).GetWorldPositionAtIndex(10), board.Player.Transform.Position);
        Assert.Equal(1, board.Player.amountOfPlates);
        Assert.False(board.Cell(0, 10).hasScrap);
    }

    /// <summary>
    /// The closed gate at 11 counts as a border, so the path worked out at the start ends before
    /// it. Passing the key at 9 turns the gate into ground, and the character then goes on to 12
    /// without another command.
    /// </summary>
    [Fact]
    public void A_key_passed_opens_the_gate_ahead_and_the_character_carries_on_through_it()
    {
        var board = TestBoard.Build(new TestField("###X###\n#Sa,A,#\n#######"));
        var gate = Assert.IsType<GateBlockObject>(board.Cell(0, 11));
        Assert.Equal(Block.Type.BorderBlock, gate.block.type);

        board.Player.QueueCommand(Vector2Int.Right);
        board.Host.Step();
        Assert.Equal("a,", TestBoard.Kinds(board.Player.path));
        board.RunUntilIdle();

        Assert.True(gate.open);
        Assert.Equal(Block.Type.GroundBlock, gate.block.type);
        Assert.Equal(12, board.Level.currentPlayerPosition);
        Assert.Equal(board.Field(0).GetWorldPositionAtIndex(12), board.Player.Transform.Position);
    }

    /// <summary>
    /// The first key opens the gate and the second closes it again before the character gets there,
    /// so the slide ends at 11. The closed gate is a border but keeps its special flag.
    /// </summary>
    [Fact]
    public void Two_keys_toggle_a_gate_twice_and_leave_it_closed()
    {
        var board = TestBoard.Build(new TestField("###X###\n#Saa,A#\n#######"));
        board.Swipe(Vector2Int.Right);
        var gate = (GateBlockObject)board.Cell(0, 12);
        Assert.False(gate.open);
        Assert.Equal(Block.Type.BorderBlock, gate.block.type);
        Assert.True(gate.block.isSpecialBlock);
        Assert.Equal(11, board.Level.currentPlayerPosition);
    }

    /// <summary>
    /// The slide passes the key at 10 in the first field and ends on the stop cell at 17 in the
    /// second. The gate of the field it ends in opens, while the one beside the key stays closed.
    /// </summary>
    [Fact]
    public void A_key_passed_on_the_way_out_works_the_gates_of_the_next_field()
    {
        var board = TestBoard.Build(
            new TestField("###X###\n#,,a,A#\n#,,S,,#\n#######", 0),
            new TestField("###X###\n#A,,,,#\n#,,o,,#\n###E###"));
        board.SetPlates(1);
        board.Player.QueueCommand(Vector2Int.Up);
        board.Host.Step();
        board.Host.RunUntil(() => board.Player.waitingForInput, 5);

        Assert.True(((GateBlockObject)board.Cell(1, 8)).open);
        Assert.False(((GateBlockObject)board.Cell(0, 12)).open);
    }

    [Fact]
    public void A_broken_cell_breaks_behind_the_character_and_is_water_from_then_on()
    {
        var board = TestBoard.Build(new TestField("###X###\n#S%,,,#\n#######", 0), new TestField("###X###\n#,,,,,#\n###E###"));
        var broken = Assert.IsType<BrokenBlockObject>(board.Cell(0, 9));
        // The plate hangs under the level's dynamic container and not under the cell that breaks.
        Assert.Same(board.Level.dynamicContainer, broken.scrapObject!.Transform.Parent);

        board.Swipe(Vector2Int.Right);
        Assert.Equal(12, board.Level.currentPlayerPosition);
        Assert.Equal(Block.Type.EmptyBlock, broken.block.type);
        Assert.False(broken.block.isSpecialBlock);

        // The way back crosses 11 and 10 and then meets 9, which now ends the slide as water.
        board.Player.QueueCommand(Vector2Int.Left);
        board.Host.Step();
        Assert.Equal(",,~", TestBoard.Kinds(board.Player.path));
        Assert.True(board.Player.lost);
    }

    /// <summary>
    /// The broken cell lies in field 0. With field 0 current it is mended; with field 1 current it
    /// lies behind the character and stays water.
    /// </summary>
    [Theory]
    [InlineData(0, Block.Type.BrokenBlock)]
    [InlineData(1, Block.Type.EmptyBlock)]
    public void A_revive_mends_broken_cells_only_in_the_current_field_and_ahead(int currentField, Block.Type after)
    {
        var board = TestBoard.Build(new TestField("###X###\n#S%,,,#\n#######", 0), new TestField("###X###\n#,,,,,#\n###E###"));
        var broken = (BrokenBlockObject)board.Cell(0, 9);
        board.Swipe(Vector2Int.Right);
        // Gives the ground block time to move out of place, so that the revive has something to
        // put back.
        board.Host.RunFor(0.5f);
        Assert.NotEqual(Vector3.Zero, broken.groundBlock!.Transform.LocalPosition);

        board.Level.currentFieldIndex = currentField;
        LevelController.RaiseRevive();

        Assert.Equal(after, broken.block.type);
        Assert.Equal(after == Block.Type.BrokenBlock, broken.block.isSpecialBlock);
        if (after == Block.Type.BrokenBlock)
        {
            Assert.False(broken.invoked);
            Assert.Equal(Vector3.Zero, broken.groundBlock.Transform.LocalPosition);
            Assert.Equal(Vector3.One, broken.groundBlock.Transform.LocalScale);
        }
    }

    /// <summary>
    /// The record takes its name from the block type and its plate from the last argument, while
    /// the stopper flag stays false even for a stop block. Converting to an empty cell gives a
    /// plain Block, so the exact type is compared.
    /// </summary>
    [Fact]
    public void A_converted_cell_gets_a_fresh_record_named_after_its_kind()
    {
        var board = TestBoard.Build(new TestField("###X###\n#S,,,,#\n#######"));
        board.Level.ConvertBlock(0, 9, Block.Type.StopBlock, true);
        var record = Assert.IsType<SpecialBlock>(board.Cell(0, 9).block);
        Assert.Equal(("StopBlock", true, false), (record.name, record.hasScrap, record.stopper));
        board.Level.ConvertBlock(0, 9, Block.Type.EmptyBlock, false);
        Assert.Equal(typeof(Block), board.Cell(0, 9).block.GetType());
    }

    [Fact]
    public void Special_cells_act_once_per_movement()
    {
        var board = TestBoard.Build(new TestField("###X###\n#Sa,A,#\n#,,,,,#\n#######"));
        var key = (KeyBlockObject)board.Cell(0, 9);
        key.Invoke();
        // A second toggle would close the gate again, so the open gate below proves that this call
        // was ignored.
        key.Invoke();
        Assert.True(((GateBlockObject)board.Cell(0, 11)).open);
        Assert.True(key.invoked);
        // A new movement, even one that does not touch the key, clears its mark so that it can act
        // again.
        board.Swipe(Vector2Int.Down);
        Assert.Equal(15, board.Level.currentPlayerPosition);
        Assert.False(key.invoked);
    }
}
