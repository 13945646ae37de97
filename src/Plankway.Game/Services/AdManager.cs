using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game.Authoring;

namespace Plankway.Game.Services;

/// <summary>
/// The game's only door to the ad service: it starts it, passes the consent, shows rewarded
/// videos and says when a reward was earned. Without a video it shows its own fallback advert,
/// whose close after the countdown earns the reward too, so a request always ends in a reward
/// unless the player closes a real video early.
/// <para>
/// Callers either add a handler to <see cref="OnRewardedEarned"/> right after
/// <see cref="ShowRewarded()"/> and remove it inside the handler, or hand the handler and
/// their screen to <see cref="ShowRewarded(Component, Action)"/>. Either way a handler belongs
/// to the request it was added for: it runs only for that request's reward, once, and never
/// after its request closed unrewarded or its screen was destroyed. A handler added before the
/// first request hears every reward, as a plain event would.
/// </para>
/// </summary>
public sealed class AdManager : Component
{
    public const string Placement = "DefaultRewardedVideo";
    const double VideoCloseTimeoutSeconds = 180;

    static AdManager() => GameHost.OnReset += () => instance = null;

    static AdManager? instance;
    public static AdManager? Instance => instance;

    /// <summary>The fallback advert panel, set in the scene.</summary>
    public FallbackAd? fallbackAd;
    /// <summary>The analytics timer of the video being shown; set once the first video has been shown.</summary>
    public string? currentRewardedID;

    readonly List<RewardSubscription> subscriptions = new();
    IAdService? ads;
    RewardRequest? currentRequest;
    int requests;
    PauseWatch pauseWatch;

    /// <summary>Raised for every earned reward; see the class notes for which handlers run.</summary>
    public event Action? OnRewardedEarned
    {
        add { if (value != null) Subscribe(value, currentRequest, value.Target as Component); }
        remove { if (value != null) Unsubscribe(value); }
    }

    /// <summary>The request being shown or last shown; null before the first.</summary>
    public RewardRequest? CurrentRequest => currentRequest;

    /// <summary>Handlers waiting for a reward (tests count them to catch leaks).</summary>
    public int HandlerCount => subscriptions.Count;

    IAdService Ads => ads ?? Platform.Ads;
    RewardRequest? InProgress => currentRequest is { InProgress: true } r ? r : null;

    protected override void Start()
    {
        instance = this;
        ads = Platform.Ads;
        // The game is not directed at children, for the service and for each mediated network.
        ads.SetMetaData("is_child_directed", "false");
        ads.SetMetaData("NetworkA_ChildDirected", "false");
        ads.SetMetaData("NetworkA_UnderAge", "false");
        ads.SetMetaData("NetworkB_ChildPrivacy", "false");
        ads.SetMetaData("NetworkC_CacheMode", "images");
        ads.SetNetworkStateTracking(true);
        ads.Init(ServiceSettings.AdAppKey);
        ads.RewardedVideoClosed += VideoClosed;
        ads.RewardedVideoRewarded += RewardEarned;
        ads.RewardedVideoClicked += VideoClicked;
    }

    protected override void Update()
    {
        if (pauseWatch.Changed(out bool paused)) OnApplicationPause(paused);
    }

    protected override void OnDestroy()
    {
        if (ads != null)
        {
            ads.RewardedVideoClosed -= VideoClosed;
            ads.RewardedVideoRewarded -= RewardEarned;
            ads.RewardedVideoClicked -= VideoClicked;
        }
        if (fallbackAd != null) fallbackAd.OnAdClosed -= FallbackClosed;
        subscriptions.Clear();
        if (instance == this) instance = null;
    }

    public void SetConsent(bool consent) => Ads.SetConsent(consent);

    /// <summary>Asks for a rewarded video; returns at once, the reward comes later through <see cref="OnRewardedEarned"/>.</summary>
    public void ShowRewarded() => Begin(null);

    /// <summary>
    /// Asks for a rewarded video on behalf of <paramref name="owner"/>: <paramref name="onRewarded"/>
    /// runs once if this request earns its reward while the owner still exists, and is dropped
    /// otherwise; the caller need not remove it. <paramref name="onNoReward"/> runs instead when
    /// the video closes unrewarded, so the screen can offer its choices again.
    /// </summary>
    public RewardRequest ShowRewarded(Component owner, Action onRewarded, Action? onNoReward = null)
    {
        var request = Begin(owner);
        Subscribe(onRewarded, request, owner, onNoReward);
        if (request.IsClosed && !request.IsRewarded) TellUnrewarded(request);
        return request;
    }

