namespace Plankway.Game.Cosmetics;

/// <summary>How a skin is unlocked. The values are stored, so they never change.</summary>
public enum UnlockCondition
{
    Currency = 0,
    RewardedAd = 1,
    Progress = 2,
    AlwaysOwned = 3,
    skintutorial = 4,
}
