/*
 * Checks when the bonus stage is offered after a won level, what the offer costs and which level
 * follows each answer. A test wins a level from a given starting count, continues through the coin
 * screen and, where the offer appears, answers it by calling the button's method. It then waits
 * for the next level and asks whether that is the bonus one. The won level is kept for comparison,
 * so it must be read before the answer is given.
 */
using Plankway.Game;
using Xunit;
using static Plankway.Tests.Screens.EndScreenRun;

namespace Plankway.Tests.Screens;

[Collection("Game")]
public sealed class BonusStageTests
{
    [Theory]
    [InlineData(3, "NextLevel")]
    [InlineData(4, "BonusStage")]
    [InlineData(9, "BonusStage")]
    [InlineData(10, "NextLevel")]
    public void EveryFifthWonLevelOffersTheBonusStage(int levelBefore, string next)
    {
        // The count is taken before the win: 4 becomes 5 and 9 becomes 10, both multiples of five,
        // while 3 becomes 4 and 10 becomes 11 and lead straight on.
        using var run = WonLevel(levelBefore, beforeStart: GameRun.OwnProgressSkins);
        var win = ContinueThroughCoins(run);
        Assert.Equal(next, win.nextScreen);
        if (next != "BonusStage") return;
        Assert.True(win.bonusStageCanvas!.SceneObject.ActiveSelf);
        Assert.False(win.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(9, false)]
    [InlineData(14, false)]
    public void TheFirstOfferIsFreeTheLaterOnesCostAVideo(int levelBefore, bool free)
    {
        using var run = WonLevel(levelBefore, beforeStart: GameRun.OwnProgressSkins);
        ContinueThroughCoins(run);
        var offer = BonusStage(run);
        Assert.Equal(free, offer.freeButtons!.ActiveSelf);
        Assert.Equal(!free, offer.normalButtons!.ActiveSelf);
        // The way to decline is held back at first and must have appeared after 1.05 seconds.
        Assert.False(offer.declineButton!.ActiveSelf);
        run.Host.RunFor(1.05f);
        Assert.True(offer.declineButton.ActiveSelf);
    }

    [Theory]
    [InlineData("free", true, "BonusStageCanvas:AcceptedFree")]
    [InlineData("video", true, "BonusStageCanvas:Accepted")]
    [InlineData("decline", false, "BonusStageCanvas:Declined")]
    public void AcceptingLoadsTheBonusLevelDecliningTheNextNormalOne(string choice, bool bonus, string analytics)
    {
        // Only the first offer, after the fifth win, is free; the video and decline cases start
        // from 9 to get the later kind.
        using var run = WonLevel(choice == "free" ? 4 : 9, beforeStart: GameRun.OwnProgressSkins);
        ContinueThroughCoins(run);
        var offer = BonusStage(run);
        var level = run.Level;
        if (choice == "free") offer.PlayFree();
        else if (choice == "video")
        {
            offer.RequestAd();
            WatchToTheEnd(run);
        }
        else offer.ContinueButton();

        Assert.Contains(analytics, DesignEvents(run));
        Assert.True(NextLevelReady(run, level));
        Assert.Equal(bonus, run.Level.isBonusLevel);
        // The chunk of five is rewarded once the next normal level is in, not before the bonus level.
        Assert.Equal(!bonus, run.Manager.levelUpCanvas!.SceneObject.ActiveSelf);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void DecliningWhileTheVideoRunsNeverTurnsTheNextLevelIntoTheBonus()
    {
        using var run = WonLevel(9, beforeStart: GameRun.OwnProgressSkins);
        ContinueThroughCoins(run);
        var offer = BonusStage(run);
        var level = run.Level;
        offer.RequestAd();
        // The offer is declined while its video is still running, and the video is then watched to
        // the end. The late reward must not change the level already chosen, nor leave the bonus
        // theme flag set for a later one.
        offer.ContinueButton();
        WatchToTheEnd(run);
        Assert.True(NextLevelReady(run, level));
        Assert.False(run.Level.isBonusLevel);
        Assert.False(run.Manager.bonusTheme);
    }
}
