using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Flow;

[Collection("Game")]
public sealed class LevelChangeTests
{
    /// <summary>Frames from a level change asked for in a frame until the next level shows, ready to play.</summary>
    const int FramesToNextLevel = 4;

    // The loading screen lifts within a few frames, and never on a half-dressed level: the
    // board merged in its theme's textures, every plate on its cell, the character in its skin.
    [Fact]
    public void A_level_change_shows_the_next_level_whole_a_few_frames_later()
    {
        using var run = GameRun.StartReady();
        var first = run.Level;
        run.Host.Headless.Input.TapKey(Key.P);
        run.Host.Step();
        Assert.True(run.Manager.loadingScreen!.ActiveSelf, "the developer key asks for the next level");

        int frames = 0;
        while (run.Manager.loadingScreen.ActiveSelf && frames < 60)
        {
            run.Host.Step();
            frames++;
        }

        var level = run.Level;
        Assert.NotSame(first, level);
        Assert.True(level.levelReady);
        Assert.InRange(frames, 1, FramesToNextLevel);
        Assert.True(run.Player.skinIsApplied);
        var theme = level.Theme!;
        var batchTextures = level.levelContainer!.SceneObject.GetComponentsInChildren<StaticBatch>()
            .Select(b => b.SceneObject.GetComponent<MeshRenderer>()!.Material!.MainTexture).ToList();
        Assert.Contains(theme.groundTileTexture, batchTextures);
        Assert.DoesNotContain(batchTextures, t => t != null && t.Name.EndsWith("(default)", StringComparison.Ordinal));
        var plates = level.instantiatedFields.SelectMany(f => f.SceneObject.GetComponentsInChildren<BlockObject>())
            .Where(cell => cell.hasScrap && cell.scrapObject != null)
            .SelectMany(cell => cell.scrapObject!.GetComponentsInChildren<MeshRenderer>())
            .ToList();
        Assert.NotEmpty(plates);
        Assert.All(plates, plate => Assert.True(plate.Enabled && !plate.IsStaticBatched && plate.EffectiveTexture == theme.plateTexture));
    }

    // A level left while its theme is still on its way goes quietly: it builds nothing, and the
    // level that follows is the one played in the theme being tried.
    [Fact]
    public void A_level_left_while_it_loads_builds_nothing_and_leaves_the_tried_theme_to_the_next()
    {
        using var run = GameRun.StartReady();
        run.Manager.EquipTheme("themes/snow");
        run.Host.Step();
        var left = run.Level;
        Assert.False(left.levelBuilt);
        run.Manager.LoadFittingLevel(false);

        Assert.True(run.WaitForLevelReady());
        Assert.NotSame(left, run.Level);
        Assert.False(left.levelBuilt);
        Assert.Equal("themes/snow", run.Level.currentTheme!.guid);
        Assert.False(run.Manager.equipTheme);
        Assert.Empty(run.Errors);
    }
}
