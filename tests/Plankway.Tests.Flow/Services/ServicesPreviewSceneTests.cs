/*
 * Checks the preview scene for the service screens, whose page is chosen by an environment
 * variable. Each test sets the variable, creates a headless host, builds the scene and lets it run
 * for a second before looking up the screens with Find. One test checks which screen is open on
 * each page; the other follows the video panel from its start to the end of the video.
 */
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.Game.Authoring.Previews;
using Xunit;

namespace Plankway.Tests.Services;

[Collection("Game")]
public sealed class ServicesPreviewSceneTests : IDisposable
{
    readonly TestFolders folders = new();

    public void Dispose()
    {
        // The variable belongs to the whole process, so a value left behind would reach later
        // tests.
        Environment.SetEnvironmentVariable(ServicesPreviewScene.PageVariable, null);
        folders.Dispose();
    }

    [Theory]
    // page, consent open, fallback open, video showing
    [InlineData("consent", true, false, false)]
    [InlineData("fallback", false, true, false)]
    [InlineData("video", false, false, true)]
    [InlineData("menu", false, false, false)]
    public void Each_page_opens_its_screen_without_errors(string page, bool consent, bool fallback, bool video)
    {
        Environment.SetEnvironmentVariable(ServicesPreviewScene.PageVariable, page);
        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        ServicesPreviewScene.Build();
        host.RunFor(1f);

        Assert.Equal(consent, Find<ConsentScreen>().IsOpen);
        Assert.Equal(fallback, Find<FallbackAd>().IsOpen);
        Assert.Equal(video, Find<LocalVideoPanel>().IsShowing);
        Assert.Equal(video, ((LocalAdService)Platform.Ads).IsShowing);
        // Warnings fail the test as well as errors.
        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void The_video_panels_close_button_turns_into_a_green_collect_and_learn_more_tells_about_the_game()
    {
        Environment.SetEnvironmentVariable(ServicesPreviewScene.PageVariable, "video");
        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        ServicesPreviewScene.Build();
        host.RunFor(1f);
        var video = Find<LocalVideoPanel>();
        var ads = (LocalAdService)Platform.Ads;
        int clicks = 0;
        // Counts the clicks that reach the ad service, so LearnMore is checked beyond the text it
        // shows.
        ads.RewardedVideoClicked += () => clicks++;

        Assert.Equal(("Close", video.closeColor, video.closeLipColor), (video.closeLabel!.Content, video.closeFace!.Color, video.closeLip!.Color));
        video.LearnMore();
        Assert.Equal((1, VideoPanelLayout.LearnMoreMessage), (clicks, video.message!.Content));

        // One second has already run, so this goes 1.5 seconds past the video's length.
        host.RunFor(ads.VideoLength + 0.5f);
        // Every part of the button changes: a green face on the close button's red lip looked broken.
        Assert.Equal(("Collect", video.collectColor, video.collectLipColor, video.collectShadowColor),
            (video.closeLabel.Content, video.closeFace.Color, video.closeLip.Color, video.closeLabel.ShadowColor));
        // With equal colours the comparison above would pass even if the lip never changed.
        Assert.NotEqual(video.closeLipColor, video.collectLipColor);
    }

    /// <summary>
    /// Inactive objects are included because a closed screen must be found too. First throws if no
    /// root holds the component.
    /// </summary>
    static T Find<T>() where T : class =>
        SceneManager.StartScene.RootObjects.Select(r => r.GetComponentInChildren<T>(includeInactive: true)).First(c => c != null)!;
}
