/*
 * Builds short levels field by field and checks what the join after a field leaves behind: the gap
 * size, bridge pieces, buoys, the row of multiplier blocks and the running plate balance in
 * calculatedTotalOfScrap. BuildGenerated and BuildAuthored go through the same steps (add the
 * template, build the field, raise the balance, join) and differ in the join they call. The
 * balance and the build offset carry over from one field to the next, so fields have to be built
 * in play order. Pieces and buoys are read after the host has stepped once.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Level;

/// <summary>Gaps, bridge pieces, buoys and the end run after each field, in every way a level is built.</summary>
[Collection("Game")]
public class JoiningTests
{
    // 12 plates.
    const string Twelve = """
        #X#
        ...
        ...
        ...
        ...
        #S#
        """;

    // 20 plates.
    const string Twenty = """
        #X#
        ...
        ...
        ...
        ...
        ...
        ...
        .,.
        #E#
        """;

    /// <summary>The first level seed whose gap after 12 plates (drawn from 7 to 9) is 9.</summary>
    static int SeedForGapNine() => Enumerable.Range(1, 1000).First(s => new XorRandom(s).Range(7, 9) == 9);

    [Fact]
    public void End_run_after_12_and_20_plates_with_a_first_gap_of_9()
    {
        // The gap is drawn from the level's seed, so choosing the seed pins it to 9 and the
        // figures below can be written out.
        var kit = new LevelKit(seed: SeedForGapNine());
        var level = kit.Level;
        level.maxMultiplier = 5;

        var first = BuildAuthored(kit, Twelve, isLast: false);
        var last = BuildAuthored(kit, Twenty, isLast: true);

        Assert.Equal(9, first.gapSize);
        // The balance is 11 + 19 plates less the gap of 9, which is 21; the end run is one cell
        // longer, hence 22.
        Assert.Equal((22, 22), (last.gapSize, level.calculatedTotalOfScrap));
        Assert.Equal((2, 5), (level.endStepSize, level.endRestResult));
        var row = last.multiplierBlocks;
        // Multipliers climb from 1.0 to 5.0 in steps of 0.5, which makes nine blocks.
        Assert.Equal(9, row.Length);
        Assert.True(last.isLastField);
        // After block 0, a check value is rest + step × index: 5 + 2 × 1 = 7 up to 5 + 2 × 8 = 21.
        Assert.Equal(new[] { 0, 7, 9, 11, 13, 15, 17, 19, 21 }, row.Select(b => b.checkValue));
        Assert.Equal(new[] { "x1.0", "x1.5", "x2.0", "x2.5", "x3.0", "x3.5", "x4.0", "x4.5", "x5.0" }, row.Select(b => b.multiplierText));
        // Block 0 covers the first 7 cells of the run, block 1 the next 2.
        var exit = last.GetExitWorldPosition();
        // A block stands at the middle of its cells: cells 1 to 7 centre on 4, cells 8 and 9 on
        // 8.5.
        Assert.Equal(exit + new Vector3(1, 0.5f, 4f), row[0].Transform.Position);
        Assert.Equal(exit + new Vector3(1, 0.5f, 8.5f), row[1].Transform.Position);
        Assert.Equal(new Color(1, 0.5f, 0.5f), row[0].glowColor);
        // The next field would have started past the gap: first row at exit z + 9 + 2.
        Assert.Equal(first.GetExitWorldPosition().Z + 11, last.GetEntranceWorldPosition().Z);
        kit.Host.Step();
        Assert.Equal(new[] { first.GetExitWorldPosition() + new Vector3(0, 0.5f, 1) }, kit.Bridges);
        Assert.Equal(first.GetExitWorldPosition() + new Vector3(2, -0.25f, 3), kit.Buoys.Single().Transform.Position);
        Assert.Same(kit.Level.dynamicContainer, kit.Buoys[0].Transform.Parent);
        Assert.Same(first, kit.Buoys[0].GetComponent<Buoy>()!.myField);
    }

    [Theory]
    // A multiplier below 1 leaves no row; a balance smaller than the row shortens it so no block covers nothing.
    [InlineData(0.9f, 21, 0, 22, 2)]
    [InlineData(5f, 4, 4, 1, 2)]
    [InlineData(5f, 0, 0, 1, 2)]
    public void The_row_never_divides_by_zero(float maxMultiplier, int balance, int blocks, int step, int rest)
    {
        var kit = new LevelKit();
        kit.Level.maxMultiplier = maxMultiplier;
        var field = kit.Level.BuildField(kit.Parse(".X.\n.S."), false);
        // Set after the field is built, so the end run starts from exactly the balance of the
        // case.
        kit.Level.calculatedTotalOfScrap = balance;

        kit.Level.LayOutEndRun(field);

        // A multiplier of 5 asks for nine blocks, but a balance of 4 leaves four of one cell each.
        // Even with no blocks the step stays at 1 or more, so it can be divided by.
        Assert.Equal((blocks, step, rest), (field.multiplierBlocks.Length, kit.Level.endStepSize, kit.Level.endRestResult));
        Assert.Equal(balance + 1, field.gapSize);
        Assert.True(field.isLastField);
    }

    [Fact]
    public void Generated_levels_give_every_field_its_bridge_piece()
    {
        var kit = new LevelKit();
        var first = BuildGenerated(kit, Twelve, false);
        BuildGenerated(kit, Twenty, true);
        kit.Host.Step();

        // A generated level gives its last field a piece too, where an authored one does not; the
        // buoy comes with the first gap only.
        Assert.Equal(2, kit.Bridges.Count);
        Assert.Single(kit.Buoys);
        Assert.Equal(first.gapSize, new XorRandom(kit.Level.seed).Range(7, 9));
        // The two fields bring 11 + 19 = 30, and only the first gap is taken off.
        Assert.Equal(30 - first.gapSize, kit.Level.calculatedTotalOfScrap);
    }

    [Fact]
    public void Bonus_joins_are_finished_gaps_with_six_pieces_each()
    {
        var kit = new LevelKit();
        kit.Level.isBonusLevel = true;
        var first = BuildGenerated(kit, Twelve, false);
        // The offset keeps adding up, so it is read here to tell the two fields' shares apart.
        int afterFirst = kit.Level.currentBuildFieldOffset;
        var last = BuildGenerated(kit, Twenty, true);
        kit.Host.Step();

        Assert.Equal((5, 5, 4, 4), (first.gapSize, first.builtBridges, last.gapSize, last.builtBridges));
        // Twelve is 6 rows deep and its gap of 5 advances the offset by 6; Twenty is 9 rows deep
        // and its gap of 4 advances it by 4.
        Assert.Equal((6 + 6, 9 + 4), (afterFirst, kit.Level.currentBuildFieldOffset - afterFirst));
        // The last gap of 4 is not taken off the balance.
        Assert.Equal(11 - 5 + 19, kit.Level.calculatedTotalOfScrap);
        Assert.False(last.isLastField);
        Assert.Empty(kit.Buoys);
        Assert.Empty(kit.Bridges);
        var pieces = Enumerable.Range(1, 6).Select(k => first.GetExitWorldPosition() + new Vector3(0, 0.5f, k))
            .Concat(Enumerable.Range(1, 6).Select(k => last.GetExitWorldPosition() + new Vector3(0, 0.5f, k)));
        // Both joins lay six pieces, although their gaps are 5 and 4.
        Assert.Equal(pieces, kit.BonusBridges);
    }

    [Fact]
    public void Authored_levels_end_without_a_piece_and_the_test_field_has_none()
    {
        var kit = new LevelKit();
        BuildAuthored(kit, Twelve, false);
        BuildAuthored(kit, Twenty, true);
        kit.Host.Step();
        Assert.Single(kit.Bridges);

        kit = new LevelKit();
        kit.Level.testField = true;
        var field = kit.Level.BuildField(kit.Parse(Twenty), false);
        kit.Level.calculatedTotalOfScrap += 19;
        kit.Level.JoinTestField(field);
        kit.Host.Step();
        Assert.Empty(kit.Bridges);
        // The balance of 19 grows by one to 20, and the offset moves on by the field's 9 rows plus
        // those 20 cells.
        Assert.Equal((20, 9 + 20), (kit.Level.calculatedTotalOfScrap, kit.Level.currentBuildFieldOffset));
    }

    /// <summary>One field of a generated level, unmirrored, as generation adds it.</summary>
    static FieldObject BuildGenerated(LevelKit kit, string ascii, bool isLast)
    {
        var template = kit.Parse(ascii);
        kit.Level.fields.Add(template);
        var field = kit.Level.BuildField(template, false);
        kit.Level.currentlyLoadedField++;
        // The balance has to rise before the join, which takes the gap off it. A field counts one
        // less than its plates: 12 gives 11.
        kit.Level.calculatedTotalOfScrap += template.amountOfPlates - 1;
        kit.Level.JoinGeneratedField(field, isLast);
        return field;
    }

    /// <summary>One authored field, as the authored build path adds it.</summary>
    static FieldObject BuildAuthored(LevelKit kit, string ascii, bool isLast)
    {
        var template = kit.Parse(ascii);
        kit.Level.fields.Add(template);
        var field = kit.Level.BuildField(template, false);
        kit.Level.currentlyLoadedField++;
        // Raised before the join, because the last join sizes the end run from this balance.
        kit.Level.calculatedTotalOfScrap += template.amountOfPlates - 1;
        kit.Level.JoinAuthoredField(field, isLast);
        return field;
    }
}
