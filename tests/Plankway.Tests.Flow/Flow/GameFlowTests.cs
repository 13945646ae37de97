/*
 * Plays one long path through a first start: consent screen, level 0, win screen, coin count and
 * the load of the next level. The steps build on each other, so their order matters: no level
 * exists until consent is answered, and the win screen's continue step needs the gold earned by
 * playing the moves. State is checked in the live objects, in the stored preferences and in the
 * save file.
 */
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Flow;

[Collection("Game")]
public sealed class GameFlowTests
{
    [Fact]
    public void FirstStartAsksForConsentThenTheBotWinsLevelZeroAndContinueLoadsTheNext()
    {
        var moves = Moves.For(0);
        using var run = GameRun.Start(GameRun.StraightOn);
        run.Host.RunFor(3f);
        Assert.True(run.Manager.consentScreen!.SceneObject.ActiveSelf);
        Assert.Null(LevelController.Instance);
        Assert.Equal(0, run.Manager.levelLoads);

        run.Manager.consentScreen.Decline();
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(1, PrefsStore.GetInt("ReadConsent", -1));
        Assert.Equal(0, PrefsStore.GetInt("AcceptedConsent", -1));
        Assert.True(run.WaitForLevelReady());
        Assert.Equal(1, run.Level.Seed);
        // Level 0 is authored: the level list's entry, seed 1; a generated first level would get budget 60.
        Assert.Equal("levels/level_000", run.Level.currentLevel);
        Assert.True(run.Manager.menuCanvas!.ActiveSelf);
        Assert.False(run.Manager.loadingScreen!.ActiveSelf);

        Assert.True(run.Play(moves), string.Join(" / ", run.Errors));
        Assert.False(run.Manager.menuCanvas.ActiveSelf);
        int gold = run.Level.earnedGold;
        Assert.True(gold > 0);
        Assert.True(run.Host.RunUntil(() => run.Win.SceneObject.ActiveSelf, 5f));
        Assert.Equal(1, SaveState.Current.currentLevel);
        Assert.Equal(gold, SaveState.Current.collectedCoins);
        // Decoding the file again shows that the win reached the disk and not just
        // SaveState.Current.
        var saved = SaveState.Decode(File.ReadAllText(SaveState.FilePath), out _)!;
        Assert.Equal(gold, saved.collectedCoins);
        Assert.Equal("Level 1 complete!", run.Win.levelCompletedText!.Content);
        run.Host.RunFor(1.1f);
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Win.goldEarnedText!.Content);
        Assert.True(run.Win.continueButton!.ActiveSelf);

        var first = run.Level;
        run.Win.PlayNextLevel();
        var coins = run.Win.coinReceiveCanvas!;
        // The counter is sampled three times after continuing: still 000 at 0.25 s, strictly
        // between 0 and the gold at 0.75 s, and the full amount at 1.5 s, padded to three digits,
        // so 7 would read 007.
        run.Host.RunFor(0.25f);
        Assert.Equal("000", coins.cointCounterText!.Content);
        run.Host.RunFor(0.5f);
        int midway = int.Parse(coins.cointCounterText.Content, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 1, gold - 1);
        run.Host.RunFor(0.75f);
        Assert.Equal(gold.ToString("000", System.Globalization.CultureInfo.InvariantCulture), coins.cointCounterText.Content);
        // The finished level is itself still ready, so the wait must also ask for a different
        // instance or it could end at once.
        Assert.True(run.Host.RunUntil(() => LevelController.Instance is { levelReady: true } l && l != first, 10f));
        Assert.Equal(2, run.Level.Seed);
        Assert.Contains(run.Analytics.Events, e => e.Id == "WinScreen:PlayNext");
        Assert.Contains(run.Analytics.Events, e => e.ItemType == "Progress" && e.ItemId == "LevelEnd" && e.Value == gold);
        Assert.True(run.Manager.menuCanvas.ActiveSelf);
        Assert.Empty(run.Errors);
    }
}
