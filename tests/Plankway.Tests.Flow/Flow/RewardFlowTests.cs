/*
 * Follows coins and revives from the end of a level through a rewarded video to the save file and
 * the next level. WonLevel or GameRun.Start sets the scene, a screen's method asks for the video,
 * WatchToTheEnd plays and closes it, and the test then compares the static SaveState, the saved
 * file and the recorded analytics. The helpers assert their own preconditions, so a broken setup
 * fails there and not in a later sum. SaveState and AdManager.Instance are shared statics, so
 * these tests must not run beside others of the "Game" collection.
 */
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Flow;

[Collection("Game")]
public sealed class RewardFlowTests
{
    /// <summary>A ready level whose start has been seen, with <paramref name="coins"/> before it and a win of <paramref name="gold"/> credited as the outcome does.</summary>
    static GameRun WonLevel(int coins, int gold)
    {
        var run = GameRun.Start(GameRun.StraightOn);
        run.Decline();
        Assert.True(run.WinLevel(coins, gold));
        return run;
    }

    /// <summary>
    /// Needs a video already on screen. It runs the virtual clock for up to 10 seconds until the
    /// video is finished, closes it, and steps one more frame before the caller looks at the
    /// reward.
    /// </summary>
    static void WatchToTheEnd(GameRun run)
    {
        Assert.True(run.Ads.IsShowing);
        Assert.True(run.Host.RunUntil(() => run.Ads.Finished, 10f));
        run.Ads.Close();
        run.Host.Step();
    }

