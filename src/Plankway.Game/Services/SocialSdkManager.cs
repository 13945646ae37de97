using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game.Services;

/// <summary>
/// Starts the social network's app-events SDK and reports the app as opened, at creation and
/// at every return from the background. While the SDK covers the game with its own screens,
/// the game stands still.
/// </summary>
public sealed class SocialSdkManager : Component
{
    PauseWatch pauseWatch;

    protected override void Awake() => InitializeOrActivate();

    protected override void Update()
    {
        if (pauseWatch.Changed(out bool paused) && !paused) InitializeOrActivate();
    }

    static void InitializeOrActivate()
    {
        var sdk = Platform.Social;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else sdk.Init(InitCallback, OnGameShown);
    }

    static void InitCallback()
    {
        var sdk = Platform.Social;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else Log.Info("Failed to initialise the social SDK");
    }

    static void OnGameShown(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;
}
