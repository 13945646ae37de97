/*
 * Checks the skin shop through a rig: how entries show their state, and how coins, videos,
 * progress and the tutorial lead to a worn skin. A test usually opens the shop with a prepared
 * save, taps an entry or calls the viewer's unlock method, then compares four records: the panels
 * shown, the state in memory, the save on disk and the analytics events. Reading the disk as well
 * as the memory proves that a change was really saved. Events are compared in order, so the
 * opening event comes first in the full lists.
 */
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Cosmetics;

[Collection("Game")]
public sealed class SkinShopTests
{
    /// <summary>
    /// The skins are chosen by how they unlock: Classic is owned from the start, Fox costs 500
    /// coins, Bunny takes a video, Tiger and Frog come with progress.
    /// </summary>
    const string Classic = "skins/classic", Fox = "skins/fox", Bunny = "skins/bunny", Tiger = "skins/tiger", Frog = "skins/frog";

    /// <summary>
    /// The save callback goes to the rig's constructor, so the state is prepared before the shop
    /// opens. Opening goes through the button, which sends the opening event, and the step lets the
    /// shop run a frame before the test looks at it.
    /// </summary>
    static ShopRig OpenShop(Action<SaveState.State>? save = null)
    {
        var rig = new ShopRig(save);
        rig.Skins.skinsButton!.OnClick();
        rig.Host.Step();
        return rig;
    }

    /// <summary>
    /// Joins the names of the visible panels in a fixed order, each with a trailing space, so one
    /// comparison also proves that the other panels are hidden. A skin for sale gives "cost ", the
    /// worn one "check ", and one that is owned but not worn the empty string.
    /// </summary>
    static string Panels(SkinEntry entry) =>
        (entry.checkMark!.ActiveSelf ? "check " : "") + (entry.costPanel!.ActiveSelf ? "cost " : "") +
        (entry.adPanel!.ActiveSelf ? "ad " : "") + (entry.lockedPanel!.ActiveSelf ? "locked " : "");

    [Fact]
    public void EveryContentSkinIsListedOnceInLoadOrderAndShowsHowItIsUnlocked()
    {
        using var rig = OpenShop();
        var entries = rig.Skins.skinList!.Children.Select(c => c.SceneObject.GetComponent<SkinEntry>()!).ToList();
        // Skins are listed as they load, by file name, and numbered by their place in the list
        // (which also decides the progress skins' order).
        Assert.Equal(new[] { "skins/bear", Bunny, Classic, Fox, Frog, "skins/mint", "skins/panda", "skins/robot", Tiger }, entries.Select(e => e.skinKey));
        // The nine indexes must run from 0 to 8 in the order of the entries on screen; a gap or a
        // swap would also shift the order in which progress skins come up.
        Assert.Equal(Enumerable.Range(0, 9), entries.Select(e => e.skin!.listIndex));
        Assert.Equal(9, rig.Skins.AllSkins.Count);
        Assert.Equal("+125", rig.Skins.adRevenueText!.Content);

        // A fresh save names no skin: the always-owned default is the one worn.
        Assert.Equal("check ", Panels(rig.SkinEntry(Classic)));
        Assert.Equal("cost ", Panels(rig.SkinEntry(Fox)));
        Assert.Equal("500", rig.SkinEntry(Fox).costText!.Content);
        Assert.Equal("ad ", Panels(rig.SkinEntry(Bunny)));
        Assert.Equal("locked ", Panels(rig.SkinEntry(Tiger)));
        Assert.Equal("locked ", Panels(rig.SkinEntry(Frog)));
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData(499, false, 499)]
    [InlineData(500, true, 0)]
    [InlineData(900, true, 400)]
    public void BuyingWithCoinsUnlocksAndWearsTheSkinOnlyWhenThereAreEnough(int coins, bool bought, int left)
    {
        // Fox costs 500: 499 is one coin short and stays 499, 500 is just enough and leaves 0, and
        // 900 leaves 400.
        using var rig = OpenShop(s => s.collectedCoins = coins);
        var refreshes = new List<bool>();
        CoinCounter.OnCounterRefresh += refreshes.Add;

        // Tapping an unowned skin only opens the viewer with its price; the coins are not touched
        // until the viewer's own unlock call.
        rig.SkinEntry(Fox).OnButtonClick();
        Assert.True(rig.Skins.skinViewer!.SceneObject.ActiveSelf);
        Assert.Equal("-500", rig.Skins.skinViewer.currencyText!.Content);
        rig.Skins.skinViewer.UnlockWithCurrency();
        rig.Host.Step();

        var disk = ShopRig.OnDisk();
        Assert.Equal(left, SaveState.Current.collectedCoins);
        Assert.Equal(bought, SaveState.OwnsSkin(Fox));
        Assert.Equal(bought ? left : coins, disk.collectedCoins);
        Assert.Equal(bought, disk.owningSkins.Contains(Fox));
        Assert.Equal(bought ? Fox : "", disk.selectedSkin);
        // A purchase refreshes the coin counter exactly once, with true; a refused one must not
        // refresh it at all.
        Assert.Equal(bought ? new[] { true } : Array.Empty<bool>(), refreshes);
        Assert.Equal(!bought, rig.Skins.skinViewer.SceneObject.ActiveSelf);
        // Short of coins, the tap says why nothing happened, for a moment.
        Assert.Equal(!bought, rig.Skins.skinViewer.coinShortage!.IsShowing);
        // Runs a tenth of a second past the notice's own duration, so the check does not fall on
        // the very frame in which it ends.
        rig.Host.RunFor(CoinShortage.NoticeSeconds + 0.1f);
        Assert.False(rig.Skins.skinViewer.coinShortage.IsShowing);
        if (bought)
        {
            Assert.Equal("check ", Panels(rig.SkinEntry(Fox)));
            // Classic is still owned but no longer worn, so it shows neither a mark nor a price.
            Assert.Equal("", Panels(rig.SkinEntry(Classic)));
            var sink = Assert.Single(rig.ResourceEvents);
            Assert.Equal((ResourceFlow.Sink, "Currency", 500f, "Skin", "SkinPurchase"), (sink.Flow!.Value, sink.Currency, sink.Value!.Value, sink.ItemType, sink.ItemId));
        }
        else Assert.Empty(rig.ResourceEvents);
        // Event names carry the key without its "skins/" prefix. Viewing is reported in both
        // cases, unlocking only after a purchase.
        Assert.Equal(bought
            ? new[] { "SkinSelection:Opened", "SkinSelection:ViewedSkin:fox", "SkinSelection:SkinUnlocked:fox" }
            : new[] { "SkinSelection:Opened", "SkinSelection:ViewedSkin:fox" }, rig.DesignEvents);
    }

