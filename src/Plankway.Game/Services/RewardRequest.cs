namespace Plankway.Game;

/// <summary>
/// One rewarded video asked for by a screen. The reward handler lives exactly as long as the
/// request: it goes when the reward arrives, when the video closes without one, and when the
/// screen that asked is destroyed, so a handler left behind can never pay out on a later video.
/// </summary>
public sealed class RewardRequest
{
    readonly AdManager ads;
    readonly Action grant;
    readonly Action? noReward;
    bool open = true;

    RewardRequest(AdManager ads, Action grant, Action? noReward)
    {
        this.ads = ads;
        this.grant = grant;
        this.noReward = noReward;
    }

    public bool IsOpen => open;

    /// <summary>Shows a video and subscribes the grant; null when there is no ad manager to ask.</summary>
    public static RewardRequest? Show(Action grant, Action? noReward = null)
    {
        var ads = AdManager.Instance;
        if (ads == null) return null;
        var request = new RewardRequest(ads, grant, noReward);
        ads.ShowRewarded();
        ads.OnRewardedEarned += request.Earned;
        ads.OnRewardedClosed += request.Closed;
        return request;
    }

    void Earned()
    {
        if (!open) return;
        Detach();
        grant();
    }

    void Closed()
    {
        if (!open) return;
        Detach();
        noReward?.Invoke();
    }

    /// <summary>The screen that asked is going: nothing may reach it any more.</summary>
    public void Cancel()
    {
        if (open) Detach();
    }

    void Detach()
    {
        open = false;
        ads.OnRewardedEarned -= Earned;
        ads.OnRewardedClosed -= Closed;
    }
}
