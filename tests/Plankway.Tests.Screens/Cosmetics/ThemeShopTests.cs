/*
 * Checks the theme shop through the same kind of rig as the skin shop, with one main difference:
 * choosing a theme closes the shop and loads the level again. Buying and selecting store the theme
 * in the save, while trying one after a video only hands it to the manager for the next build. The
 * tests therefore look at the save, the manager's theme key and load count, and the order of the
 * events. Buying and trying are called on the entry itself, with no viewer in between.
 */
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Cosmetics;

[Collection("Game")]
public sealed class ThemeShopTests
{
    const string Meadow = "themes/meadow", Desert = "themes/desert", Snow = "themes/snow", Beach = "themes/beach";

    /// <summary>
    /// Prepares the save before the rig is built, then opens the shop by its button, so the opening
    /// event heads every list of events compared in full.
    /// </summary>
    static ShopRig OpenShop(Action<SaveState.State>? save = null)
    {
        var rig = new ShopRig(save);
        rig.Themes.themeButton!.OnClick();
        rig.Host.Step();
        return rig;
    }

    /// <summary>
    /// Price and video can show together here, since a theme may be bought or tried: an unowned one
    /// gives "cost ad ". An owned theme that is not selected gives the empty string.
    /// </summary>
    static string Panels(ThemeEntry entry) =>
        (entry.checkMark!.ActiveSelf ? "check " : "") + (entry.costPanel!.ActiveSelf ? "cost " : "") + (entry.adPanel!.ActiveSelf ? "ad " : "");

    /// <summary>The shop closed and the level is being built again in <paramref name="theme"/>.</summary>
    static void AssertClosedAndReloadingIn(ShopRig rig, string theme)
    {
        Assert.False(rig.Themes.themeButton!.state);
        Assert.False(rig.Themes.SceneObject.ActiveSelf);
        Assert.True(rig.Menu.ActiveSelf);
        // The flag and the key together carry the chosen theme to the next build, whether or not
        // it is owned.
        Assert.True(rig.Manager.equipTheme);
        Assert.Equal(theme, rig.Manager.themeKey);
        // Exactly one load: the count is 0 in the tests where nothing is chosen, and a second load
        // would mean the choice was handled twice.
        Assert.Equal(1, rig.Manager.levelLoads);
    }

    [Fact]
    public void EveryThemeIsListedInListOrderAndTheAlwaysOwnedOneShowsNoPriceAndNoVideo()
    {
        using var rig = OpenShop();
        var order = rig.Themes.themeList!.Children.Select(c => c.SceneObject.GetComponent<ThemeEntry>()!.themeKey);
        // This order is not alphabetical, unlike that of the skins, so sorting the themes by key
        // would fail here.
        Assert.Equal(new[] { Meadow, Desert, Snow, Beach }, order);
        Assert.Equal("check ", Panels(rig.ThemeEntry(Meadow)));
        Assert.Equal("cost ad ", Panels(rig.ThemeEntry(Desert)));
        Assert.Equal("1500", rig.ThemeEntry(Beach).costText!.Content);
        Assert.Equal("+125", rig.Themes.adRevenueText!.Content);
        Assert.Empty(rig.Errors);
    }

    // Each entry shows a rendered corner of its theme, drawn only while the shop is open.
    [Fact]
    public void Every_entry_shows_a_rendered_scene_of_its_theme_only_while_the_shop_is_open()
    {
        using var rig = OpenShop();
        var entries = rig.Themes.themeList!.Children.Select(c => c.SceneObject.GetComponent<ThemeEntry>()!).ToList();
        foreach (var entry in entries)
        {
            var camera = entry.sceneBooth!.GetComponentInChildren<Camera>(true)!;
            // The image must show the very texture its booth's camera draws into; otherwise the
            // booth would render unseen.
            Assert.Same(camera.TargetTexture, entry.sceneImage!.RenderTexture);
            Assert.True(entry.sceneBooth.ActiveSelf && entry.sceneImage.SceneObject.ActiveSelf, entry.themeKey);
            // Finding the theme's own ground texture on a mesh in the booth proves that the scene
            // belongs to this entry and not to a neighbour.
            Assert.Contains(entry.sceneBooth.GetComponentsInChildren<MeshRenderer>(true), r => r.Material?.MainTexture == entry.theme!.assetContainer!.groundTileTexture);
        }
        rig.Themes.Close();
        rig.Host.Step();
        // The entries were collected while the shop was open, so the same booths are checked again
        // after closing.
        Assert.All(entries, e => Assert.False(e.sceneBooth!.ActiveSelf));
    }

    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void BuyingForExactlyTheCoinsHeldSelectsTheThemeClosesTheShopAndReloadsTheLevel(int coins, bool bought)
    {
        using var rig = OpenShop(s => s.collectedCoins = coins);
        // Desert costs 500, so 499 coins are refused and 500 leave exactly 0.
        rig.ThemeEntry(Desert).Purchase();

        var disk = ShopRig.OnDisk();
        Assert.Equal(bought ? 0 : coins, disk.collectedCoins);
        Assert.Equal(bought, disk.owningThemes.Contains(Desert));
        Assert.Equal(bought ? Desert : "", disk.selectedTheme);
        Assert.Equal(!bought, rig.ThemeEntry(Desert).coinShortage!.IsShowing);
        // A refusal leaves the shop open and loads nothing; the checks after this block hold for a
        // purchase only.
        if (!bought)
        {
            Assert.True(rig.Themes.themeButton!.state);
            Assert.Equal(0, rig.Manager.levelLoads);
            Assert.Empty(rig.ResourceEvents);
            return;
        }
        AssertClosedAndReloadingIn(rig, Desert);
        var sink = Assert.Single(rig.ResourceEvents);
        Assert.Equal((ResourceFlow.Sink, "Currency", 500f, "Theme", "ThemePurchase"), (sink.Flow!.Value, sink.Currency, sink.Value!.Value, sink.ItemType, sink.ItemId));
        // Buying reports the unlock and then the equipping, but no separate selection event; that
        // one belongs to tapping a theme already owned.
        Assert.Equal(new[] { "ThemeSelection:Opened", "ThemeSelection:ThemeUnlocked:desert", "ThemeSelection:Equiped:desert" }, rig.DesignEvents);
    }

