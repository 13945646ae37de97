/*
 * Checks that a request for a rewarded ad pays the screens that asked, once, and only when the ad
 * was seen to its end. ServicesRig supplies the manager, a controllable ad service, the screens
 * and the event record, and is built anew for each test and disposed after it. A test asks through
 * Request or the callback overload of ShowRewarded, lets virtual time pass, closes the ad as a
 * player would, and compares payments, mixer levels and the order of events. Handlers hang on the
 * manager's shared event, so HandlerCount shows whether a request left any behind.
 */
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Services;

/// <summary>A screen of a level scene that pays for a video, the way the game's screens do.</summary>
sealed class PayingScreen : Component
{
    public int Paid;
    public void RewardHandler()
    {
        Paid++;
        // The handler takes itself off when paid, so a screen whose video paid nothing stays
        // subscribed; several tests rely on that.
        AdManager.Instance!.OnRewardedEarned -= RewardHandler;
    }
}

[Collection("Game")]
public sealed class AdManagerTests : IDisposable
{
    readonly ServicesRig rig = new();

    public void Dispose() => rig.Dispose();

    AdManager Ads => rig.Ads;

    PayingScreen Screen(string name = "Win Screen") => new SceneObject(name).AddComponent<PayingScreen>();

    /// <summary>Asks for a video with the event contract: request, then subscribe.</summary>
    PayingScreen Request(PayingScreen? screen = null)
    {
        screen ??= Screen();
        Ads.ShowRewarded();
        Ads.OnRewardedEarned += screen.RewardHandler;
        return screen;
    }

    /// <summary>
    /// The time decides the outcome: 6 seconds reaches the end of the video, 1 or 2 do not. The
    /// close goes through a tap on the label, as a player's would.
    /// </summary>
    void WatchVideo(float seconds)
    {
        rig.Host.RunFor(seconds);
        rig.Tap(rig.Objects.Video.closeLabel!);
    }

    [Fact]
    public void Without_a_video_the_fallback_pays_once_after_its_countdown_and_restores_the_settings()
    {
        rig.AdService.VideosAvailable = false;
        PlayerPreferences.Music = false;
        PlayerPreferences.Sound = true;
        rig.Manager.SyncAudioAndSettings();
        var fallback = rig.Objects.Fallback;
        var closeButton = fallback.countdownText!.SceneObject.GetComponentInParent<Button>()!;

        var screen = Request();
        Assert.True(fallback.IsOpen);
        // Sound is on in the preferences yet silenced to -80 dB while the ad is open; after the
        // close it must be back at 0, while the music, switched off by the player, stays at -80.
        Assert.Equal(-80f, rig.Db("soundVolume"));
        Assert.Equal("30", fallback.countdownText.Content);

        // The close button is dead for the whole countdown, which runs even in stopped time.
        Time.TimeScale = 0f;
        // The label shows the seconds left, rounded up: at 0.52 s 29.48 are left and it reads
        // "30", at 15.02 s it reads "15", and at 29.92 s the last 0.08 still reads "1". Unscaled
        // time is used since the time scale is 0.
        foreach (var (at, shown) in new[] { (0.5f, "30"), (15f, "15"), (29.9f, "1") })
        {
            rig.Host.RunUntil(() => Time.UnscaledTimeSinceStart >= at + 0.02f, 60f);
            Assert.Equal(shown, fallback.countdownText.Content);
            rig.Tap(closeButton);
            Assert.True(fallback.IsOpen, $"closed at {at} s");
        }
        rig.Host.RunFor(0.5f);
        Assert.Equal("X", fallback.countdownText.Content);
        Assert.Equal(0, screen.Paid);

        // Two taps and a direct Close: whichever come after the first must not pay again.
        rig.Tap(closeButton);
        rig.Tap(closeButton);
        fallback.Close();

        Assert.False(fallback.IsOpen);
        Assert.Equal(1, screen.Paid);
        Assert.Equal(0, Ads.HandlerCount);
        Assert.Equal(-80f, rig.Db("musicVolume"));
        Assert.Equal(0f, rig.Db("soundVolume"));
        Assert.True(rig.Manager.musicSource!.Mute);
        Assert.Equal(new[] { "ad Request", "ad FailedShow", "FallbackAd:Opened", "FallbackAd:Closed", "ad RewardReceived" }, rig.AdEvents());
    }

    [Theory]
    // seconds watched before closing, rewarded
    [InlineData(2f, false)]
    [InlineData(6f, true)]
    public void A_video_pays_only_when_watched_to_the_end_and_music_switched_off_stays_off(float watched, bool rewarded)
    {
        PlayerPreferences.Music = false;
        rig.Manager.SyncAudioAndSettings();
        var screen = Request();
        rig.Host.Step();
        Assert.True(rig.Objects.Video.IsShowing);
        Assert.Equal(-80f, rig.Db("soundVolume"));

        WatchVideo(watched);

        Assert.False(rig.Objects.Video.IsShowing);
        Assert.Equal(rewarded ? 1 : 0, screen.Paid);
        Assert.Equal(-80f, rig.Db("musicVolume"));
        Assert.Equal(0f, rig.Db("soundVolume"));
        Assert.True(rig.Manager.musicSource!.Mute);
        Assert.Equal("DefaultRewardedVideo", Ads.currentRewardedID);
        // The reward is reported before the timer stops, so its entry belongs between "timer
        // Start" and "timer Stop"; a video left early has the same list without it.
        var expected = new List<string> { "ad Request", "ad Show", "timer Start" };
        if (rewarded) expected.Add("ad RewardReceived");
        expected.Add("timer Stop");
        Assert.Equal(expected, rig.AdEvents());
    }