    [Fact]
    public void TwelveGoldMultipliedByAVideoGivesFortyEightOverTheLevelAndFliesTwentyFourCoins()
    {
        using var run = WonLevel(100, 12);
        // The win's 12 gold is already credited, so the video adds three times that: 3 * 12 = 36,
        // and 100 + 12 + 36 = 148.
        Assert.Equal("+36", run.Win.buttonMultiplierText!.Content);

        // The second tap and the attempt to move on come while the video is pending. Paying twice
        // would give 184 coins and a second Multiply event.
        run.Win.Multiply();
        run.Win.Multiply();
        run.Win.PlayNextLevel();
        WatchToTheEnd(run);
        Assert.Equal(148, SaveState.Current.collectedCoins);
        Assert.Equal(148, SaveState.Decode(File.ReadAllText(SaveState.FilePath), out _)!.collectedCoins);
        Assert.Single(run.Analytics.Events, e => e.ToString().Contains("WinScreen Multiply", StringComparison.Ordinal));

        var coins = run.Win.coinReceiveCanvas!;
        // The counter starts from the coins held before the win and climbs to 148, so the shower
        // covers all 48 gained, one flying coin per two: 24.
        Assert.Equal(100, coins.startCoinCount);
        run.Host.RunFor(2f);
        Assert.Equal(24, coins.coinsFlown);
        Assert.Equal("148", coins.cointCounterText!.Content);
        // Either sign will do, as the next level may still be loading or may already have been
        // counted as the second load.
        Assert.True(run.Host.RunUntil(() => run.Manager.loadingNextLevel || run.Manager.levelLoads == 2, 5f));
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Half of 160 is 80, the most that fly; half of 1 rounds down, so no coin flies at all.
    /// </summary>
    [Theory]
    [InlineData(160, 80)]
    [InlineData(1, 0)]
    public void TheShowerIsOneCoinPerTwoGainedAndAtMostEighty(int gold, int flown)
    {
        using var run = WonLevel(0, gold);
        run.Win.PlayNextLevel();
        run.Host.RunFor(2.5f);
        Assert.Equal(flown, run.Win.coinReceiveCanvas!.coinsFlown);
    }

    /// <summary>
    /// The win brings the total to int.MaxValue - 8, and the 36 from the video would pass the top
    /// by 28. The sum has to stop at int.MaxValue, where plain int addition would wrap to a
    /// negative number.
    /// </summary>
    [Fact]
    public void CoinsNearTheTopOfTheRangeStopThereInsteadOfWrappingIntoDebt()
    {
        using var run = WonLevel(int.MaxValue - 20, 12);
        run.Win.Multiply();
        run.Win.PlayNextLevel();
        WatchToTheEnd(run);
        Assert.Equal(int.MaxValue, SaveState.Current.collectedCoins);

        // Starting from the very top, another 500 must change nothing, this time through the
        // shop's path and as read back from the file.
        run.Manager.GetCurrencyForAd(500);
        WatchToTheEnd(run);
        Assert.Equal(int.MaxValue, SaveState.Decode(File.ReadAllText(SaveState.FilePath), out _)!.collectedCoins);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingLetsThePlayerContinueAndItsHandlerNeverFiresLater()
    {
        using var run = WonLevel(100, 12);
        run.Win.Multiply();
        run.Host.RunFor(1f);
        run.Ads.Close();
        run.Host.Step();
        // 100 + 12: the win's own gold stays, and the 36 for the video is not added.
        Assert.Equal(112, SaveState.Current.collectedCoins);
        Assert.False(run.Win.isContinuing);

        // The next reward belongs to whoever asked for it: the shop's coins, not the win screen's.
        run.Manager.GetCurrencyForAd(50);
        WatchToTheEnd(run);
        // 112 + 50 = 162. Had the win screen's handler still been live, its 36 would have been
        // added as well.
        Assert.Equal(162, SaveState.Current.collectedCoins);
        Assert.Null(run.Win.nextScreen);
        Assert.DoesNotContain(run.Analytics.Events, e => e.ToString().Contains("WinScreen Multiply", StringComparison.Ordinal));

        run.Win.PlayNextLevel();
        var first = run.Level;
        // The old level is still ready at this point, so the wait also demands a different
        // instance; otherwise it would end at once.
        Assert.True(run.Host.RunUntil(() => LevelController.Instance is { levelReady: true } l && l != first, 10f));
        Assert.Equal(162, SaveState.Current.collectedCoins);
        Assert.Equal(0, AdManager.Instance!.HandlerCount);
    }

    [Fact]
    public void AFallIsRevivedByAVideoAndThenByTheFallbackWhoseCloseButtonWaitsThirtySeconds()
    {
        // Level 9's start: a swipe down runs over a tile into a hole.
        using var run = GameRun.Start(() =>
        {
            // Saved levels count from zero: 9 here is the level that analytics call "Level 10" and
            // that has seed 10.
            SaveState.Current.currentLevel = 9;
            SaveState.Save();
        });
        run.Decline();
        Assert.True(run.WaitForLevelReady());

        Fall(run);
        run.Revive.Revive();
        WatchToTheEnd(run);
        AssertRevived(run, 1);

        Fall(run);
        Assert.True(run.Revive.revivePanel!.ActiveSelf);
        run.Ads.VideosAvailable = false;
        run.Revive.Revive();
        var fallback = AdManager.Instance!.fallbackAd!;
        Assert.True(fallback.IsOpen);
        // At 29 seconds a close is ignored and the character stays lost; 1.5 seconds more makes
        // 30.5, past the countdown, and the label turns to "X".
        run.Host.RunFor(29f);
        fallback.Close();
        Assert.True(fallback.IsOpen);
        Assert.True(run.Player.lost);
        run.Host.RunFor(1.5f);
        Assert.Equal("X", fallback.countdownText!.Content);
        fallback.Close();
        run.Host.Step();
        AssertRevived(run, 2);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Waits for the character to stand still before swiping, then for the fail screen, so callers
    /// get a player who is surely lost.
    /// </summary>
    static void Fall(GameRun run)
    {
        Assert.True(run.Host.RunUntil(() => run.PlayerIdle, 10f));
        run.Swipe(Vector2Int.Down);
        Assert.True(run.Host.RunUntil(() => run.Level.failCanvas!.ActiveSelf, 10f));
        Assert.True(run.Player.lost);
    }

    /// <summary>
    /// The revive count and the completed events both add up over the run, so the caller passes the
    /// total so far and not one per revive.
    /// </summary>
    static void AssertRevived(GameRun run, int times)
    {
        Assert.Equal(times, run.Revive.revives);
        Assert.False(run.Player.lost);
        Assert.False(run.Level.failCanvas!.ActiveSelf);
        // The start field has no entrance: the character is back on its start cell.
        Assert.Equal(Block.Type.StartBlock, run.Level.CurrentField.runtimeField[run.Level.currentPlayerPosition]!.block.type);
        Assert.Equal(times, run.Analytics.Events.Count(e => e.ToString().Contains("RevivePanel:Completed", StringComparison.Ordinal)));
    }

    [Fact]
    public void DeclineTwiceRestartsTheSameLevel()
    {
        using var run = GameRun.Start(() =>
        {
            SaveState.Current.currentLevel = 9;
            SaveState.Save();
        });
        run.Decline();
        Assert.True(run.WaitForLevelReady());
        Fall(run);
        var failed = run.Level;
        run.Revive.DeclineRevive();
        Assert.True(run.Revive.reviveWarningPanel!.ActiveSelf);
        run.Revive.StillDeclineRevive();
        Assert.True(run.Host.RunUntil(() => LevelController.Instance is { levelReady: true } l && l != failed, 10f));
        // The seed of saved level 9, so the new instance is the same level again and not the next.
        Assert.Equal(10, run.Level.Seed);
        var ids = run.Analytics.Events.Select(e => e.Id).ToList();
        Assert.True(ids.IndexOf("RevivePanel:Declined") < ids.IndexOf("RevivePanel:StillDeclined"));
        Assert.Contains(run.Analytics.Events, e => e.Status == ProgressionStatus.Fail && e.Id == "Level 10" && e.Progression02 == "Field 0: fields/random/start_07");
    }
}
