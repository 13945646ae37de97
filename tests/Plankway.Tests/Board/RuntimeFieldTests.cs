/*
 * Builds small boards from text maps, or sets up bare field objects, and checks what they report:
 * positions, sideways shift, gap size, plate totals, decorations and theme textures. The first
 * text line of a map is row 0, and a cell's index is row times width plus column, so the row ahead
 * has the lower indexes. Tests that skip the board builder create a headless host before their
 * scene objects. The shared collection name keeps xUnit from running these tests in parallel with
 * others of that collection.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Board;

/// <summary>What a built field answers, and what its cells do when they are set up.</summary>
[Collection("Game")]
public class RuntimeFieldTests
{
    /// <summary>
    /// The grid is 7 by 3, so its indexes run from 0 to 20, and -1 and 21 are the nearest misses on
    /// either side. The map has no E, so the entrance falls back to the origin too, while the exit
    /// in column 3, the middle one, has x 0.
    /// </summary>
    [Fact]
    public void Positions_outside_the_grid_are_the_origin()
    {
        var board = TestBoard.Build(new TestField("###X###\n#,,S,,#\n#######"));
        var field = board.Field(0);
        Assert.Equal(Vector3.Zero, field.GetWorldPositionAtIndex(-1));
        Assert.Equal(Vector3.Zero, field.GetWorldPositionAtIndex(21));
        Assert.Equal(Vector3.Zero, field.GetEntranceWorldPosition());
        Assert.Equal(new Vector3(0, 0, 3), field.GetExitWorldPosition());
    }

    /// <summary>
    /// Going forwards the shift is exit x minus entrance x, going backwards its negative, cut
    /// toward zero: 2 - (-1) gives 3, 2.7 gives 2, and -0.5 gives 0 where rounding down would give
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, -1f, true, 3)]
    [InlineData(false, 2f, -1f, false, -3)]
    [InlineData(false, 2.7f, 0f, true, 2)]
    [InlineData(true, -0.5f, 0f, true, 0)]
    [InlineData(true, -1.5f, 0f, false, 1)]
    public void Sideways_shift_of_the_line_of_play(bool start, float exitX, float entranceX, bool forwards, int expected)
    {
        var host = GameHost.CreateHeadless();
        var field = new SceneObject("f").AddComponent<FieldObject>();
        field.Setup(new Field
        {
            field = new Block.Type[3], fieldWidth = 1, fieldHeight = 3, isStartField = start,
            exitPosition = 0, entrancePosition = 2,
        });
        var exit = new SceneObject("exit").AddComponent<BlockObject>();
        exit.Transform.Position = new Vector3(exitX, 0, 5);
        var entrance = new SceneObject("entrance").AddComponent<BlockObject>();
        entrance.Transform.Position = new Vector3(entranceX, 0, 1);
        field.AddBlock(exit, new Block { type = Block.Type.ExitBlock }, 0);
        field.AddBlock(entrance, new Block { type = Block.Type.EntryBlock }, 2);
        Assert.Equal(expected, field.GetXOffset(forwards, true));
        Assert.Equal(expected, field.GetXOffset(forwards, false));
        Assert.NotNull(host);
    }

    /// <summary>
    /// The bounds equal 60 and 80 percent of the plates, cut to whole numbers: 12 plates give 7.2
    /// and 9.6, so 7 and 9. With one plate or none both bounds are 0, yet the field still counts as
    /// having a gap.
    /// </summary>
    [Theory]
    [InlineData(10, 6, 8)]
    [InlineData(12, 7, 9)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 0)]
    public void A_gap_is_drawn_from_a_fresh_generator_with_the_level_seed(int plates, int min, int max)
    {
        GameHost.CreateHeadless();
        foreach (int seed in new[] { 1, 7, 123, -1 })
        {
            var field = new SceneObject("f").AddComponent<FieldObject>();
            field.Setup(new Field { amountOfPlates = plates });
            int gap = field.SetGap(seed);
            Assert.Equal(new XorRandom(seed).Range(min, max), gap);
            Assert.True(field.hasGap);
            Assert.Equal(gap, field.gapSize);
        }
    }

    [Fact]
    public void An_added_gap_can_be_marked_as_bridged()
    {
        GameHost.CreateHeadless();
        var field = new SceneObject("f").AddComponent<FieldObject>();
        field.AddGap(5);
        Assert.True(field.hasGap);
        Assert.Equal(5, field.gapSize);
        // Holding exactly the gap's size is enough, so 4 fails and 5 passes.
        Assert.False(field.HasEnoughScrap(4));
        Assert.True(field.HasEnoughScrap(5));
        field.SetGapAsFinished();
        Assert.Equal(5, field.builtBridges);
    }

    [Fact]
    public void Every_plate_cell_counts_toward_the_level_total()
    {
        // No move is made, so both figures come from building the board. The dots alone make five,
        // three and two, so a cell with another letter adds the sixth.
        var board = TestBoard.Build(new TestField("###X###\n#..S.o#\n#######"), new TestField("###X###\n#..,,,#\n###E###"));
        Assert.Equal(6, board.Level.totalAmountOfScrap);
        Assert.Equal(1, board.Level.AmountOfScrap);
    }

    /// <summary>
    /// With both probabilities at 1 chance plays no part, and the kind a cell gets depends on its
    /// position and neighbours.
    /// </summary>
    static LevelThemeAssetContainer Theme(List<string> picked) => new()
    {
        decorationPriority = LevelThemeAssetContainer.DecorationPriority.BigHasPriority,
        bigDecorationProbability = 1f,
        smallDecorationProbability = 1f,
        bigDecorationAssets = new[] { Decoration("Big", picked) },
        smallDecorationAssets = new[] { Decoration("Small", picked) },
        groundTileTexture = Texture.Solid(Color.Green, "ground"),
        plateTexture = Texture.Solid(Color.Yellow, "plate"),
    };

    static ObjectTemplate Decoration(string name, List<string> picked) => new(name, parent =>
    {
        picked.Add(name);
        return new SceneObject(name, parent);
    });

    [Theory]
    // Row 0 always allows big ones; so does index 7, the first cell of row 1 (index ≤ width).
    [InlineData(0, "Big")]
    [InlineData(7, "Big")]
    // Below a tile only small ones; below a border or a hole big ones again.
    [InlineData(21, "Small")]
    [InlineData(28, "Big")]
    [InlineData(36, "Big")]
    public void Border_cells_get_big_decorations_only_where_nothing_walkable_lies_ahead(int index, string kind)
    {
        // The cell ahead of an index is that index minus the width of 7: 21 looks at 14, the dot
        // in column 0; 28 looks at 21, a border; 36 looks at 29, the hole.
        var picked = new List<string>();
        var board = TestBoard.Build(level => level.currentThemeContainer = Theme(picked), new TestField("""
            ###X###
            #,,,,,#
            .,,,,,#
            #,,,,,#
            #~,S,,#
            #######
            """));
        var cell = board.Cell(0, index);
        Assert.Equal(Block.Type.BorderBlock, cell.block.type);
        Assert.Equal(kind, cell.decoration!.Name);
        Assert.Same(cell.Transform, cell.decoration.Transform.Parent);
        Assert.Equal(cell.Transform.Position + new Vector3(0, 1, 0), cell.decoration.Transform.Position);
    }

    [Fact]
    public void Theme_textures_go_through_property_blocks_by_material_name()
    {
        var picked = new List<string>();
        var board = TestBoard.Build(level => level.currentThemeContainer = Theme(picked), new TestField("#X#\n#S#\n#.#"));
        var cell = board.Cell(0, 7);
        Assert.Equal("ground", cell.SceneObject.GetComponentInChildren<MeshRenderer>()!.EffectiveTexture!.Name);
        // A material name that the theme has no texture for must be left alone when the textures
        // are applied again.
        var water = MeshRenderer.Create("Water", Mesh.Plane, TestCatalogue.Water, cell.Transform);
        cell.ApplyThemeTextures();

        var renderers = cell.SceneObject.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal("ground", renderers.Single(r => r.Material!.Name == "GroundTile").EffectiveTexture!.Name);
        Assert.Equal("plate", renderers.Single(r => r.Material!.Name == "Plate").EffectiveTexture!.Name);
        Assert.Null(water.EffectiveTexture);
        // The shared material keeps no texture of its own; writing to it would change other cells
        // that use it.
        Assert.Null(TestCatalogue.GroundTile.MainTexture);
    }
}