    [Fact]
    public void A_handler_left_by_a_video_closed_early_never_runs_on_a_later_reward()
    {
        var quitter = Request(Screen("Revive Screen"));
        WatchVideo(1f);
        Assert.Equal(1, Ads.HandlerCount); // the screen still holds on, as screens do

        var next = Request();
        WatchVideo(6f);
        // The first screen is still subscribed when the second video pays, yet gets nothing: a
        // reward goes to the handlers of its own request, not to whoever is on the event.
        Assert.Equal((0, 1), (quitter.Paid, next.Paid));

        // Nor does a third request pay the second screen twice.
        var third = Request();
        WatchVideo(6f);
        Assert.Equal((0, 1, 1), (quitter.Paid, next.Paid, third.Paid));
        Assert.Equal(0, Ads.HandlerCount);
    }

    [Theory]
    // seconds watched, no-reward calls, reward calls
    [InlineData(1f, 1, 0)]
    [InlineData(6f, 0, 1)]
    public void A_screen_hears_whether_its_video_paid(float watched, int unpaid, int paid)
    {
        // This overload takes the screen as owner and a callback for either ending. Exactly one of
        // them runs, and the returned request is closed both ways but rewarded in one.
        var screen = Screen();
        int noReward = 0, reward = 0;
        var request = Ads.ShowRewarded(screen, () => reward++, () => noReward++);
        WatchVideo(watched);
        Assert.Equal((unpaid, paid), (noReward, reward));
        Assert.True(request.IsClosed);
        Assert.Equal(paid == 1, request.IsRewarded);
    }

    [Fact]
    public void A_screen_destroyed_before_its_reward_is_not_paid_and_is_let_go()
    {
        // The screen is bound in both ways, by event and by owned callback, and both must fall
        // away once its object is destroyed. The C# object outlives that, so Paid can still be
        // read.
        var gone = Request();
        int lambdaRuns = 0;
        Ads.ShowRewarded(gone, () => lambdaRuns++);
        SceneObject.Destroy(gone.SceneObject);
        WatchVideo(6f);
        Assert.Equal((0, 0), (gone.Paid, lambdaRuns));
        Assert.Equal(0, Ads.HandlerCount);
    }

    [Fact]
    public void Every_handler_of_the_request_runs_once_and_a_double_tap_asks_once()
    {
        var first = Request();
        var second = Request(Screen("Skin Shop")); // joins the request in progress
        int owned = 0;
        Ads.ShowRewarded(second, () => owned++);
        Ads.ShowRewarded(second, () => owned++);
        Ads.OnRewardedEarned += first.RewardHandler; // tapped twice
        WatchVideo(6f);

        // The same method subscribed twice pays once, while the two lambdas are separate callbacks
        // and run once each, making 2. All of it joins a single request, so one "ad Request" is
        // recorded.
        Assert.Equal((1, 1, 2), (first.Paid, second.Paid, owned));
        Assert.Single(rig.AdEvents(), "ad Request");
    }

    [Fact]
    public void A_video_never_reported_closed_does_not_block_later_requests()
    {
        var silent = Request();
        rig.AdService.VideosAvailable = false; // as if the service lost its video without a word
        // Long enough for the manager to give up on a video that never reports its end. The next
        // request then goes to the fallback, and the silent one stays unpaid.
        rig.Host.RunFor(200f);
        var next = Request();
        Assert.True(rig.Objects.Fallback.IsOpen);
        // One second more than the 30-second countdown, so the close is accepted.
        rig.Host.RunFor(31f);
        rig.Objects.Fallback.Close(); // the silent video's panel still covers the button
        Assert.Equal((0, 1), (silent.Paid, next.Paid));
    }

    [Fact]
    public void Going_to_the_background_during_a_video_pauses_it_and_its_timer()
    {
        var screen = Request();
        rig.Host.RunFor(2f);
        rig.Host.Headless.HasFocus = false;
        rig.Host.RunFor(10f);
        Assert.True(rig.AdService.Paused);
        // Of the 12 seconds gone by, only the 2 before the focus was lost count as watched.
        Assert.InRange(rig.AdService.Watched, 1.9f, 2.1f);

        rig.Host.Headless.HasFocus = true;
        // 2 + 3.2 = 5.2 seconds watched is enough for the reward, so the video went on from where
        // it had paused.
        rig.Host.RunFor(3.2f);
        rig.Tap(rig.Objects.Video.closeLabel!);

        Assert.Equal(1, screen.Paid);
        Assert.Equal(new[] { "ad Request", "ad Show", "timer Start", "timer Pause", "timer Resume", "ad RewardReceived", "timer Stop" }, rig.AdEvents());
    }

    [Fact]
    public void Start_up_tells_the_service_what_the_game_is()
    {
        var service = rig.AdService;
        Assert.Same(Ads, AdManager.Instance);
        Assert.True(service.Initialized);
        Assert.Equal(9, service.AppKey!.Length);
        Assert.True(service.NetworkStateTracking);
        Assert.Equal(4, service.MetaData.Values.Count(v => v == "false"));
        Ads.SetConsent(false);
        Assert.False(service.Consent);
    }
}
