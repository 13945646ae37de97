using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game.Screens;

/// <summary>The fail screen's offer: a video to play on from the current field, or a restart after asking twice.</summary>
public sealed class ReviveCanvas : Component
{
    public SceneObject? revivePanel;
    public SceneObject? reviveWarningPanel;
    /// <summary>The video asked for last; its handler goes with it when it closes unrewarded or this screen goes.</summary>
    public RewardRequest? request;

    /// <summary>Revives granted on this screen, for the tests.</summary>
    public int revives;

    protected override void OnEnable()
    {
        revivePanel?.SetActive(true);
        reviveWarningPanel?.SetActive(false);
    }

    public void Revive()
    {
        Analytics.Current.DesignEvent("RevivePanel:Accepted");
        TapSound();
        request = AdManager.Instance?.ShowRewarded(this, OnRewardEarned);
    }

    void OnRewardEarned()
    {
        Analytics.Current.DesignEvent("RevivePanel:Completed");
        revives++;
        LevelController.Instance?.RevivePlayer();
    }

    public void DeclineRevive()
    {
        Analytics.Current.DesignEvent("RevivePanel:Declined");
        TapSound();
        revivePanel?.SetActive(false);
        reviveWarningPanel?.SetActive(true);
    }

    public void StillDeclineRevive()
    {
        Analytics.Current.DesignEvent("RevivePanel:StillDeclined");
        TapSound();
        LevelController.Instance?.LoadFittingLevel(false);
    }

    static void TapSound() => LevelController.Instance?.PlayButtonTapSound();
}
