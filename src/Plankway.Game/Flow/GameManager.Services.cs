using System.Collections;
using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game.Flow;

/// <summary>
/// The back-end start-up, its messaging handlers and the store's review prompt. None of them
/// may hold up the game: every result is optional, failures are logged and otherwise ignored.
/// </summary>
public sealed partial class GameManager
{
    // The dependency check finishes on a worker thread; it touches only these fields and the
    // back-end's own objects, never a scene object. The gate keeps its subscription and the
    // game manager's destruction from crossing.
    readonly object backendGate = new();
    volatile bool backendDone;
    volatile object? defaultAppInstance;
    IBackendServices? subscribedBackend;
    bool backendClosed;

    /// <summary>The consent screen of the start scene; set in the scene.</summary>
    public ConsentScreen? consentScreen;

    /// <summary>Review information has been fetched and waits to be shown.</summary>
    public bool fetchedReviewInfo;
    IReviewService? reviewManager;
    object? reviewInfo;
    bool fetchingReviewInfo;

    /// <summary>The back-end has been started in this run (whatever the dependency check found).</summary>
    public bool backendInitialized => backendDone;

    /// <summary>Completes when the dependency check has been handled; tests wait on it.</summary>
    public Task BackendReady { get; private set; } = Task.CompletedTask;

    public object? DefaultAppInstance => defaultAppInstance;

    /// <summary>Starts the back-end once; its answer comes later, maybe after the first level has started.</summary>
    public void BackendInitialization()
    {
        var backend = Platform.Backend;
        if (backendDone)
        {
            defaultAppInstance = backend.DefaultInstance;
            return;
        }
        BackendReady = backend.CheckAndFixDependenciesAsync()
            .ContinueWith(check => OnDependenciesChecked(backend, check), TaskScheduler.Default);
    }

    void OnDependenciesChecked(IBackendServices backend, Task<DependencyStatus> check)
    {
        string? failure = check.IsCompletedSuccessfully
            ? check.Result == DependencyStatus.Available ? null : check.Result.ToString()
            : check.Exception?.InnerException?.GetType().Name ?? "Cancelled";
        if (failure != null)
        {
            Log.Error("Could not resolve all back-end dependencies: " + failure);
        }
        else
        {
            defaultAppInstance = backend.DefaultInstance;
            backend.CrashCollectionEnabled = true;
            SubscribeMessaging(backend);
        }
        backendDone = true;
    }

    void SubscribeMessaging(IBackendServices backend)
    {
        lock (backendGate)
        {
            if (backendClosed || subscribedBackend != null) return;
            backend.TokenReceived += OnTokenReceived;
            backend.MessageReceived += OnMessageReceived;
            subscribedBackend = backend;
        }
    }

    void UnsubscribeMessaging()
    {
        lock (backendGate)
        {
            backendClosed = true;
            if (subscribedBackend == null) return;
            subscribedBackend.TokenReceived -= OnTokenReceived;
            subscribedBackend.MessageReceived -= OnMessageReceived;
            subscribedBackend = null;
        }
    }

    // The token identifies this device to the push service: it never goes into a log.
    void OnTokenReceived(string token) => Log.Info("Received a messaging registration token");

    void OnMessageReceived(string from, string messageId, string messageType)
    {
        Log.Info("From: " + from);
        Log.Info("Message ID: " + messageId);
        Log.Info("Message Type: " + messageType);
    }

    /// <summary>The settings' privacy button: the player may change the consent answer.</summary>
    public void OpenConsentScreen() => consentScreen?.Open();

    /// <summary>Fetches the review information unless it is already there; run as a routine.</summary>
    public IEnumerator InitializeInAppReview()
    {
        // A second loading screen while a fetch is still out must not start another one.
        if (fetchedReviewInfo || fetchingReviewInfo) yield break;
        fetchingReviewInfo = true;
        reviewManager = Platform.Review;
        var request = reviewManager.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        fetchingReviewInfo = false;
        if (request.Error != ReviewErrorCode.NoError)
        {
            ReportReviewError("IAR Fetch: " + request.Error);
            yield break;
        }
        fetchedReviewInfo = request.IsSuccessful;
        if (fetchedReviewInfo) reviewInfo = request.Info;
    }

    /// <summary>Asks the store to show its prompt with the fetched information; whether it does is the store's call.</summary>
    public IEnumerator ShowInAppReview()
    {
        if (!fetchedReviewInfo || reviewManager == null || reviewInfo == null) yield break;
        var launch = reviewManager.LaunchReviewFlow(reviewInfo);
        while (!launch.IsDone) yield return null;
        reviewInfo = null;
        if (launch.Error != ReviewErrorCode.NoError) ReportReviewError("IAR Show: " + launch.Error);
        // The next loading screen fetches anew.
        fetchedReviewInfo = false;
    }

    static void ReportReviewError(string line)
    {
        Log.Error(line);
        Platform.Backend.CrashLog(line);
    }
}
