using Plankway.Desktop;
using Xunit;

namespace Plankway.Tests.Desktop;

/// <summary>
/// F11 and Alt+Enter take the window to fullscreen and back, and a window shrunk to a pixel
/// comes back whole. Keys go to the focused window, so it has a display of its own.
/// </summary>
public class FullscreenWindowTests(PrivateDisplay display) : IClassFixture<PrivateDisplay>
{
    readonly XdoTool xdo = new(display.Name);

    [SkippableFact]
    public void F11_and_Alt_Enter_toggle_fullscreen_and_a_window_shrunk_to_a_pixel_comes_back_whole()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, "no display (set DISPLAY or run under xvfb-run -a)");
        Skip.IfNot(XdoTool.Available, "xdotool is not installed (apt-get install xdotool)");
        using var run = new WindowSizeTests.IsolatedRun(display, trace: true);
        // Long enough for the steps below on a slow machine; the run is closed once they are done
        // (the frame drawn after the close is the screenshot), so a quick machine need not wait it out.
        using var game = run.Start("--frames", "900", "--consent", "decline");
        var window = xdo.WaitForWindow(game, DesktopBackend.Title);
        Skip.If(window == null && game.HasExited && game.WaitForExit(1000).ExitCode == Program.ExitNoDisplay, "the window could not open");
        Assert.NotNull(window);
        // No window manager under Xvfb: the keyboard goes to the window given the focus.
        xdo.Run("windowfocus", "--sync", window);
        var screen = xdo.Screen();
        var portrait = (DesktopBackend.DefaultWidth, DesktopBackend.DefaultHeight);
        Assert.Equal(portrait, xdo.Size(window));

        Assert.Equal(screen, xdo.TapUntilSize(window, screen, "F11"));
        Assert.Equal(portrait, xdo.TapUntilSize(window, portrait, "F11"));
        Assert.Equal(screen, xdo.TapUntilSize(window, screen, "alt", "Return"));
        Assert.Equal(portrait, xdo.TapUntilSize(window, portrait, "alt", "Return"));

        xdo.Run("windowsize", window, "1", "1");
        Assert.Equal((1, 1), xdo.WaitForSize(window, (1, 1)));
        Thread.Sleep(500);
        xdo.Run("windowsize", window, "1280", "720");
        Assert.Equal((1280, 720), xdo.WaitForSize(window, (1280, 720)));
        // The steps take the same time on a busy machine, the level's building does not: closed
        // before the board is built, the window is screenshot with water and no board in it.
        Assert.True(game.WaitForError("the first playable frame", 120_000), "the level never got ready");
        Assert.False(game.HasExited, "the game ended before the steps were done");
        Assert.True(WindowCloseRequest.Send(display.Name, window), "the close request was not sent");

        var result = game.WaitForExit(180_000);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        var image = PngImage.Read(run.ScreenshotPath);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        WindowSizeTests.AssertGameCentredWithWaterAtTheSides(image);
    }
}
