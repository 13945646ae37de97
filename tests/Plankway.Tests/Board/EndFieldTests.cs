/*
 * Checks the objects around the end of a level one by one: multiplier blocks lit by planks, a buoy
 * counting down its gap, a chest with delayed gold and a gate that asks for plates. The objects
 * are created by hand on a small TestBoard. Where a result depends on time, the test advances the
 * Host before it reads the object. Chest and gate rely on the current level or a static instance,
 * so the tests stay in the Game collection.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Board;

/// <summary>The multiplier row, the buoy, the chest and the scrap gate.</summary>
[Collection("Game")]
public class EndFieldTests
{
    /// <summary>A last field with an end run of 22 cells and the row laid out as level building does: 9 blocks, step 2, rest 5.</summary>
    static (TestBoard Board, MultiplierBlock[] Row) EndRun()
    {
        var board = TestBoard.Build(new TestField("###X###\n#,,S,,#\n#######", 22));
        var field = board.Field(0);
        var row = new MultiplierBlock[9];
        int check = 0;
        for (int i = 0; i < row.Length; i++)
        {
            // The rest of 5 goes to the first block, so the scales are 7, 2, 2 and so on, and the
            // running sum gives the check values 0, 7, 9, up to 21.
            int scale = 2 + (i == 0 ? 5 : 0);
            var obj = new SceneObject($"Multiplier {i}", board.Level.levelContainer);
            row[i] = obj.AddComponent<MultiplierBlock>();
            row[i].renderer = MeshRenderer.Create("Body", Mesh.Cube, TestCatalogue.GroundTile, obj.Transform);
            row[i].Set(field.GetExitWorldPosition() + new Vector3(1, 0.5f, i), scale, 1 + 0.5f * i, Color.Red, check);
            check += scale;
        }
        field.SetupMultiPlierBlocks(row);
        // BuildCurrentBridge works on the level's current bridge field, so it must be set before
        // planks are laid.
        board.Level.currentBridgeField = field;
        return (board, row);
    }

    /// <summary>
    /// A block lights once the plank count reaches its check value: 6 planks light just the block
    /// at 0, 7 add the second, and 20 stop at the eighth, whose value is 19.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(8, 2)]
    [InlineData(9, 3)]
    [InlineData(20, 8)]
    [InlineData(21, 9)]
    public void Planks_over_the_end_run_light_the_row_block_by_block(int planks, int lit)
    {
        var (board, row) = EndRun();
        Assert.True(board.Field(0).isLastField);
        for (int i = 0; i < planks; i++) board.Level.BuildCurrentBridge();
        Assert.Equal(lit, row.Count(b => b.active));
        Assert.All(row.Take(lit), b => Assert.Equal(Color.Red, b.renderer!.EffectiveColor));
        Assert.Equal(21, row[8].checkValue);
    }

    /// <summary>
    /// Block 2 has the check value 9 and lights exactly there; a lower count later does not switch
    /// it off. Block 3 needs 11, so 10 is too few.
    /// </summary>
    [Fact]
    public void A_lit_block_stays_lit()
    {
        var (_, row) = EndRun();
        row[2].CheckActivation(9);
        Assert.True(row[2].active);
        row[2].CheckActivation(0);
        Assert.True(row[2].active);
        row[3].CheckActivation(10);
        Assert.False(row[3].active);
    }

    /// <summary>
    /// The scale stretches the body along z and repeats its texture as often, so the pattern is not
    /// drawn out. The multiplier keeps one decimal even when it is whole.
    /// </summary>
    [Theory]
    [InlineData(1f, 7, "x1.0")]
    [InlineData(1.5f, 2, "x1.5")]
    [InlineData(2f, 2, "x2.0")]
    [InlineData(5f, 3, "x5.0")]
    public void A_block_shows_its_multiplier_and_covers_its_cells(float multiplier, int scale, string text)
    {
        var (board, _) = EndRun();
        var block = new SceneObject("m").AddComponent<MultiplierBlock>();
        block.renderer = MeshRenderer.Create("Body", Mesh.Cube, TestCatalogue.GroundTile, block.Transform);
        block.Set(new Vector3(1, 2, 3), scale, multiplier, Color.Blue, 4);
        Assert.Equal(text, block.multiplierText);
        Assert.Equal(new Vector3(1, 2, 3), block.Transform.Position);
        Assert.Equal(new Vector3(1, 1, scale), block.renderer.Transform.LocalScale);
        Assert.Equal(new Vector2(1, scale), block.renderer.EffectiveTextureScale);
        // The ground material is shared, so the tiling must be set on the renderer; otherwise
        // other objects with that material would change too.
        Assert.Equal(Vector2.One, TestCatalogue.GroundTile.TextureScale);
        Assert.NotNull(board);
    }

    /// <summary>
    /// The text is gap minus built planks, held at 0 when more are built than needed, as in 5 - 6.
    /// On reaching 0 the buoy disables itself.
    /// </summary>
    [Theory]
    [InlineData(5, 2, "3", true)]
    [InlineData(5, 5, "0", false)]
    [InlineData(5, 6, "0", false)]
    [InlineData(0, 0, "0", false)]
    public void A_buoy_counts_the_planks_still_needed(int gap, int built, string shown, bool stillCounting)
    {
        var board = TestBoard.Build(new TestField("###X###\n#,,S,,#\n#######", gap, BuiltBridges: built));
        var buoy = new SceneObject("Buoy").AddComponent<Buoy>();
        buoy.Set(board.Field(0));
        board.Host.Step();
        Assert.Equal(shown, buoy.text);
        Assert.Equal(stillCounting, buoy.Enabled);
    }

    [Fact]
    public void A_frozen_buoy_no_longer_follows_its_gap()
    {
        var board = TestBoard.Build(new TestField("###X###\n#,,S,,#\n#######", 2, BuiltBridges: 2));
        var buoy = new SceneObject("Buoy").AddComponent<Buoy>();
        buoy.Set(board.Field(0));
        board.Host.Step();
        // A buoy still counting would now show 9 - 2 = 7.
        board.Field(0).gapSize = 9;
        board.Host.Step();
        Assert.Equal("0", buoy.text);
    }

    /// <summary>
    /// The two waits add up to 0.55 seconds, just past the delay; at 0.4 the gold must still be
    /// hidden.
    /// </summary>
    [Fact]
    public void The_chest_opens_once_and_shows_its_gold_half_a_second_later()
    {
        var board = TestBoard.Build(new TestField("#X#\n#S#"));
        var chest = new SceneObject("Chest").AddComponent<EndFieldChest>();
        var gold = new SceneObject("Gold", chest.Transform);
        gold.SetActive(false);
        chest.coinParticles = gold;
        Assert.Same(chest, EndFieldChest.Instance);

        chest.Open();
        board.Host.RunFor(0.4f);
        Assert.False(chest.GoldShown);
        board.Host.RunFor(0.15f);
        Assert.True(chest.GoldShown && gold.ActiveSelf);
        chest.Open();
        Assert.True(chest.IsOpen);
    }

    /// <summary>
    /// The sum is rounded down to a multiple of 5: 12 + 15 = 27 gives 25, and 12 + 18 = 30 stays
    /// 30.
    /// </summary>
    [Fact]
    public void A_scrap_gate_wants_the_carried_plates_plus_a_share_in_fives()
    {
        var board = TestBoard.Build(new TestField("#X#\n#S#"));
        board.Level.seed = 3;
        board.SetPlates(12);
        var gate = new SceneObject("Gate").AddComponent<ScrapGate>();
        gate.Initialize(25);

        // A second generator with the level's seed repeats the gate's draw, so the expected amount
        // is known without fixing it.
        int draw = new XorRandom(3).Range(15, 20);
        Assert.Equal((12 + draw) / 5 * 5, gate.wantedAmountOfScrap);
        Assert.Contains(gate.wantedAmountOfScrap, new[] { 25, 30 });
        Assert.Equal(gate.wantedAmountOfScrap.ToString(System.Globalization.CultureInfo.InvariantCulture), gate.scrapCounterText);
        int wanted = gate.wantedAmountOfScrap;
        // A second Initialize is ignored, so the amount shown to the player does not change.
        gate.Initialize(100);
        Assert.Equal(wanted, gate.wantedAmountOfScrap);

        // The argument is added to the 12 plates carried: wanted - 13 leaves the sum one short,
        // wanted - 12 meets it exactly.
        Assert.False(gate.HasEnoughScrap(wanted - 13));
        Assert.True(gate.HasEnoughScrap(wanted - 12));
        board.Host.RunFor(0.5f);
        Assert.False(gate.IsOpen);
        board.SetPlates(wanted);
        board.Host.RunFor(0.25f);
        Assert.True(gate.IsOpen);
    }

    /// <summary>
    /// A gate without a wanted amount must stay shut, even for a large number of plates.
    /// </summary>
    [Fact]
    public void An_uninitialised_scrap_gate_never_has_enough()
    {
        TestBoard.Build(new TestField("#X#\n#S#"));
        var gate = new SceneObject("Gate").AddComponent<ScrapGate>();
        Assert.False(gate.HasEnoughScrap(1000));
    }
}
