/*
 * Runs the level controller's template selection on tiny made-up catalogues and reads how many
 * passes found nothing to pick. Select prepares the controller without building a level, and T
 * makes a template with just the properties these tests vary.
 */
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Content;

/// <summary>The content check counts empty selection passes on the game's own selection.</summary>
[Collection("Game")]
public sealed class EmptySelectionPassTests
{
    static Field T(string name, bool start, int after = 0) =>
        new() { name = name, isStartField = start, size = Field.Size.small, availableAfterLevel = after };

    static LevelController Select(int level, params Field[] catalogue)
    {
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        var controller = new SceneObject("level").AddComponent<LevelController>();
        SaveState.Current.currentLevel = level;
        controller.allFields.AddRange(catalogue);
        // The seed follows from the level, so the same level and catalogue repeat the same picks.
        controller.random = new XorRandom(level + 1);
        controller.buildingBudget = 60;
        controller.SelectFields(false);
        return controller;
    }

    [Fact]
    public void A_catalogue_with_nothing_after_the_start_gives_up_with_an_error()
    {
        // "late" is closed until after level 50, so at level 10 nothing can follow the start
        // field.
        var controller = Select(10, T("S", true), T("late", false, after: 50));
        Assert.Single(controller.fields);
        Assert.True(controller.emptySelectionPasses >= 1);
        Assert.True(Log.Contains("No field template qualifies for pass 2 of level 10", LogLevel.Error));
    }

    [Fact]
    public void A_sparse_catalogue_walks_empty_passes_again_until_the_period_lands()
    {
        // Level 10 draws a pick period of 4; a single qualifying template needs several walks.
        var controller = Select(10, T("S", true), T("A", false));
        // Three fields from a catalogue of two templates: at least one was picked again.
        Assert.Equal(3, controller.fields.Count);
        Assert.True(controller.emptySelectionPasses > 0);
        Assert.False(Log.Contains("No field template qualifies", LogLevel.Error));
    }
}