    RewardRequest Begin(Component? owner)
    {
        // A second tap while a video or the fallback is up joins the request in progress:
        // opening the fallback over a running video would pay twice.
        if (StillShowing() is { } running) return running;
        RetireCurrent();
        var request = currentRequest = new RewardRequest(++requests, owner) { StartedAt = Time.PreciseUnscaledTime };
        var analytics = Analytics.Current;
        analytics.AdEvent(AdAction.Request, AdType.RewardedVideo, Ads.Name, Placement);
        if (Ads.IsRewardedVideoAvailable)
        {
            analytics.AdEvent(AdAction.Show, AdType.RewardedVideo, Ads.Name, Placement);
            currentRewardedID = Placement;
            analytics.Timer(TimerAction.Start, currentRewardedID);
            Ads.ShowRewardedVideo();
        }
        else
        {
            analytics.AdEvent(AdAction.FailedShow, AdType.RewardedVideo, Ads.Name, Placement);
            request.UsedFallback = true;
            if (fallbackAd == null)
            {
                Log.Warning("AdManager: no video and no fallback advert in the scene; the request ends unrewarded");
                request.IsClosed = true;
                return request;
            }
            fallbackAd.Open(true);
            fallbackAd.OnAdClosed -= FallbackClosed;
            fallbackAd.OnAdClosed += FallbackClosed;
        }
        GameManager.Instance?.ToggleAllAudio(false);
        return request;
    }

    /// <summary>
    /// The request whose video or fallback is still up. A service that showed nothing and never
    /// reports a close must not block every later request, so a video counts as up only for a
    /// while; longer than any advert runs.
    /// </summary>
    RewardRequest? StillShowing()
    {
        if (InProgress is not { } request) return null;
        if (request.UsedFallback) return fallbackAd != null && fallbackAd.IsOpen ? request : null;
        return Time.PreciseUnscaledTime - request.StartedAt < VideoCloseTimeoutSeconds ? request : null;
    }

    /// <summary>The ad service closed its video, rewarded or not.</summary>
    void VideoClosed()
    {
        if (currentRewardedID != null) Analytics.Current.Timer(TimerAction.Stop, currentRewardedID);
        GameManager.Instance?.SyncAudioAndSettings();
        DropGoneOwners();
        if (currentRequest is { IsClosed: false } request)
        {
            request.IsClosed = true;
            if (!request.IsRewarded) TellUnrewarded(request);
        }
    }

    void TellUnrewarded(RewardRequest request)
    {
        foreach (var s in subscriptions.ToArray())
        {
            if (s.Request != request || s.NoReward == null || s.OwnerGone) continue;
            try { s.NoReward(); }
            catch (Exception e) { Log.Error($"A handler of an unrewarded video failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    void RewardEarned()
    {
        Analytics.Current.AdEvent(AdAction.RewardReceived, AdType.RewardedVideo, Ads.Name, Placement);
        RaiseRewarded();
    }

    void VideoClicked() => Analytics.Current.AdEvent(AdAction.Clicked, AdType.RewardedVideo, Ads.Name, Placement);

    void FallbackClosed()
    {
        Analytics.Current.AdEvent(AdAction.RewardReceived, AdType.RewardedVideo, Ads.Name, Placement);
        RaiseRewarded();
        VideoClosed();
        if (fallbackAd != null) fallbackAd.OnAdClosed -= FallbackClosed;
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        Ads.OnApplicationPause(paused);
        if (currentRewardedID != null)
            Analytics.Current.Timer(paused ? TimerAction.Pause : TimerAction.Resume, currentRewardedID);
    }

    void RaiseRewarded()
    {
        var request = currentRequest;
        // A service that reports one reward twice pays once.
        bool firstReward = request != null && !request.IsRetired && !request.IsRewarded;
        if (request != null) request.IsRewarded = true;
        if (subscriptions.Count == 0) return;
        foreach (var s in subscriptions.ToArray())
        {
            if (!subscriptions.Contains(s)) continue; // removed by a handler before it
            if (s.OwnerGone)
            {
                subscriptions.Remove(s);
                continue;
            }
            if (s.Request != null)
            {
                if (s.Request != request || !firstReward) continue;
                // It has had its reward; whether or not it removes itself, it is done.
                subscriptions.Remove(s);
            }
            try { s.Handler(); }
            catch (Exception e) { Log.Error($"A reward handler failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    void Subscribe(Action handler, RewardRequest? request, Component? owner, Action? noReward = null)
    {
        foreach (var s in subscriptions)
            if (s.Request == request && s.Handler.Equals(handler)) return; // a double tap adds it once
        subscriptions.Add(new RewardSubscription(handler, request, owner, noReward));
    }

    void Unsubscribe(Action handler)
    {
        for (int i = subscriptions.Count - 1; i >= 0; i--)
            if (subscriptions[i].Handler.Equals(handler))
            {
                subscriptions.RemoveAt(i);
                return;
            }
    }

    /// <summary>A new request begins: handlers of the old one can never run, so they go.</summary>
    void RetireCurrent()
    {
        if (currentRequest == null) return;
        currentRequest.IsRetired = true;
        subscriptions.RemoveAll(s => s.Request == currentRequest);
        DropGoneOwners();
    }

    void DropGoneOwners() => subscriptions.RemoveAll(s => s.OwnerGone);
}
