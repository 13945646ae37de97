using Plankway.Engine.Services;

namespace Plankway.Game.Flow;

/// <summary>Coins for watching a video, asked for by the shops.</summary>
public sealed partial class GameManager
{
    RewardRequest? currencyRequest;

    public void GetCurrencyForAd(int amount)
    {
        adReward = amount;
        // Handed over with its request, the handler runs for this video's reward only: a video
        // closed early leaves nothing behind that a later video could pay out.
        currencyRequest = AdManager.Instance?.ShowRewarded(this, CurrencyRewardEarned);
    }

    void CurrencyRewardEarned()
    {
        Analytics.Current.ResourceEvent(ResourceFlow.Source, "Currency", adReward, "CurrencyForAd", "Rewarded Ad");
        SaveState.Current.collectedCoins = Saturating.Add(SaveState.Current.collectedCoins, adReward);
        SaveState.Save();
        CoinCounter.Refresh(true);
    }
}
