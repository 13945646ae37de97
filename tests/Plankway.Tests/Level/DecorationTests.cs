/*
 * Pins how land decorations use up the level's random generator, since one draw more or less
 * changes whatever is drawn afterwards. The first test calls the decoration choice directly and
 * compares the generator's state with a reference advanced by a known count. The second builds two
 * levels that differ only in their theme and compares picks and final states.
 */
using Plankway.Engine;
using Plankway.Game;
using Xunit;
using Priority = Plankway.Game.Levels.LevelThemeAssetContainer.DecorationPriority;

namespace Plankway.Tests.Level;

/// <summary>Land decorations come from the level generator: how many draws each costs decides every later draw.</summary>
[Collection("Game")]
public class DecorationTests
{
    /// <summary>
    /// The counts fit one draw for each chance tried and one more to choose the template. With
    /// small first, chances 0 and 1 and big allowed, that is small fails, big passes, choose: 3. A
    /// big decoration that is not allowed still costs its chance draw, as the rows passing false
    /// show.
    /// </summary>
    [Theory]
    [InlineData(Priority.SmallHasPriority, 1f, 0.25f, true, 2, "small")]
    [InlineData(Priority.SmallHasPriority, 0f, 0f, true, 2, null)]
    [InlineData(Priority.SmallHasPriority, 0f, 1f, true, 3, "big")]
    [InlineData(Priority.SmallHasPriority, 0f, 1f, false, 2, null)]
    [InlineData(Priority.BigHasPriority, 0.5f, 1f, true, 2, "big")]
    [InlineData(Priority.BigHasPriority, 1f, 1f, false, 3, "small")]
    [InlineData(Priority.BigHasPriority, 0f, 0f, true, 2, null)]
    public void A_decoration_costs_two_or_three_draws(Priority priority, float small, float big, bool allowBig, int draws, string? kind)
    {
        var kit = new LevelKit(seed: 7);
        kit.Level.currentThemeContainer = Theme(priority, small, big);

        bool found = kit.Level.GetRandomLandDecorationObject(allowBig, out var obj);

        Assert.Equal(kind != null, found);
        // The part before the underscore tells the kind; with no object the whole chain yields
        // null, matching a null kind.
        Assert.Equal(kind, obj?.Name.Split('_')[0]);
        var reference = new XorRandom(7);
        for (int i = 0; i < draws; i++) reference.NextInt();
        // Both halves of the state must match, so a wrong draw count shows even when the right
        // kind came out.
        Assert.Equal((reference.StateX, reference.StateY), (kit.Level.random!.StateX, kit.Level.random.StateY));
    }

    [Fact]
    public void Border_cells_decorate_in_cell_order_and_shift_the_later_mirror_draws()
    {
        // Two levels from the same seed and catalogue, one themed with decorations: the borders
        // of the first field draw from the generator before the second field's mirror draw.
        var plain = Build(null);
        var themed = Build(Theme(Priority.SmallHasPriority, 0.5f, 0.25f));

        // Fields are picked before any is built, so decorating cannot change the picks, only the
        // draws that follow.
        Assert.Equal(plain.fields.Select(f => f.name), themed.fields.Select(f => f.name));
        Assert.NotEqual((plain.random!.StateX, plain.random.StateY), (themed.random!.StateX, themed.random.StateY));
        int decorated = themed.instantiatedFields.Sum(f => f.runtimeField.Count(c => c?.decoration != null));
        Assert.InRange(decorated, 1, int.MaxValue);
    }

    static LevelController Build(LevelThemeAssetContainer? theme)
    {
        // Seed and templates are fixed here, which leaves the theme as the only difference between
        // two builds.
        var kit = new LevelKit(seed: 3);
        kit.Level.currentThemeContainer = theme;
        kit.Add(LevelCatalogue.RandomFieldsLabel, "s", "###X###\n#.....#\n#..S..#\n#######");
        kit.Add(LevelCatalogue.RandomFieldsLabel, "a", "###X###\n#.....#\n###E###");
        kit.Level.buildingBudget = 60;
        kit.Generate();
        return kit.Level;
    }

    static LevelThemeAssetContainer Theme(Priority priority, float small, float big) => new()
    {
        decorationPriority = priority,
        smallDecorationProbability = small,
        bigDecorationProbability = big,
        smallDecorationAssets = new[] { Placeholder("small_bush"), Placeholder("small_rock") },
        bigDecorationAssets = new[] { Placeholder("big_tree") },
    };

    static ObjectTemplate Placeholder(string name) => new(name, parent => new SceneObject(name, parent));
}
