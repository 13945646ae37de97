using Plankway.Desktop;
using Plankway.Game.Authoring.Previews;
using Xunit;

namespace Plankway.Tests.Desktop;

/// <summary>The skin shop grown to thirty skins in the real window: a clipped, scrolled list whose visible entries all show their character.</summary>
public class LongSkinListWindowTests(PrivateDisplay display) : IClassFixture<PrivateDisplay>
{
    // Picture boxes of the three rows wholly in view at the preview's scroll, in pixels of a
    // 540 x 960 window: columns about x = 105, 270, 435, rows about y = 310, 520, 730.
    static readonly int[] Columns = [105, 270, 435];
    static readonly int[] Rows = [310, 520, 730];
    const int HalfWidth = 55, HalfHeight = 50;

    [SkippableFact]
    public void Thirty_skins_scroll_under_the_header_and_every_entry_in_view_shows_its_character()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, "no display (set DISPLAY or run under xvfb-run -a)");
        var png = Path.Combine(Path.GetTempPath(), $"plankway-long-skin-list-{Environment.ProcessId}.png");
        try
        {
            // The preview's first page (the skin list) lasts 90 frames; the list has popped in well before.
            var run = DesktopProcess.Run(["--scene", "shops", "--size", "540x960", "--frames", "80", "--screenshot", png],
                display.Environment(new Dictionary<string, string?> { [ServicesPreviewScene.PageVariable] = "many" }));
            Skip.If(run.ExitCode == Program.ExitNoDisplay, $"the window could not open: {run.Error.Trim()}");
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
            var image = PngImage.Read(png);
            Assert.Equal(540, image.Width);

            foreach (int y in Rows)
                foreach (int x in Columns)
                {
                    double backdrop = image.Share(x - HalfWidth, x + HalfWidth, y - HalfHeight, y + HalfHeight, IsPictureBackdrop);
                    // A flat swatch or an empty box is all one colour; a figure stands on the backdrop.
                    Assert.True(backdrop is > 0.2 and < 0.9, $"entry at ({x}, {y}): {backdrop:P0} picture backdrop, no character standing in it");
                }

            // The list is scrolled by part of a row: the cut-off top row must not be drawn over the header.
            double overHeader = image.Share(40, 500, 105, 140, (r, g, b) => IsPictureBackdrop(r, g, b) || (r > 240 && g > 240 && b > 240));
            Assert.True(overHeader < 0.01, $"{overHeader:P1} of the header band shows entry colours: the list is not clipped");
        }
        finally
        {
            if (File.Exists(png)) File.Delete(png);
        }
    }

    static bool IsPictureBackdrop(int r, int g, int b) => r is > 205 and < 235 && g > 235 && b > 232;
}