    [Fact]
    public void TappingTheSelectedThemeDoesNothingAndAnotherOwnedOneIsSelectedSavedAndBuilt()
    {
        using var rig = OpenShop(s => s.owningThemes.Add(Snow));
        // Meadow counts as selected although the save names no theme, so this tap must neither
        // close the shop nor load a level.
        rig.ThemeEntry(Meadow).OnButtonClick();
        Assert.True(rig.Themes.themeButton!.state);
        Assert.Equal(0, rig.Manager.levelLoads);

        rig.ThemeEntry(Snow).OnButtonClick();
        Assert.Equal(Snow, ShopRig.OnDisk().selectedTheme);
        Assert.Equal("check ", Panels(rig.ThemeEntry(Snow)));
        Assert.Equal("", Panels(rig.ThemeEntry(Meadow)));
        AssertClosedAndReloadingIn(rig, Snow);
        Assert.Equal(new[] { "ThemeSelection:Opened", "ThemeSelection:ThemeSelected:snow", "ThemeSelection:Equiped:snow" }, rig.DesignEvents);
    }

    [Fact]
    public void AWatchedVideoBuildsTheLevelInTheTriedThemeWithoutOwningOrSelectingIt()
    {
        using var rig = OpenShop();
        rig.ThemeEntry(Beach).Try();
        Assert.True(rig.WatchToTheEnd());

        AssertClosedAndReloadingIn(rig, Beach);
        Assert.False(SaveState.OwnsTheme(Beach));
        // The tried theme lives only in the manager: the save still names none, and Meadow keeps
        // its mark.
        Assert.Equal("", SaveState.Current.selectedTheme);
        Assert.Equal("check ", Panels(rig.ThemeEntry(Meadow)));
        // The request is reported when the video is asked for, the try itself only after it was
        // watched, and the equipping last.
        Assert.Equal(new[] { "ThemeSelection:Opened", "ThemeSelection:TryRequest:beach", "ThemeSelection:Try:beach", "ThemeSelection:Equiped:beach" }, rig.DesignEvents);
    }

    [Fact]
    public void AVideoClosedEarlyChangesNothingEvenWhenALaterVideoPaysCoins()
    {
        using var rig = OpenShop();
        rig.ThemeEntry(Beach).Try();
        rig.CloseEarly();
        // The second video is watched to the end, so a try left over from the first would now be
        // granted. Only the coins may arrive, and the shop stays open.
        rig.Themes.GetCurrencyFromAd();
        Assert.True(rig.WatchToTheEnd());

        Assert.False(rig.Manager.equipTheme);
        Assert.Equal(0, rig.Manager.levelLoads);
        Assert.True(rig.Themes.themeButton!.state);
        Assert.Equal(ThemeSelection.Revenue, ShopRig.OnDisk().collectedCoins);
        // Unlike the skin shop's, the theme shop's coin button sends no event of its own.
        Assert.Equal(new[] { "ThemeSelection:Opened", "ThemeSelection:TryRequest:beach" }, rig.DesignEvents);
    }

    [Fact]
    public void OpeningTheShopClearsTheThemeAttentionMark()
    {
        using var rig = new ShopRig();
        var button = rig.Themes.themeButton!;
        Assert.True(button.exclamationPoint!.ActiveSelf);
        button.OnClick();
        // The attention flag is cleared in the save state as well as on the button, so the mark is
        // not merely hidden.
        Assert.False(SaveState.Current.ThemeAttention);
        Assert.False(button.exclamationPoint.ActiveSelf);
        rig.Themes.Close();
        Assert.True(rig.Menu.ActiveSelf);
        Assert.Equal(new[] { "ThemeSelection:Opened" }, rig.DesignEvents);
    }
}
