/*
 * Builds the services preview once for each page name, passed through an environment variable, and
 * checks which of the consent, fallback and video screens is open after one second. Dispose clears
 * the variable and the test folders after each case.
 */
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.Game.Authoring.Previews;
using Plankway.Tests.Persistence;
using Xunit;

namespace Plankway.Tests.Services;

[Collection("Game")]
public sealed class ServicesPreviewSceneTests : IDisposable
{
    readonly TestFolders folders = new();

    public void Dispose()
    {
        // The variable belongs to the whole process, so a page left in it would reach later tests.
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
        // Set before Build so that the page is in place when the scene is made.
        Environment.SetEnvironmentVariable(ServicesPreviewScene.PageVariable, page);
        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        ServicesPreviewScene.Build();
        host.RunFor(1f);

        Assert.Equal(consent, Find<ConsentScreen>().IsOpen);
        Assert.Equal(fallback, Find<FallbackAd>().IsOpen);
        Assert.Equal(video, Find<LocalVideoPanel>().IsShowing);
        Assert.Equal(video, ((LocalAdService)Platform.Ads).IsShowing);
        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// Inactive objects are searched too, so a closed screen is found and can report that it is
    /// closed. A missing one makes First throw.
    /// </summary>
    static T Find<T>() where T : class =>
        SceneManager.StartScene.RootObjects.Select(r => r.GetComponentInChildren<T>(includeInactive: true)).First(c => c != null)!;
}
