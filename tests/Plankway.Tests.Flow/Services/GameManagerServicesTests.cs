/*
 * Checks how the game manager deals with its platform services: the back-end's dependency check,
 * crash log and messages, the in-app review and the social SDK. Most tests pass ServicesRig a
 * callback that puts a prepared local service into Platform, so that the manager meets it as it
 * starts. The tests then drive the manager's routines or simulate events on the service, and read
 * the log and the service's counters. The back-end check is asynchronous, so tests that depend on
 * its outcome await BackendReady first.
 */
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Services;

[Collection("Game")]
public sealed class GameManagerServicesTests
{
    static LocalBackendServices Backend(DependencyStatus status) =>
        new(() => null) { Status = status };

    /// <summary>
    /// Level and message are joined into one string, so a single comparison covers both the
    /// severity and the text.
    /// </summary>
    static string[] Lines() => Log.Lines.Select(l => $"{l.Level}: {l.Message}").ToArray();

    [Theory]
    [InlineData(DependencyStatus.Available, true)]
    [InlineData(DependencyStatus.UnavailableMissing, false)]
    [InlineData(DependencyStatus.UnavailableUpdating, false)]
    public async Task The_dependency_check_decides_crash_collection_and_messaging(DependencyStatus status, bool available)
    {
        var backend = Backend(status);
        using var rig = new ServicesRig(() => Platform.Backend = backend);
        // The time limit turns a check that never finishes into a failed test instead of a hanging
        // one.
        await rig.Manager.BackendReady.WaitAsync(TimeSpan.FromSeconds(10));
        // This holds for all three statuses: the flag says that the check is over, not that the
        // back-end is available.
        Assert.True(rig.Manager.backendInitialized);
        // Lines written during the start are dropped, so the exact comparison below sees only what
        // the token and the message cause.
        Log.Clear();

        backend.SimulateToken("tok-SECRET-123");
        backend.SimulateMessage("sender-7", "msg-1", "notification");

        Assert.Equal(available, backend.CrashCollectionEnabled);
        Assert.Equal(available, rig.Manager.DefaultAppInstance != null);
        Assert.Equal(available
            ? new[] { "Info: Received a messaging registration token", "Info: From: sender-7", "Info: Message ID: msg-1", "Info: Message Type: notification" }
            : Array.Empty<string>(), Lines());
        // The arrival of a token is logged, but its value must never reach the log.
        Assert.DoesNotContain(Lines(), l => l.Contains("SECRET"));
    }

    [Fact]
    public async Task A_failed_check_logs_its_status_and_the_game_goes_on()
    {
        using var rig = new ServicesRig(() => Platform.Backend = Backend(DependencyStatus.UnavailablePermission));
        await rig.Manager.BackendReady.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Contains("Error: Could not resolve all back-end dependencies: UnavailablePermission", Lines());
        rig.Host.RunFor(1f);
        Assert.Same(rig.Manager, GameManager.Instance);
    }

    [Fact]
    public async Task A_destroyed_game_manager_hears_no_more_messages()
    {
        var backend = Backend(DependencyStatus.Available);
        using var rig = new ServicesRig(() => Platform.Backend = backend);
        await rig.Manager.BackendReady.WaitAsync(TimeSpan.FromSeconds(10));
        SceneObject.Destroy(rig.Manager.SceneObject);
        rig.Host.Step();
        // Cleared after the step that completes the destruction, so only a handler that is still
        // subscribed could write a line.
        Log.Clear();
        backend.SimulateMessage("sender", "id", "type");
        Assert.Empty(Log.Lines);
        Assert.Null(GameManager.Instance);
    }

    [Fact]
    public void Two_loading_screens_without_a_win_fetch_the_review_once_and_never_launch_it()
    {
        using var rig = new ServicesRig();
        var review = (LocalReviewService)Platform.Review;
        rig.Manager.StartRoutine(rig.Manager.InitializeInAppReview());
        rig.Host.Step();
        rig.Manager.StartRoutine(rig.Manager.InitializeInAppReview());
        rig.Host.Step();
        // The second routine finds the info already fetched and asks for nothing, so the count
        // stays at one request and no launch.
        Assert.Equal((1, 0), (review.Requests, review.Launches));
        Assert.True(rig.Manager.fetchedReviewInfo);

        // After a showing, the next loading screen fetches anew.
        rig.Manager.StartRoutine(rig.Manager.ShowInAppReview());
        rig.Manager.StartRoutine(rig.Manager.InitializeInAppReview());
        // The host is not stepped in between, so both routines must get this far inside
        // StartRoutine. The launch uses up the fetched info, which makes the next request the
        // second.
        Assert.Equal((2, 1), (review.Requests, review.Launches));
    }

    [Theory]
    // fetch error, launch error, the line both logs get
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.ErrorUnknown, "IAR Show: ErrorUnknown")]
    [InlineData(ReviewErrorCode.PlayStoreNotFound, ReviewErrorCode.NoError, "IAR Fetch: PlayStoreNotFound")]
    public void A_review_error_goes_to_the_log_and_the_crash_log_and_the_prompt_is_skipped(ReviewErrorCode fetch, ReviewErrorCode launch, string line)
    {
        var backend = Backend(DependencyStatus.Available);
        using var rig = new ServicesRig(() => Platform.Backend = backend);
        var review = (LocalReviewService)Platform.Review;
        review.FetchError = fetch;
        review.LaunchError = launch;

        rig.Manager.StartRoutine(rig.Manager.InitializeInAppReview());
        rig.Manager.StartRoutine(rig.Manager.ShowInAppReview());
        rig.Host.Step();

        Assert.Contains("Error: " + line, Lines());
        // The whole list is compared: after a failed fetch, the show routine must not add a line
        // of its own.
        Assert.Equal(new[] { line }, backend.CrashLines);
        Assert.False(rig.Manager.fetchedReviewInfo);
        // A launch that returns an error still counts as a launch; after a failed fetch none is
        // tried.
        Assert.Equal(fetch == ReviewErrorCode.NoError ? 1 : 0, review.Launches);
    }

    [Theory]
    [InlineData(false, 1, "")]
    [InlineData(true, 0, "Info: Failed to initialise the social SDK")]
    public void The_social_sdk_starts_with_the_game_and_reports_each_return_from_the_background(bool failInit, int activations, string line)
    {
        var sdk = new LocalSocialSdk { FailInit = failInit };
        using var rig = new ServicesRig(() => Platform.Social = sdk);
        Assert.Equal(activations, sdk.Activations);
        // In the working case line is empty, and no log line is, as each begins with its level; so
        // both sides are false.
        Assert.Equal(line.Length > 0, Lines().Contains(line));

        rig.Host.Headless.IsMinimized = true;
        rig.Host.RunFor(0.1f);
        Assert.Equal(activations, sdk.Activations);
        rig.Host.Headless.IsMinimized = false;
        rig.Host.RunFor(0.1f);
        // One activation at the start and one on the return make 2. An SDK that failed to
        // initialise is not activated on the return either.
        Assert.Equal(failInit ? 0 : 2, sdk.Activations);
        Assert.True(Analytics.Current is RecordingAnalytics { Initialized: true });
    }
}
