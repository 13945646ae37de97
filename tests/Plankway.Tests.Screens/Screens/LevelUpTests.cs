/*
 * Checks the progress bar for several saved level counts and the level-up screen that follows a
 * fifth win. Ready starts a game from a save with 40 coins and the given count, and both tests
 * work on the manager's canvases from there. The level-up test does not play a level: it raises
 * the win screen, moves the count on and toggles the loading screen, whose closing opens the
 * reward.
 */
using Plankway.Engine.Services;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Screens;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which matters here because the save is
/// static state.
/// </summary>
[Collection("Game")]
public sealed class LevelUpTests
{
    static GameRun Ready(int level)
    {
        var run = GameRun.Start(() =>
        {
            SaveState.Current.currentLevel = level;
            SaveState.Current.collectedCoins = 40;
            SaveState.Save();
        });
        run.Decline();
        Assert.True(run.WaitForLevelReady());
        run.Host.Step();
        return run;
    }

    [Theory]
    [InlineData(-3, "1", "1 2 3 4 5", 0)]
    [InlineData(0, "1", "1 2 3 4 5", 0)]
    [InlineData(4, "1", "1 2 3 4 5", 4)]
    [InlineData(5, "2", "6 7 8 9 10", 0)]
    [InlineData(12, "3", "11 12 13 14 15", 2)]
    public void TheBarShowsThePlayerLevelAndTheChunkWithTheLevelToPlayPulsing(int level, string playerLevel, string cells, int pulsing)
    {
        // Chunks hold five levels: count 12 gives 12 / 5 = 2, so player level 3 with cells 11 to
        // 15, and 12 % 5 = 2 makes the third cell pulse. A negative count still shows the first
        // chunk.
        using var run = Ready(level);
        var bar = run.Manager.levelProgressBar!;
        Assert.Equal(playerLevel, bar.playerLevelText!.Content);
        Assert.Equal(cells, string.Join(" ", bar.progressItems.Select(i => i.levelIndexText!.Content)));
        var items = bar.progressItems;
        for (int i = 0; i < items.Length; i++)
        {
            // A negative count plays no cell of the chunk: none pulses, none is played.
            bool current = level >= 0 && i == pulsing;
            Assert.Equal(current, items[i].IsPulsing);
            if (!current) Assert.Equal(i < pulsing && level >= 0 ? items[i].playedColor : items[i].unplayedColor, items[i].colorImage!.Color);
        }
        // The wave runs from the plain colour to the played one and back in two seconds.
        var wave = items[pulsing];
        if (level >= 0)
        {
            var seen = new List<float>();
            // Samples only the red channel over 120 frames. The lower bound is 95 percent of the
            // span because a frame need not land exactly on either end of the wave.
            for (int f = 0; f < 120; f++)
            {
                run.Host.Step();
                seen.Add(wave.colorImage!.Color.R);
            }
            float span = MathF.Abs(wave.playedColor.R - wave.unplayedColor.R);
            Assert.InRange(seen.Max() - seen.Min(), span * 0.95f, span + 0.001f);
        }
    }

    [Fact]
    public void AfterTheFifthWinTheLevelUpGrantsAHundredFiftyCoinsSavedBeforeTheTap()
    {
        using var run = Ready(4);
        run.Level.ToggleWinScreen(true, 10, 0);
        // Count 5 is the first of the second chunk, so the loading screen that closes next finds a
        // level-up due.
        SaveState.Current.currentLevel = 5;
        run.Manager.ToggleLoadingScreen(true);
        run.Manager.ToggleLoadingScreen(false);
        var up = run.Manager.levelUpCanvas!;
        Assert.Equal(GameManager.AfterLoading.LevelUp, run.Manager.lastAfterLoading);
        Assert.True(up.SceneObject.ActiveSelf);
        Assert.False(run.Manager.menuCanvas!.ActiveSelf);
        // The file already holds 40 + 150 = 190 while the counter below still reads 040: the grant
        // is saved first and the display catches up later.
        Assert.Equal(190, SaveState.Decode(File.ReadAllText(SaveState.FilePath), out _)!.collectedCoins);
        Assert.Equal(("1", "2", "040"), (up.oldLevelText!.Content, up.newLevelText!.Content, up.coinCounterText!.Content));

        run.Host.RunFor(3.5f);
        Assert.Equal(("25", "125", "190"), (up.goldEarnedText!.Content, up.extraGoldText!.Content, up.coinCounterText.Content));
        Assert.Equal(up.newLevelTarget!.LocalPosition, up.newLevelText.Transform.LocalPosition);
        var rewards = run.Analytics.Events.Where(e => e.Kind == "resource" && e.ItemId == "LevelUp").ToList();
        // The 150 coins are reported as two events, 25 for the level-up and 125 as extra gold,
        // matching the two texts.
        Assert.Equal(new[] { (25f, "LevelUp"), (125f, LevelUpCanvas.ExtraGoldItemType) }, rewards.Select(e => (e.Value!.Value, e.ItemType!)));
        Assert.All(rewards, e => Assert.Equal((ResourceFlow.Source, "Currency"), (e.Flow!.Value, e.Currency!)));

        up.Get();
        Assert.False(up.SceneObject.ActiveSelf);
        Assert.True(run.Manager.menuCanvas.ActiveSelf);
        Assert.Equal(new[] { "LevelUpCanvas:Opened", "LevelUpCanvas:Tapped" },
            run.Analytics.Events.Where(e => e.Id.StartsWith("LevelUpCanvas", StringComparison.Ordinal)).Select(e => e.Id));
        // The next loading screen does not open it again: the chunk was rewarded.
        run.Manager.ToggleLoadingScreen(true);
        run.Manager.ToggleLoadingScreen(false);
        Assert.NotEqual(GameManager.AfterLoading.LevelUp, run.Manager.lastAfterLoading);
    }
}
