/*
 * Follows one coin of the win screen's shower frame by frame, from waiting at full size to its
 * closest approach to the counter, and checks how small it is there.
 */
using Plankway.Engine;
using Plankway.Engine.UI;
using Xunit;

namespace Plankway.Tests.Screens;

/// <summary>The coins of the win screen's shower shrink into the counter as they reach it.</summary>
[Collection("Game")]
public sealed class CoinShowerTests
{
    [Fact]
    public void A_flying_coin_keeps_its_size_while_it_waits_and_shrinks_to_nothing_at_the_counter()
    {
        using var run = EndScreenRun.WonLevel(0, coins: 0, gold: 40);
        run.Win.PlayNextLevel();

        var shower = run.Win.coinReceiveCanvas!;
        Assert.True(run.Host.RunUntil(() => shower.coinsFlown > 0, 2f));
        var coin = shower.coins[0];
        var rect = coin.GetComponent<RectTransform>()!;
        var counter = shower.coinTarget!.GetDrawRect().Center;
        run.Host.Step();
        Assert.Equal(1f, coin.Transform.LocalScale.X, 3); // waiting in the shower, whole

        float nearest = float.MaxValue, scaleThere = 1f;
        // Ends when the coin is switched off or after 120 frames. The scale is stored only when
        // the distance shrinks, so it belongs to the closest frame; with no frame sampled, nearest
        // stays at its maximum and the check below fails.
        for (int frame = 0; frame < 120 && coin.ActiveSelf; frame++)
        {
            run.Host.Step();
            float distance = (rect.GetCanvasRect().Center - counter).Length();
            if (distance < nearest) (nearest, scaleThere) = (distance, coin.Transform.LocalScale.X);
        }
        Assert.True(nearest < 40f, $"the coin never reached the counter (nearest {nearest:0})");
        Assert.True(scaleThere < 0.15f, $"at the counter the coin still has scale {scaleThere:0.00}");
    }
}
