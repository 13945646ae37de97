/*
 * Plays a bonus level to its win screen and checks the payout, the video multiplier and the screen
 * that follows. WonBonus readies a normal level, has the manager load a bonus level in its place,
 * credits the coins by hand and opens the bonus win screen. Each test then drives that screen to
 * its next one and reads the texts, the save and the analytics. Saved state and dice are static,
 * so the order of the writes in WonBonus matters.
 */
using Plankway.Engine.Services;
using Plankway.Game;
using Xunit;
using static Plankway.Tests.Screens.EndScreenRun;

namespace Plankway.Tests.Screens;

[Collection("Game")]
public sealed class BonusWinTests
{
    /// <summary>A bonus level entered with <paramref name="coins"/> and won with <paramref name="gold"/> plates, credited one coin each.</summary>
    static GameRun WonBonus(int coins, int gold, int roll = 99)
    {
        var run = GameRun.Start(() =>
        {
            SaveState.Current.currentLevel = 5;
            SaveState.Save();
        });
        ChanceRoll.Fixed = _ => roll;
        run.Decline();
        Assert.True(run.WaitForLevelReady());
        // Kept before the load because NextLevelReady waits for a ready level other than this one.
        var normal = run.Level;
        run.Manager.bonusTheme = true;
        run.Manager.LoadFittingLevel(false);
        Assert.True(NextLevelReady(run, normal));
        Assert.True(run.Level.isBonusLevel);

        // The start is seen with the old total and the plates are added only afterwards, so 100
        // coins and 40 plates must show as 140.
        SaveState.Current.collectedCoins = coins;
        run.Manager.LevelStarted();
        SaveState.Current.collectedCoins += gold;
        SaveState.Save();
        run.Level.ToggleBonusWinScreen(true, gold);
        run.Host.RunFor(1.1f);
        return run;
    }

    [Fact]
    public void FortyPlatesMultipliedByAVideoGiveTwoHundredFortyOverTheBonusAndFlyEightyCoins()
    {
        using var run = WonBonus(100, 40);
        var win = BonusWin(run);
        Assert.False(run.Manager.bonusTheme);
        Assert.Equal("40", win.goldCollectedText!.Content);
        Assert.Equal("140", win.newTotalText!.Content);
        Assert.Equal("+200", win.buttonMultiplierText!.Content);
        Assert.True(win.continueButton!.ActiveSelf);

        win.Multiply();
        win.PlayNextLevel();
        WatchToTheEnd(run);
        // Forty plates are already in the 140; the video adds 40 × 5 = 200, which makes 340, or
        // 240 over the starting 100.
        Assert.Equal(340, SaveState.Current.collectedCoins);
        Assert.Equal(340, SaveState.Decode(File.ReadAllText(SaveState.FilePath), out _)!.collectedCoins);
        var reward = Assert.Single(run.Analytics.Events, e => e.ItemType == "BonusWinScreen Multiply");
        Assert.Equal((ResourceFlow.Source, "Currency", 200f, "Rewarded Ad"), (reward.Flow!.Value, reward.Currency, reward.Value!.Value, reward.ItemId));
        Assert.Equal(new[] { "BonusWinScreen:Multiply" }, DesignEvents(run).Where(e => e.StartsWith("BonusWin", StringComparison.Ordinal)));

        // Holds the bonus level just won, despite the name; the wait below is for the level that
        // replaces it.
        var normal = run.Level;
        Assert.True(run.Host.RunUntil(() => win.nextScreen != null, 10f));
        Assert.Equal(80, win.coinReceiveCanvas!.coinsFlown);
        Assert.Equal("NextLevel", win.nextScreen);
        Assert.True(NextLevelReady(run, normal));
        Assert.False(run.Level.isBonusLevel);
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(14, "ThemeOffer")]
    [InlineData(15, "NextLevel")]
    public void ABonusWinOffersAThemeOnARollBelowFifteenAndNeverTheBonusStage(int roll, string next)
    {
        using var run = WonBonus(0, 10, roll);
        var win = BonusWin(run);
        var plainWin = run.Win;
        win.PlayNextLevel();
        Assert.Contains("BonusWinScreen:PlayNext", DesignEvents(run));
        Assert.True(run.Host.RunUntil(() => win.nextScreen != null, 10f));
        Assert.Equal(next, win.nextScreen);
        if (next != "ThemeOffer") return;
        Assert.True(win.themeProgressCanvas!.SceneObject.ActiveSelf);
        // The plain win screen's own offers must stay closed, since the theme offer belongs to the
        // bonus win screen.
        Assert.False(plainWin.bonusStageCanvas!.SceneObject.ActiveSelf);
        Assert.False(plainWin.skinProgressCanvas!.SceneObject.ActiveSelf);
    }
}
