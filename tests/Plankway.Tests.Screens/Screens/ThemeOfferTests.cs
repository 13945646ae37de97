/*
 * Checks when a win leads to the theme offer, which themes it may show, and what trying or
 * declining one does to the next level. The tests win a second level with the progress skins
 * owned, so that neither the bonus stage nor the skin screen takes the offer's place. The fixed
 * roll decides both whether the offer comes and which theme it shows, unless a test replaces the
 * dice in between.
 */
using Plankway.Game;
using Xunit;
using static Plankway.Tests.Screens.EndScreenRun;

namespace Plankway.Tests.Screens;

/// <summary>
/// Dice and save are static, so these tests must not run beside others of the collection.
/// </summary>
[Collection("Game")]
public sealed class ThemeOfferTests
{
    [Theory]
    [InlineData(34, "", "ThemeOffer")]
    [InlineData(35, "", "NextLevel")]
    [InlineData(99, "", "NextLevel")]
    [InlineData(0, "themes/beach themes/desert themes/snow", "NextLevel")]
    public void APlainWinTriesTheThemeOfferOnARollBelowThirtyFive(int roll, string owned, string next)
    {
        // In the last row roll 0 would allow the offer, but all three themes it could show are
        // owned, so the win goes straight on.
        using var run = WonLevel(1, roll: roll, beforeStart: () =>
        {
            GameRun.OwnProgressSkins();
            foreach (var key in owned.Split(' ', StringSplitOptions.RemoveEmptyEntries)) SaveState.AddTheme(key);
        });
        var win = ContinueThroughCoins(run);
        Assert.Equal(next, win.nextScreen);
        if (next != "ThemeOffer") return;
        Assert.True(win.themeProgressCanvas!.SceneObject.ActiveSelf);
        Assert.False(win.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "themes/beach")]
    [InlineData(1, "themes/desert")]
    [InlineData(2, "themes/snow")]
    public void OnlyThemesNeitherOwnedNorGivenToAllAreOffered(int face, string offered)
    {
        // The theme shop's list is in load order, beach, desert, meadow (given to all), snow:
        // three on offer, the dice picks one.
        using var run = WonLevel(1, beforeStart: GameRun.OwnProgressSkins);
        var offer = ThemeOffer(run);
        int faces = 0;
        // Records how many faces the dice is asked for, which equals the number of themes on
        // offer, and answers with the chosen index.
        ChanceRoll.Fixed = n => { faces = n; return face; };
        Assert.True(offer.Load());
        Assert.Equal(3, faces);
        Assert.Equal(offered, offer.testingTheme!.guid);
        Assert.Same(offer.testingTheme.themeThumbnail, offer.themeThumbnail!.Texture);
    }

    [Fact]
    public void TryingAThemeByVideoPlaysTheNextLevelInItOnceWithoutOwningIt()
    {
        // Roll 0 does double duty: it is below 35, so the offer opens, and it picks the first
        // theme on offer.
        using var run = WonLevel(1, roll: 0, beforeStart: GameRun.OwnProgressSkins);
        ContinueThroughCoins(run);
        var offer = ThemeOffer(run);
        // The offer shows the theme as a rendered scene of its own ground.
        Assert.True(offer.themeScene!.SceneObject.ActiveSelf);
        Assert.NotNull(offer.themeScene.RenderTexture);
        Assert.False(offer.declineButton!.ActiveSelf);
        run.Host.RunFor(0.55f);
        Assert.True(offer.declineButton.ActiveSelf);
        // Key and level are noted before the video, because its reward starts loading the level
        // that replaces this one.
        string key = offer.testingTheme!.guid;
        var level = run.Level;
        offer.RequestAd();
        WatchToTheEnd(run);
        Assert.Equal(new[] { "ThemeOfferCanvas:TryAdRequest", "ThemeOfferCanvas:Try" },
            DesignEvents(run).Where(e => e.StartsWith("ThemeOffer", StringComparison.Ordinal)));
        Assert.Equal(key, run.Manager.themeKey);
        Assert.True(NextLevelReady(run, level));
        Assert.Equal(key, run.Level.currentTheme!.guid);
        // The trial is used up once the level is ready, and the theme never enters the owned list.
        Assert.False(run.Manager.equipTheme);
        Assert.DoesNotContain(key, SaveState.Current.owningThemes);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void DecliningTheThemeLoadsTheNextLevelAndALateRewardChangesNothing()
    {
        using var run = WonLevel(1, roll: 0, beforeStart: GameRun.OwnProgressSkins);
        ContinueThroughCoins(run);
        var offer = ThemeOffer(run);
        var level = run.Level;
        offer.RequestAd();
        // Declined while the video is still up, so the reward arrives after the choice was made
        // and must be ignored.
        offer.Continue(false);
        WatchToTheEnd(run);
        Assert.Contains("ThemeOfferCanvas:Continue", DesignEvents(run));
        Assert.DoesNotContain("ThemeOfferCanvas:Try", DesignEvents(run));
        Assert.True(NextLevelReady(run, level));
        Assert.False(run.Manager.equipTheme);
    }
}
