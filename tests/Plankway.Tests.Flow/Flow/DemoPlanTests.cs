using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Flow;

/// <summary>The bot's plan as it comes in, level by level.</summary>
[Collection("Game")]
public sealed class DemoPlanTests
{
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
