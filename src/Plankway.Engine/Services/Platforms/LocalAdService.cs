namespace Plankway.Engine.Services.Platforms;

/// <summary>
/// The desktop's ad service. Its "video" is a full-screen promotional panel drawn by the game
/// that plays for <see cref="VideoLength"/> seconds of real time. Closing it early earns
/// nothing; closing it at the end earns the reward. Whether a video is available is a setting,
/// so both the video and the fallback path of the game can be played.
/// </summary>
public sealed class LocalAdService : IAdService
{
    readonly Dictionary<string, string> metaData = new(StringComparer.Ordinal);

    public string Name => "LocalAds";
    public bool VideosAvailable { get; set; } = true;
    public float VideoLength { get; set; } = 5f;
    public bool Initialized { get; private set; }
    public string? AppKey { get; private set; }
    public bool? Consent { get; private set; }
    public bool NetworkStateTracking { get; private set; }
    public bool Paused { get; private set; }
    public IReadOnlyDictionary<string, string> MetaData => metaData;

    /// <summary>True while the promotional panel is up.</summary>
    public bool IsShowing { get; private set; }
    /// <summary>Real seconds the current video has played (paused while the app is in the background).</summary>
    public float Watched { get; private set; }
    public bool Finished => IsShowing && Watched >= VideoLength;

    public event Action? RewardedVideoClosed;
    public event Action? RewardedVideoRewarded;
    public event Action? RewardedVideoClicked;

    public void SetMetaData(string key, string value) => metaData[key] = value;
    public void SetNetworkStateTracking(bool on) => NetworkStateTracking = on;

    public void Init(string appKey)
    {
        AppKey = appKey;
        Initialized = true;
        Log.Info("LocalAds: initialised");
    }

    public bool IsRewardedVideoAvailable => Initialized && VideosAvailable && !IsShowing;

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable) return;
        IsShowing = true;
        Watched = 0;
    }

    public void SetConsent(bool consent) => Consent = consent;
    public void OnApplicationPause(bool paused) => Paused = paused;

    /// <summary>Advances the video; the game's panel calls this once per frame with real time.</summary>
    public void Tick(float unscaledDelta)
    {
        if (IsShowing && !Paused) Watched = MathF.Min(VideoLength, Watched + unscaledDelta);
    }

    /// <summary>The player closes the panel: the reward comes first when the video has played out.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        bool rewarded = Finished;
        IsShowing = false;
        if (rewarded) RewardedVideoRewarded?.Invoke();
        RewardedVideoClosed?.Invoke();
    }

    /// <summary>The player clicks the promotion.</summary>
    public void Click()
    {
        if (IsShowing) RewardedVideoClicked?.Invoke();
    }
}
