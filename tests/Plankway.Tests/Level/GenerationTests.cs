/*
 * Pins which field templates a level receives, in what order and with which mirroring, for a given
 * seed and level number. Most tests fill a LevelKit with small ASCII templates, generate, and
 * compare the picked names; several also compare the generator's state with one advanced by a
 * counted number of draws. Generation draws the pick rhythm, then picks fields in passes until the
 * budget or the candidates run out, then draws one mirror per field while building. Catalogue
 * order, seed, level and budget therefore all affect the expected values.
 */
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Level;

/// <summary>Which templates a level gets, in which order, mirrored or not, for a level number.</summary>
[Collection("Game")]
public class GenerationTests
{
    const string Random = LevelCatalogue.RandomFieldsLabel;

    /// <summary>
    /// A start template has a start cell and no entrance, which is what sets it apart from the
    /// plain ones.
    /// </summary>
    static string Start(string size) => $"""
        size: {size}
        .X.
        .S.
        """;

    static string Plain(string size) => $"""
        size: {size}
        .X.
        ...
        .E.
        """;

    /// <summary>S1 (start, small), S2 (start, medium), A, B (small), C (medium), D (large), E (small); no borders, so no decoration draws.</summary>
    static LevelKit WorkedCatalogue(int level)
    {
        // The seed is the level plus one, and the tests that recompute states depend on this.
        // Templates are added in a fixed order because each candidate gets its key drawn in turn.
        var kit = new LevelKit(seed: level + 1, currentLevel: level);
        kit.Add(Random, "S1", Start("small"));
        kit.Add(Random, "S2", Start("medium"));
        kit.Add(Random, "A", Plain("small"));
        kit.Add(Random, "B", Plain("small"));
        kit.Add(Random, "C", Plain("medium"));
        kit.Add(Random, "D", Plain("large"));
        kit.Add(Random, "E", Plain("small"));
        kit.Level.buildingBudget = 60;
        return kit;
    }

    /// <summary>
    /// The rows fit a = 1 + level / 10 and b = 1 + level / 3 in whole numbers, with the counter at
    /// level + b. Level 11 gives 2, 4 and 15. The period equals b while a is 1; with a at 2 it can
    /// be one higher, as level 11 shows with 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 1, 1)]
    [InlineData(1, 1, 1, 1, 2)]
    [InlineData(2, 1, 1, 1, 3)]
    [InlineData(3, 1, 2, 2, 5)]
    [InlineData(4, 1, 2, 2, 6)]
    [InlineData(5, 1, 2, 2, 7)]
    [InlineData(6, 1, 3, 3, 9)]
    [InlineData(9, 1, 4, 4, 13)]
    [InlineData(10, 2, 4, 4, 14)]
    [InlineData(11, 2, 4, 5, 15)]
    public void First_draws_of_a_level_set_the_pick_rhythm(int level, int a, int b, int period, int counter)
    {
        Assert.Equal((a, b, period, counter), LevelController.DrawPickRhythm(new XorRandom(level + 1), level));
    }

    [Theory]
    // Draws: 3 for the rhythm, per pass r and one key per candidate, then one mirror draw per field.
    [InlineData(0, "S1 A E", "no no no", 3 + 3 + 5 + 4 + 3)]
    [InlineData(3, "S1 A A", "yes yes yes", 3 + 2 + 3 + 3 + 3)]
    public void Worked_examples_pick_order_and_mirror(int level, string keys, string mirrors, int draws)
    {
        var kit = WorkedCatalogue(level);

        kit.Generate();

        Assert.Equal(keys, string.Join(" ", kit.Keys));
        Assert.Equal(mirrors, string.Join(" ", kit.Mirrors.Select(m => m ? "yes" : "no")));
        // Level 0 makes 18 draws: 3 for the rhythm, passes with 2, 4 and 3 candidates costing 3, 5
        // and 4, and 3 mirrors. Level 3 makes 14, with 1, 2 and 2 candidates. Comparing the state
        // catches a stray draw that leaves the picks unchanged.
        Assert.Equal(Advanced(level + 1, draws), (kit.Level.random!.StateX, kit.Level.random.StateY));
    }

    [Fact]
    public void Picks_are_ordered_start_then_small_medium_large_in_pick_order()
    {
        var kit = new LevelKit();
        var s = kit.Parse(Start("large"), "s");
        var m1 = kit.Parse(Plain("medium"), "m1");
        var l1 = kit.Parse(Plain("large"), "l1");
        var s1 = kit.Parse(Plain("small"), "s1");
        var m2 = kit.Parse(Plain("medium"), "m2");
        var s2 = kit.Parse(Plain("small"), "s2");
        // Fills the picks directly, so only the ordering is tested. The start is large on purpose:
        // it must still come first, and equal sizes must keep their pick order.
        kit.Level.fields.AddRange(new[] { s, m1, l1, s1, m2, s2 });

        kit.Level.OrderFields();

        Assert.Equal("s s1 s2 m1 m2 l1", string.Join(" ", kit.Keys));
    }

