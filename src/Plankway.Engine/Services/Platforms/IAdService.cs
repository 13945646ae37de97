namespace Plankway.Engine.Services.Platforms;

/// <summary>The ad mediation service: rewarded videos from whatever networks stand behind it.</summary>
public interface IAdService
{
    /// <summary>The service's name as analytics reports it.</summary>
    string Name { get; }
    void SetMetaData(string key, string value);
    void SetNetworkStateTracking(bool on);
    void Init(string appKey);
    bool IsRewardedVideoAvailable { get; }
    void ShowRewardedVideo();
    void SetConsent(bool consent);
    void OnApplicationPause(bool paused);

    event Action? RewardedVideoClosed;
    event Action? RewardedVideoRewarded;
    event Action? RewardedVideoClicked;
}
