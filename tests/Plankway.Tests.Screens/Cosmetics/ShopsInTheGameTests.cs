/*
 * Plays both cosmetic shops inside the running game instead of a shop rig: each test starts a run,
 * declines the first offer, waits for a ready level and reaches the shop by tapping its menu
 * button. Later steps mix taps with direct calls, then wait on the host until the player or a new
 * level shows the result. Save state and scene are shared statics, so a test reads them only while
 * its own run is alive.
 */
using Plankway.Engine;
using Plankway.Engine.UI;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Cosmetics;

/// <summary>The shops in the real start scene, reached by tapping the menu over a ready level.</summary>
[Collection("Game")]
public sealed class ShopsInTheGameTests
{
    /// <summary>
    /// Presses at the centre of the element's drawn rectangle, converted from canvas to screen
    /// coordinates. The host steps after the press and again after the release, so the two fall in
    /// different frames and the effect of the tap has been processed on return.
    /// </summary>
    static void Tap(GameRun run, Component element)
    {
        var rect = element.SceneObject.GetComponent<RectTransform>()!;
        var input = run.Host.Headless.Input;
        input.PointerDown(rect.Canvas!.CanvasToScreen(rect.GetDrawRect().Center));
        run.Host.Step();
        input.PointerUp();
        run.Host.Step();
    }

    /// <summary>
    /// Single makes the lookup an assertion too: it throws when the scene holds none or more than
    /// one T.
    /// </summary>
    static T Find<T>() where T : Component => SceneManager.StartScene.FindAll<T>(true).Single();

    [Fact]
    public void TheMenuOpensTheSkinShopAndLeavingItDressesTheCharacterInTheSkinNowWorn()
    {
        // Fox is owned before the game starts, so the later tap wears it at once instead of
        // opening the viewer to buy it.
        using var run = GameRun.Start(() => { SaveState.AddSkin("skins/fox"); SaveState.Save(); });
        run.Decline();
        Assert.True(run.WaitForLevelReady());
        var button = Find<SkinsButton>();

        Tap(run, button);
        Assert.True(button.skinsCanvas!.ActiveSelf);
        Assert.False(run.Manager.menuCanvas!.ActiveSelf);
        Assert.True(run.Player.blockInput);

        // The level-end offers choose from the shops' own lists.
        Assert.Same(Find<SkinSelection>().AllSkins, run.Manager.GetAllPlayerSkins());
        Assert.Same(Find<ThemeSelection>().AllThemes, run.Manager.GetAllLevelThemes());
        Assert.Same(run.Manager.GetAllPlayerSkins(), CosmeticLists.AllSkins());
        Assert.Same(run.Manager.GetAllLevelThemes(), CosmeticLists.AllThemes());

        var fox = Find<SkinSelection>().skinList!.SceneObject.GetComponentsInChildren<SkinEntry>().Single(e => e.skinKey == "skins/fox");
        Tap(run, fox);
        Assert.Equal("skins/fox", SaveState.Current.selectedSkin);
        Find<SkinSelection>().Close();
        Assert.True(run.Host.RunUntil(() => run.Player.CurrentSkin?.guid == "skins/fox", 5f));
        Assert.False(run.Player.blockInput);
        Assert.True(run.Manager.menuCanvas.ActiveSelf);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void TheMenuOpensTheThemeShopAndATriedThemeBuildsTheNextLevelInIt()
    {
        using var run = GameRun.Start();
        run.Decline();
        Assert.True(run.WaitForLevelReady());
        var first = run.Level;
        Tap(run, Find<ThemesButton>());

        var snow = Find<ThemeSelection>().themeList!.SceneObject.GetComponentsInChildren<ThemeEntry>().Single(e => e.themeKey == "themes/snow");
        snow.Try();
        // The video has to finish before it is closed; one closed early would not grant the try.
        Assert.True(run.Host.RunUntil(() => run.Ads.Finished, 60f));
        run.Ads.Close();
        // The first level is ready too, so without the comparison to it this wait could end before
        // any new level was built.
        Assert.True(run.Host.RunUntil(() => LevelController.Instance is { levelReady: true } l && l != first, 30f));
        Assert.Equal("themes/snow", run.Level.currentTheme?.guid);
        Assert.False(SaveState.OwnsTheme("themes/snow"));
        Assert.Empty(run.Errors);
    }
}