    [Fact]
    public void The_catalogue_arrives_on_a_later_frame_and_building_reports_progress()
    {
        var kit = WorkedCatalogue(0);
        var progress = new List<float>();
        // The callback is static and has to be in place before generation starts, or the first
        // report of 0 would be missed.
        LevelController.LoadingProgress = progress.Add;
        kit.Level.endFieldReference = new ObjectTemplate("End Field", parent => new SceneObject("End Field", parent));

        // Called directly instead of through the kit's Generate, which would already run the
        // frames and hide the empty state checked next.
        kit.Level.GenerateLevel(1, false);
        Assert.Empty(kit.Level.instantiatedFields);
        Assert.Contains(Log.Lines, l => l.Message == "Generate Level with Seed: 1");

        kit.Host.RunUntil(() => kit.Level.levelBuilt, 1f);
        // Three fields are built, so progress is reported once at the start and once after each
        // field.
        Assert.Equal(new[] { 0f, 1 / 3f, 2 / 3f, 1f }, progress);
        var endField = kit.Level.levelContainer!.Children.Single(c => c.SceneObject.Name == "End Field");
        // The end field stands on the last exit's column, two units beyond the last built row.
        Assert.Equal(new System.Numerics.Vector3(kit.Level.currentXOffset, 0, kit.Level.currentBuildFieldOffset + 2), endField.Position);
        Assert.Same(kit.Level.instantiatedFields[0], kit.Level.currentBridgeField);
    }

    [Fact]
    public void A_template_delivered_twice_is_kept_once()
    {
        var kit = new LevelKit();
        var t = kit.Parse(Plain("small"));
        kit.Level.OnFieldLoaded(t);
        kit.Level.OnFieldLoaded(t);
        Assert.Single(kit.Level.allFields);
    }

    [Fact]
    public void Progress_bonus_and_budget_rules_decide_what_qualifies()
    {
        // A large start field alone spends the whole budget: the level is that field and the end run.
        var kit = new LevelKit();
        kit.Add(Random, "big", Start("large"));
        kit.Add(Random, "a", Plain("small"));
        kit.Level.buildingBudget = 60;
        kit.Generate();
        Assert.Equal("big", string.Join(" ", kit.Keys));

        // A template opened only later never shows up, unless progress is ignored or it is a bonus level.
        foreach (var (ignore, bonus, expected) in new[] { (false, false, "s a a"), (true, false, "s late late"), (false, true, "s late late") })
        {
            // A new kit for each case gives a fresh generator and catalogue, so no case inherits
            // draws or templates from the one before.
            kit = new LevelKit();
            string label = bonus ? LevelCatalogue.BonusFieldsLabel : Random;
            kit.Add(label, "s", Start("small"));
            kit.Add(label, "a", Plain("small"));
            // The kit plays level 0, so a template opened after 50 is closed unless a case lifts
            // that rule.
            kit.Add(label, "late", "after: 50\n" + Plain("small"));
            kit.Level.isBonusLevel = bonus;
            kit.Level.buildingBudget = 60;
            kit.Generate(ignore);
            Assert.Equal(bonus || ignore, kit.Keys.Contains("late"));
            Assert.Equal(!(bonus || ignore), kit.Keys.Skip(1).All(k => k == "a"));
        }
    }

    [Fact]
    public void An_empty_pass_draws_nothing_and_is_walked_again()
    {
        // Level 4 (seed 5): period 2, counter 6. The only start template raises it to 7 and is no
        // candidate; the next pass raises it to 8 and picks it.
        var kit = new LevelKit(seed: 5, currentLevel: 4);
        kit.Add(Random, "s", Start("small"));
        // A budget of 20 is spent by the small start field. With 60, as in the next test, a second
        // pick would be tried and end in an error, which the last assertion here rules out.
        kit.Level.buildingBudget = 20;

        kit.Generate();

        Assert.Equal("s", string.Join(" ", kit.Keys));
        // Three rhythm draws, two for the pass with one candidate and one mirror draw make 6; the
        // empty pass adds nothing.
        Assert.Equal(Advanced(5, 3 + 2 + 1), (kit.Level.random!.StateX, kit.Level.random.StateY));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void With_nothing_that_qualifies_the_selection_ends_with_an_error()
    {
        // No template but the start one: the second pass finds nothing at all.
        var kit = new LevelKit();
        kit.Add(Random, "s", Start("small"));
        // Leaves budget after the small start field, so selection goes on to a second pick that no
        // template can fill.
        kit.Level.buildingBudget = 60;

        kit.Generate();

        Assert.Equal("s", string.Join(" ", kit.Keys));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("No field template qualifies"));
        // The error ends only the selection: the level is still built, and its single field is
        // also marked as the last.
        Assert.True(kit.Level.levelBuilt);
        Assert.True(kit.Level.instantiatedFields[0].isLastField);
    }

    [Fact]
    public void An_empty_catalogue_builds_no_field_and_does_not_hang()
    {
        var kit = new LevelKit();
        kit.Generate();
        Assert.Empty(kit.Level.instantiatedFields);
        Assert.True(kit.Level.levelBuilt);
    }

    /// <summary>
    /// Gives the state a fresh generator reaches after that many draws, as a pair that compares
    /// directly with a level's StateX and StateY.
    /// </summary>
    static (ulong, ulong) Advanced(int seed, int draws)
    {
        var r = new XorRandom(seed);
        for (int i = 0; i < draws; i++) r.NextInt();
        return (r.StateX, r.StateY);
    }
}
