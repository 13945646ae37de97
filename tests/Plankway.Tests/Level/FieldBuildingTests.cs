/*
 * Checks how BuildField turns one parsed template into a runtime field: cell order and mirroring,
 * world positions, parents, and the objects used for each kind. Each test makes a fresh LevelKit,
 * sets the controller's state first where it matters, builds, and reads cells by runtime index,
 * which is row times width plus column counted after mirroring. BuildField also moves the
 * controller's offsets and player position on, so the tests that check those read them after the
 * build.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Level;

/// <summary>One template into one runtime field: where each cell stands, what it shows, what it holds.</summary>
[Collection("Game")]
public class FieldBuildingTests
{
    // Row 0: a portal (payload 2 by header) in column 0 and a stopper in 6; row 1: a key in 0, gate in 6.
    const string Seven = """
        payload: 0,0 = 2
        1..X..o
        a.....C
        ...S...
        """;

    /// <summary>
    /// A cell in column c of a row seven wide lands at 6 - c when mirrored, while its row stays.
    /// The key in row 1, column 0 moves from index 7 to 13, and the stopper in row 0, column 6
    /// moves to index 0. Payloads travel with their cells.
    /// </summary>
    [Theory]
    [InlineData(false, 0, Block.Type.PortalBlock, 2)]
    [InlineData(false, 7, Block.Type.KeyBlock, 0)]
    [InlineData(true, 0, Block.Type.StopBlock, 0)]
    [InlineData(true, 6, Block.Type.PortalBlock, 2)]
    [InlineData(true, 7, Block.Type.GateBlock, 2)]
    [InlineData(true, 13, Block.Type.KeyBlock, 0)]
    public void A_mirrored_field_reads_each_row_right_to_left(bool mirrored, int runtime, Block.Type kind, int payload)
    {
        var kit = new LevelKit();
        var field = kit.Level.BuildField(kit.Parse(Seven), mirrored);

        var cell = field.runtimeField[runtime]!;
        // A gate turns itself into a wall for the rules; its object is still the gate's.
        Assert.Equal(kind, cell is GateBlockObject ? Block.Type.GateBlock : cell.block.type);
        Assert.Equal(payload, cell.payload);
        Assert.Equal(runtime, cell.myIndex);
        Assert.Equal(mirrored, cell.mirrored);
    }

    /// <summary>
    /// The left column is the offset minus half the width, rounded down, and the right one is width
    /// - 1 further. Width 6 at offset 0 gives 0 - 3 = -3 and -3 + 5 = 2, so an even width reaches
    /// one further to the left.
    /// </summary>
    [Theory]
    [InlineData(7, 0, -3, 3)]
    [InlineData(6, 0, -3, 2)]
    [InlineData(7, 4, 1, 7)]
    public void Columns_sit_around_the_x_offset(int width, int xOffset, int left, int right)
    {
        var kit = new LevelKit();
        kit.Level.currentXOffset = xOffset;
        string row = new('.', width);
        // Exit and start both go in column width / 2, the column that stands exactly on the
        // offset.
        var template = kit.Parse(string.Join("\n", row[..(width / 2)] + "X" + row[(width / 2 + 1)..], row, row[..(width / 2)] + "S" + row[(width / 2 + 1)..]));

        var field = kit.Level.BuildField(template, false);

        Assert.Equal(left, field.runtimeField[0]!.Transform.Position.X);
        Assert.Equal(right, field.runtimeField[width - 1]!.Transform.Position.X);
    }

    /// <summary>
    /// Fifteen rows make row r stand at z = 15 - r: row 0 at 15 and row 14 at 1. The exit in column
    /// 5 stands at x = 5 - 3 = 2, which becomes the new x offset, while the build offset moves on
    /// to 15.
    /// </summary>
    [Fact]
    public void The_first_field_stands_from_z_1_with_row_0_farthest_and_the_offsets_move_on()
    {
        var kit = new LevelKit();
        var rows = new List<string> { "###X###" };
        for (int i = 0; i < 13; i++) rows.Add("#.....#");
        rows.Add("#..S..#");
        // The exit lies two columns right of the start's centre line; a start field moves the line to its exit.
        rows[0] = "#####X#";
        var template = kit.Parse(string.Join("\n", rows));

        var field = kit.Level.BuildField(template, false);

        Assert.Equal(15, field.runtimeField[5]!.Transform.Position.Z);
        Assert.Equal(1, field.runtimeField[14 * 7 + 3]!.Transform.Position.Z);
        Assert.Equal((15, 2), (kit.Level.currentBuildFieldOffset, kit.Level.currentXOffset));
        // The start is in row 14, column 3, so its index is 101, and the spawn point is that
        // cell's place at x 0, z 1.
        Assert.Equal(14 * 7 + 3, kit.Level.currentPlayerPosition);
        Assert.Equal(new Vector3(0, 0, 1), kit.Level.playerSpawnPosition);
        Assert.Same(field, kit.Level.instantiatedFields.Single());
        Assert.Equal(template.name, field.SceneObject.Name);
    }

    [Fact]
    public void A_kind_missing_from_the_catalogue_leaves_a_hole()
    {
        var kit = new LevelKit();
        // Only the controller's list loses the kind. Parse reads the kit's catalogue, which still
        // has it, so the template is valid and the gap first appears in building.
        kit.Level.allBlocks.RemoveAll(b => b.type == Block.Type.StopBlock);
        var field = kit.Level.BuildField(kit.Parse(".X.\n.o.\n.S."), false);

        Assert.Null(field.runtimeField[4]);
        Assert.Null(kit.Level.GetBlockByType(Block.Type.StopBlock));
        // Nine cells less the missing one; the hole gets no empty object in its place.
        Assert.Equal(8, field.SceneObject.Transform.ChildCount);
    }

    [Fact]
    public void Broken_cells_stay_movable_and_the_rest_stands_in_the_field()
    {
        var kit = new LevelKit();
        var field = kit.Level.BuildField(kit.Parse(".X.\n.%.\n.S."), false);

        // Index 4 is the broken cell in the middle of the 3 by 3 field, and index 3 is the plain
        // tile beside it.
        Assert.Same(kit.Level.dynamicContainer, field.runtimeField[4]!.Transform.Parent);
        Assert.Same(field.Transform, field.runtimeField[3]!.Transform.Parent);
        Assert.Same(kit.Level.levelContainer, field.Transform.Parent);
    }

    [Theory]
    [InlineData(false, "TileBlock EntryBlock ExitBlock BorderBlock StopBlock")]
    [InlineData(true, "Gold Gold Gold BorderBlock StopBlock")]
    public void Bonus_levels_build_tiles_entrance_and_exit_in_gold(bool bonus, string built)
    {
        var kit = new LevelKit();
        kit.Level.isBonusLevel = bonus;
        kit.Level.goldBlock = new ObjectTemplate("Gold", parent =>
        {
            // The gold object needs a BlockObject of its own, because the runtime cell is read as
            // that component and carries the catalogue block.
            var obj = new SceneObject("Gold", parent);
            obj.AddComponent<BlockObject>();
            return obj;
        });
        var field = kit.Level.BuildField(kit.Parse("#X#\n.o.\n#E#"), false);

        // In this 3 by 3 field the indices are a tile, the entrance, the exit, a border and the
        // stopper, in the order of the expected names.
        var names = new[] { 3, 7, 1, 0, 4 }.Select(i => field.runtimeField[i]!.SceneObject.Name);
        Assert.Equal(built, string.Join(" ", names));
        // The rules still see the kind from the catalogue.
        Assert.Equal(Block.Type.EntryBlock, field.runtimeField[7]!.block.type);
    }

    [Fact]
    public void The_test_field_starts_on_its_entrance()
    {
        var kit = new LevelKit();
        kit.Level.testField = true;
        kit.Level.BuildField(kit.Parse(".X.\n...\n.E."), false);
        // The template has no start cell; the entrance in row 2, column 1 is index 2 * 3 + 1 = 7.
        Assert.Equal(7, kit.Level.currentPlayerPosition);
    }
}
