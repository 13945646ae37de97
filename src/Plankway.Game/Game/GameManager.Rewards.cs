using Plankway.Engine.Services;

namespace Plankway.Game;

/// <summary>Coins for watching a video, asked for by the shops.</summary>
public sealed partial class GameManager
{
    RewardRequest? currencyRequest;

    public void GetCurrencyForAd(int amount)
    {
        adReward = amount;
        // A video closed early takes its handler with it: the next video pays only its own asker.
        currencyRequest?.Cancel();
        currencyRequest = RewardRequest.Show(CurrencyRewardEarned);
    }

    void CurrencyRewardEarned()
    {
        Analytics.Current.ResourceEvent(ResourceFlow.Source, "Currency", adReward, "CurrencyForAd", "Rewarded Ad");
        SaveState.Current.collectedCoins += adReward;
        SaveState.Save();
        CoinCounter.Refresh(true);
    }
}
