using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Diagnostics;
using Xunit;

namespace Plankway.Tests.Flow;

[Collection("Game")]
public sealed class SoakTests
{
    static readonly Lazy<DemoPlan> TenLevels = new(() => DemoPlan.Solve(0, 10));

    [Fact]
    public void TenLevelsInARowLeaveEveryStaticEventWithTheHandlersItHadAfterTheFirst()
    {
        var plan = TenLevels.Value;
        Assert.Empty(plan.Problems);
        using var run = GameRun.Start();
        var bot = new SceneObject("Demo Bot").AddComponent<DemoBot>();
        bot.plan = plan;
        bot.levelsToWin = 10;

        SortedDictionary<string, int>? afterFirst = null;
        LevelController? seen = null;
        Assert.True(run.Host.RunUntil(() =>
        {
            // Each new level scene once it is ready, before its first move: after the first win that is level 1.
            if (LevelController.Instance is { levelReady: true } level && level != seen)
            {
                seen = level;
                if (SaveState.Current.currentLevel == 1) afterFirst = StaticEventCensus.Take();
            }
            return bot.finished;
        }, 600f));
        Assert.Null(bot.stopReason);
        Assert.Equal(10, bot.levelsWon);
        Assert.Equal(10, SaveState.Current.currentLevel);
        Assert.True(SaveState.Current.collectedCoins > 0);

        // Level 1 once more, so the census is taken on the same board as the first: the special
        // cells of a level listen for the end of every movement, and other levels have others.
        var tenth = run.Level;
        SaveState.Current.currentLevel = 1;
        run.Level.LoadFittingLevel(false);
        Assert.True(run.Host.RunUntil(() => LevelController.Instance is { levelReady: true } l && l != tenth, 30f));
        Assert.NotNull(afterFirst);
        var grown = StaticEventCensus.Differences(afterFirst!, StaticEventCensus.Take());
        Assert.True(grown.Count == 0, string.Join("; ", grown));
        Assert.Empty(run.Errors);
    }
}
