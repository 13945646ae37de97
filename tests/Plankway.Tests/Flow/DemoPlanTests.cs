using Plankway.Desktop;
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Flow;

/// <summary>The bot's plan, found before the game or beside it.</summary>
[Collection("Game")]
public sealed class DemoPlanTests
{
    [Fact]
    public void A_plan_found_beside_the_game_has_the_moves_of_one_found_before_it()
    {
        var before = DemoPlan.Solve(4, 3);
        var beside = PlannerContext.StartAlongside(4, 3, "themes/meadow");
        Assert.NotNull(beside);
        for (int level = 4; level < 7; level++)
        {
            Assert.True(before.TryGetMoves(level, out var expected));
            Assert.True(beside!.TryGetMoves(level, out var moves));
            Assert.Equal(expected, moves);
        }
        // Past its last level the plan ends rather than waiting for ever.
        Assert.False(beside!.TryGetMoves(7, out _));
        Assert.Empty(beside.Problems);
    }

    [Fact]
    public async Task A_level_asked_for_waits_until_it_is_settled_and_no_longer()
    {
        var settle = TimeSpan.FromSeconds(30);
        var plan = DemoPlan.Incoming(10);
        var asked = Task.Run(() => plan.TryGetMoves(11, out var moves) ? moves : null);
        plan.Deliver(10, new[] { 0, 1 }, null);
        // Time for a wrong answer to come back; a right one never does before level 11 is told.
        await Task.Delay(20);
        Assert.False(asked.IsCompleted);
        plan.Deliver(11, new[] { 1, 0, 0, -1 }, null);
        Assert.Equal(new[] { Vector2Int.Right, Vector2Int.Down }, await asked.WaitAsync(settle));

        // A level the planner gave up on is settled too, with its problem; the plan's end settles the rest.
        var unsolved = Task.Run(() => plan.TryGetMoves(12, out _));
        plan.Deliver(12, null, "level 12: stuck");
        Assert.False(await unsolved.WaitAsync(settle));
        var beyond = Task.Run(() => plan.TryGetMoves(20, out _));
        plan.Finish();
        Assert.False(await beyond.WaitAsync(settle));
        Assert.Equal(new[] { "level 12: stuck" }, plan.Problems);
    }
}
