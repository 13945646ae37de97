using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Levels.Content;
using Xunit;

namespace Plankway.Tests.Content;

/// <summary>
/// The shipped templates, as the game's own selection spreads them over levels 0 to 999. Neighbouring
/// levels draw nearly the same pick rhythm and keys, so one place in the list of start fields can win
/// a run of them: a template added in the wrong place tips a whole hundred. The selection alone
/// decides which templates a level holds, so these run without building a level.
/// </summary>
[Collection("Game")]
public sealed class ContentBalanceTests
{
    const int Levels = 1000;
    const int ShareLimit = 20;   // levels of a hundred
    const int AbsenceLimit = 50; // levels in a row

    static readonly Block.Type[] Specials =
    {
        Block.Type.ArrowBlock, Block.Type.BrokenBlock, Block.Type.StopBlock, Block.Type.PortalBlock,
        Block.Type.GateBlock, Block.Type.KeyBlock, Block.Type.JumpBlock, Block.Type.LandingBlock,
    };

    [Fact]
    public void No_template_is_in_more_than_a_fifth_of_the_levels_of_any_hundred()
    {
        var levels = ShippedLevels();
        var over = new List<string>();
        for (int hundred = 0; hundred < Levels / 100; hundred++)
        {
            var holding = levels.Skip(hundred * 100).Take(100)
                .SelectMany(fields => fields.Select(f => f.name).Distinct())
                .GroupBy(name => name);
            over.AddRange(holding.Where(g => g.Count() > ShareLimit)
                .Select(g => $"levels {hundred * 100}-{hundred * 100 + 99}: {g.Key} in {g.Count()}"));
        }
        Assert.Empty(over);
    }

    [Fact]
    public void No_special_stays_away_for_fifty_levels_once_it_has_appeared()
    {
        var levels = ShippedLevels();
        var gaps = new List<string>();
        foreach (var special in Specials)
        {
            var holding = Enumerable.Range(0, Levels).Where(l => levels[l].Any(f => f.field.Contains(special))).ToList();
            Assert.NotEmpty(holding);
            holding.Add(Levels);
            for (int i = 1; i < holding.Count; i++)
                if (holding[i] - holding[i - 1] - 1 >= AbsenceLimit) gaps.Add($"{special}: none in levels {holding[i - 1] + 1}-{holding[i] - 1}");
        }
        Assert.Empty(gaps);
    }

    /// <summary>The templates of each level: the authored ones as listed, the others as the game selects them.</summary>
    static List<Field>[] ShippedLevels()
    {
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        var catalogue = LevelCatalogue.LoadBare(ContentDirectory.Find()!);
        Assert.Empty(catalogue.Errors);
        var random = catalogue.FieldsOf(LevelCatalogue.RandomFieldsLabel);
        var holder = new SceneObject("selection");
        var levels = new List<Field>[Levels];
        for (int level = 0; level < Levels; level++)
        {
            if (catalogue.LevelList.Find(level) is { } entry)
            {
                levels[level] = catalogue.Levels[entry.levelReference].entries.Select(key => catalogue.FieldsByKey[key]).ToList();
                continue;
            }
            var controller = holder.AddComponent<LevelController>();
            SaveState.Current.currentLevel = level;
            controller.allFields.AddRange(random);
            controller.random = new XorRandom(level + 1);
            controller.buildingBudget = HeadlessLevel.BudgetFor(level, controller.buildingBudget);
            controller.SelectFields(false);
            levels[level] = controller.fields.ToList();
            controller.DestroySelf();
        }
        return levels;
    }
}
