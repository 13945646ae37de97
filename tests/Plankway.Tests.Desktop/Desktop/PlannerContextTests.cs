using Plankway.Desktop;
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Desktop;

/// <summary>The headless demo's planner, run beside the game in a copy of the game's code.</summary>
[Collection("Game")]
public sealed class PlannerContextTests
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
}
