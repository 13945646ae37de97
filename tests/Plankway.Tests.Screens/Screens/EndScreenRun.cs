using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Screens;

/// <summary>A game whose level has just been won, and the level-end screens that follow it.</summary>
public static class EndScreenRun
{
    /// <summary>
    /// A ready level <paramref name="levelBefore"/> (0-based) whose start has been seen with
    /// <paramref name="coins"/>, won with <paramref name="gold"/> credited as the outcome does; the
    /// win screen is up. Every throw of the level-end dice answers <paramref name="roll"/>.
    /// </summary>
    public static GameRun WonLevel(int levelBefore, int coins = 100, int gold = 10, int roll = 99, Action? beforeStart = null)
    {
        var run = GameRun.Start(() =>
        {
            SaveState.Current.currentLevel = levelBefore;
            beforeStart?.Invoke();
            SaveState.Save();
        });
        ChanceRoll.Fixed = _ => roll;
        run.Decline();
        Assert.True(run.WinLevel(coins, gold));
        return run;
    }

    /// <summary>Taps continue on the win screen and waits out the coin animation; the screen is answered, as the next level may replace it.</summary>
    public static WinCanvas ContinueThroughCoins(GameRun run)
    {
        var win = run.Win;
        win.PlayNextLevel();
        Assert.True(run.Host.RunUntil(() => win.nextScreen != null, 10f));
        return win;
    }

    public static void WatchToTheEnd(GameRun run)
    {
        Assert.True(run.Ads.IsShowing);
        Assert.True(run.Host.RunUntil(() => run.Ads.Finished, 10f));
        run.Ads.Close();
        run.Host.Step();
    }

    public static BonusStageCanvas BonusStage(GameRun run) => run.Win.bonusStageCanvas!;
    public static SkinProgressCanvas SkinProgress(GameRun run) => run.Win.skinProgressCanvas!;
    public static ThemeProgressCanvas ThemeOffer(GameRun run) => run.Win.themeProgressCanvas!;
    public static BonusWinCanvas BonusWin(GameRun run) => (BonusWinCanvas)run.Level.bonusWinCanvas!;

    public static List<string> DesignEvents(GameRun run) =>
        run.Analytics.Events.Where(e => e.Kind == "design").Select(e => e.Id).ToList();

    /// <summary>Waits for a level other than <paramref name="previous"/> to be ready.</summary>
    public static bool NextLevelReady(GameRun run, LevelController previous) =>
        run.Host.RunUntil(() => LevelController.Instance is { levelReady: true } l && l != previous, 15f);
}