    [Theory]
    [InlineData(50, "050", "-050")]
    [InlineData(750, "750", "-750")]
    [InlineData(1000, "1000", "-1000")]
    public void PricesShowThreeDigitsAtLeastInTheListAndTheViewer(int cost, string listed, string viewed)
    {
        using var rig = OpenShop();
        var entry = rig.SkinEntry(Fox);
        // The price is changed on the skin itself, and Set then fills the entry again, since its
        // text was written for the old price. A cost of 50 is padded to "050", while 1000 keeps
        // its four digits.
        entry.skin!.cost = cost;
        entry.Set(entry.skin, Fox, rig.Skins);
        entry.OnButtonClick();
        Assert.Equal(listed, entry.costText!.Content);
        Assert.Equal(viewed, rig.Skins.skinViewer!.currencyText!.Content);
    }

    [Fact]
    public void TappingTheWornSkinDoesNothingAndTappingAnotherOwnedSkinWearsItAndSaves()
    {
        using var rig = OpenShop(s => { s.owningSkins.Add(Fox); s.selectedSkin = Fox; });
        rig.SkinEntry(Fox).OnButtonClick();
        // The prefix includes the colon, so "SkinSelection:Opened" does not match it; only a
        // selection event such as "Skin:Selected:classic" would fail here.
        Assert.DoesNotContain(rig.DesignEvents, e => e.StartsWith("Skin:", StringComparison.Ordinal));

        rig.SkinEntry(Classic).OnButtonClick();
        Assert.Equal(Classic, ShopRig.OnDisk().selectedSkin);
        Assert.Equal("check ", Panels(rig.SkinEntry(Classic)));
        Assert.Equal("", Panels(rig.SkinEntry(Fox)));
        Assert.Equal("Skin:Selected:classic", rig.DesignEvents.Last());
        Assert.False(rig.Skins.skinViewer!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AProgressSkinOpensTheViewerWithTheLockedNoticeAndNoWayToUnlock()
    {
        // With 5000 coins in hand, the missing buy button cannot be a matter of price: a progress
        // skin is not for sale at all.
        using var rig = OpenShop(s => s.collectedCoins = 5000);
        rig.SkinEntry(Tiger).OnButtonClick();
        var viewer = rig.Skins.skinViewer!;
        Assert.True(viewer.lockedDisclaimer!.ActiveSelf);
        Assert.False(viewer.currencyUnlockButton!.ActiveSelf);
        Assert.False(viewer.adClaimButton!.ActiveSelf);
        Assert.False(rig.Skins.skinSelectionParent!.ActiveSelf);
    }

    [Fact]
    public void AWatchedVideoUnlocksAndWearsTheSkin()
    {
        using var rig = OpenShop();
        rig.SkinEntry(Bunny).OnButtonClick();
        rig.Skins.skinViewer!.UnlockWithAd();
        Assert.True(rig.WatchToTheEnd());

        Assert.Contains(Bunny, ShopRig.OnDisk().owningSkins);
        Assert.Equal(Bunny, ShopRig.OnDisk().selectedSkin);
        Assert.Equal("check ", Panels(rig.SkinEntry(Bunny)));
        Assert.Equal(new[] { "SkinSelection:Opened", "SkinSelection:ViewedSkin:bunny", "SkinSelection:UnlockAdTapped", "SkinSelection:SkinUnlocked:bunny" },
            rig.DesignEvents);
        // The handlers of the finished video must be gone, or the reward of a later one would
        // reach this purchase again.
        Assert.Equal(0, rig.Services.Ads.HandlerCount);
    }

    [Fact]
    public void AVideoClosedEarlyUnlocksNothingAndALaterRewardForCoinsUnlocksNothingEither()
    {
        using var rig = OpenShop();
        rig.SkinEntry(Bunny).OnButtonClick();
        rig.Skins.skinViewer!.UnlockWithAd();
        rig.CloseEarly();
        Assert.False(SaveState.OwnsSkin(Bunny));

        // The skin is asked for and abandoned twice before the coin video, so a request left over
        // from either attempt would show up when that reward arrives. The reward may only add
        // coins.
        rig.Skins.skinViewer.UnlockWithAd();
        rig.CloseEarly();
        rig.Skins.GetCurrencyFromAd();
        Assert.True(rig.WatchToTheEnd());
        Assert.False(SaveState.OwnsSkin(Bunny));
        Assert.Equal(SkinSelection.Revenue, ShopRig.OnDisk().collectedCoins);
        Assert.DoesNotContain("SkinSelection:SkinUnlocked:bunny", rig.DesignEvents);
        // The coin event is sent on the tap, not on the reward; being last, it shows that nothing
        // was reported after it.
        Assert.Equal("SkinSelection:CurrencyAdTapped", rig.DesignEvents.Last());
    }

    [Fact]
    public void InTheTutorialOnlyTheGrantedSkinAnswersAndWearingItEndsTheTutorial()
    {
        // Fox is owned, so outside the tutorial a tap would wear it, and Bunny is not, so a tap
        // would open the viewer. Both ways must be blocked below.
        using var rig = new ShopRig(s => s.owningSkins.Add(Fox));
        rig.Manager.skinTutorialSkin = Frog;
        // Frog is a progress skin and has to be owned before the tutorial opens, because its tap
        // must wear it rather than show the locked notice.
        SaveState.AddSkin(Frog);
        var overlay = rig.Manager.skinTutorialCanvas!;
        overlay.SetActive(true);
        overlay.GetComponent<SkinsTutorialButton>()!.OnClick();
        rig.Host.Step();

        Assert.False(overlay.ActiveSelf);
        Assert.True(rig.Skins.skinsButton!.state);
        Assert.True(rig.Skins.tutorialBackground!.ActiveSelf);
        Assert.True(rig.SkinEntry(Frog).tutorialPointer!.ActiveSelf);
        Assert.True(rig.SkinEntry(Fox).tutorialBlocked!.ActiveSelf);

        rig.SkinEntry(Fox).OnButtonClick();
        rig.SkinEntry(Bunny).OnButtonClick();
        // The empty selection is that of a fresh save: neither blocked tap has chosen a skin.
        Assert.Equal("", SaveState.Current.selectedSkin);
        Assert.False(rig.Skins.skinViewer!.SceneObject.ActiveSelf);

        rig.SkinEntry(Frog).OnButtonClick();
        Assert.Equal(Frog, ShopRig.OnDisk().selectedSkin);
        Assert.False(rig.Skins.isTutorial);
        Assert.False(rig.Skins.tutorialBackground.ActiveSelf);
        // Checks the whole list, not just Frog and Fox, and names the entry that still shows a
        // pointer or a block.
        foreach (var entry in rig.Skins.skinList!.SceneObject.GetComponentsInChildren<SkinEntry>(true))
            Assert.False(entry.tutorialPointer!.ActiveSelf || entry.tutorialBlocked!.ActiveSelf, entry.skinKey);
    }

    [Fact]
    public void OpeningTheShopClearsTheAttentionMarkWhichASkinUnlockedByProgressSetsAgain()
    {
        using var rig = new ShopRig();
        var button = rig.Skins.skinsButton!;
        Assert.True(button.exclamationPoint!.ActiveSelf);

        button.OnClick();
        Assert.True(button.skinsCanvas!.ActiveSelf);
        Assert.False(rig.Menu.ActiveSelf);
        Assert.False(button.exclamationPoint.ActiveSelf);
        // The same button closes the shop again and brings the menu back.
        button.OnClick();
        Assert.False(button.skinsCanvas.ActiveSelf);
        Assert.True(rig.Menu.ActiveSelf);

        // Setting the property is enough to show the mark: no frame is stepped between this line
        // and the check.
        SaveState.Current.SkinAttention = true;
        Assert.True(button.exclamationPoint.ActiveSelf);
        // Two clicks but one event: closing the shop reports nothing.
        Assert.Equal(new[] { "SkinSelection:Opened" }, rig.DesignEvents);
    }
}
