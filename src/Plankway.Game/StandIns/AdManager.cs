/*
 * Carries a rewarded advert from request to payout. ShowRewarded plays the platform's video if one
 * is available and otherwise opens the fallback advert, muting the game's audio in both cases. The
 * platform's two events, or the fallback's single close event, lead to RewardEarned and
 * VideoClosed, which raise the public events and set the audio back from the preferences. Start
 * hooks the platform's events and OnDestroy unhooks them.
 */
using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game;

/// <summary>The one door to rewarded videos; falls back to its own advert when no video is ready.</summary>
public sealed class AdManager : Component
{
    public const string Placement = "DefaultRewardedVideo";

    public static AdManager? Instance { get; private set; }
    static AdManager() => GameHost.OnReset += () => Instance = null;

    public FallbackAd? fallbackAd;
    public event Action? OnRewardedEarned;
    /// <summary>Raised when a requested video or fallback has closed, after its reward if it earned one.</summary>
    public event Action? OnRewardedClosed;
    public string? currentRewardedID;

    public int RewardHandlerCount => OnRewardedEarned?.GetInvocationList().Length ?? 0;

    protected override void Start()
    {
        Instance = this;
        Platform.Ads.Init("plnkway01");
        Platform.Ads.RewardedVideoClosed += VideoClosed;
        Platform.Ads.RewardedVideoRewarded += RewardEarned;
    }

    protected override void OnDestroy()
    {
        Platform.Ads.RewardedVideoClosed -= VideoClosed;
        Platform.Ads.RewardedVideoRewarded -= RewardEarned;
        // Another instance may have taken the field in its own Start, so only a reference to this
        // one is cleared.
        if (Instance == this) Instance = null;
    }

    public void SetConsent(bool consent) => Platform.Ads.SetConsent(consent);

    public void ShowRewarded()
    {
        Analytics.Current.AdEvent(AdAction.Request, AdType.RewardedVideo, Platform.Ads.Name, Placement);
        if (Platform.Ads.IsRewardedVideoAvailable)
        {
            Analytics.Current.AdEvent(AdAction.Show, AdType.RewardedVideo, Platform.Ads.Name, Placement);
            currentRewardedID = Placement;
            Platform.Ads.ShowRewardedVideo();
        }
        else
        {
            Analytics.Current.AdEvent(AdAction.FailedShow, AdType.RewardedVideo, Platform.Ads.Name, Placement);
            if (fallbackAd != null)
            {
                fallbackAd.Open(true);
                fallbackAd.OnAdClosed += FallbackClosed;
            }
        }
        GameManager.Instance?.ToggleAllAudio(false);
    }

    void VideoClosed()
    {
        GameManager.Instance?.SyncAudioAndSettings();
        OnRewardedClosed?.Invoke();
    }

    void RewardEarned()
    {
        Analytics.Current.AdEvent(AdAction.RewardReceived, AdType.RewardedVideo, Platform.Ads.Name, Placement);
        OnRewardedEarned?.Invoke();
    }

    void FallbackClosed()
    {
        // Each fallback showing adds this handler again; left in place, it would run twice at the
        // next close and grant two rewards.
        if (fallbackAd != null) fallbackAd.OnAdClosed -= FallbackClosed;
        // The reward goes out before the close, as with a video, so listeners to the close already
        // know whether one was earned.
        RewardEarned();
        VideoClosed();
    }

    public void OnApplicationPause(bool paused) => Platform.Ads.OnApplicationPause(paused);
}
