using Xunit;

namespace Plankway.Tests.Desktop;

/// <summary>A window wider than it is tall keeps the portrait game in the middle, with water at the sides.</summary>
public class LandscapeWindowTests(PrivateDisplay display) : IClassFixture<PrivateDisplay>
{
    [SkippableFact]
    public void A_landscape_window_draws_the_game_centred_with_water_at_the_sides()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, "no display (set DISPLAY or run under xvfb-run -a)");
        using var run = new WindowSizeTests.IsolatedRun(display);
        var image = run.Screenshot("--size", "1280x720", "--frames", "120", "--consent", "decline");

        Assert.Equal((1280, 720), (image.Width, image.Height));
        WindowSizeTests.AssertGameCentredWithWaterAtTheSides(image);
    }
}
