using Plankway.Desktop;
using Plankway.Game.Authoring.Previews;
using Xunit;

namespace Plankway.Tests.Desktop;

/// <summary>The skin progress screen in the real window shows the character itself, not a swatch of its texture.</summary>
public class SkinProgressWindowTests(PrivateDisplay display) : IClassFixture<PrivateDisplay>
{
    [SkippableFact]
    public void The_skin_progress_screen_shows_the_character_on_its_stage()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, "no display (set DISPLAY or run under xvfb-run -a)");
        var png = Path.Combine(Path.GetTempPath(), $"plankway-skin-progress-{Environment.ProcessId}.png");
        try
        {
            var run = DesktopProcess.Run(["--scene", "endscreens", "--size", "540x960", "--frames", "90", "--screenshot", png],
                display.Environment(new Dictionary<string, string?> { [ServicesPreviewScene.PageVariable] = "skin" }));
            Skip.If(run.ExitCode == Program.ExitNoDisplay, $"the window could not open: {run.Error.Trim()}");
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
            var image = PngImage.Read(png);

            // The stage's window, in reference units of the 1080 x 1920 canvas: 440 x 420 about (540, 760).
            float scale = image.Width / 1080f;
            int x0 = (int)(330 * scale), x1 = (int)(750 * scale), y0 = (int)(560 * scale), y1 = (int)(960 * scale);
            double backdrop = image.Share(x0, x1, y0, y1, (r, g, b) => r > 205 && g > 230 && b > 230 && g - r > 10);
            double dark = image.Share(x0, x1, y0, y1, (r, g, b) => r < 80 && g < 80 && b < 90);
            double cheeks = image.Share(x0, x1, y0, y1, (r, g, b) => r > 220 && g is > 100 and < 180 && b is > 120 and < 200);

            // A swatch fills the window with the texture; the figure stands on the preview's own backdrop,
            // with its face (dark pupils, pink cheeks) drawn over the skin.
            Assert.True(backdrop is > 0.3 and < 0.95, $"{backdrop:P1} backdrop: no figure standing in the window");
            Assert.True(dark > 0.005, $"only {dark:P2} dark pixels: no eyes or skin pattern");
            Assert.True(cheeks > 0.0003, $"only {cheeks:P3} cheek pink: no face");
        }
        finally
        {
            if (File.Exists(png)) File.Delete(png);
        }
    }
}
