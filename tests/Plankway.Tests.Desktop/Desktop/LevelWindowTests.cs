using Plankway.Desktop;
using Xunit;

namespace Plankway.Tests.Desktop;

/// <summary>Level 0 in the real window: the board is drawn, in its theme, and not mirrored.</summary>
public class LevelWindowTests(PrivateDisplay display) : IClassFixture<PrivateDisplay>
{
    [SkippableFact]
    public void Level_0_draws_its_board_the_right_way_round()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, "no display (set DISPLAY or run under xvfb-run -a)");
        var png = Path.Combine(Path.GetTempPath(), $"plankway-level0-{Environment.ProcessId}.png");
        try
        {
            var run = DesktopProcess.Run(new[] { "--level", "0", "--frames", "90", "--screenshot", png }, display.Environment());
            Skip.If(run.ExitCode == Program.ExitNoDisplay, $"the window could not open: {run.Error.Trim()}");
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
            var image = PngImage.Read(png);
            int w = image.Width, h = image.Height;

            // The start field fills the lower half: grass on the land, orange plates on the tiles.
            double grass = Share(image, 0, w, h / 2, h, (r, g, b) => g > r + 15 && g > b + 15);
            double plates = Share(image, 0, w, h / 2, h, (r, g, b) => r > 200 && g is > 100 and < 190 && b < 110);
            Assert.True(grass > 0.15, $"only {grass:P1} grass in the lower half: no board drawn");
            Assert.True(plates > 0.03, $"only {plates:P1} plate colour in the lower half");

            // The buoy floats to the right of the first gap (+x of the exit); the gates stand in
            // the middle and are left out. Mirrored, the red would be on the left.
            int band = w / 12;
            double left = Share(image, 0, w / 2 - band, h / 6, h / 2, Red);
            double right = Share(image, w / 2 + band, w, h / 6, h / 2, Red);
            Assert.True(right > 0.002 && left < right / 4, $"buoy red left {left:P2}, right {right:P2}: the picture is mirrored");
        }
        finally
        {
            if (File.Exists(png)) File.Delete(png);
        }
    }

    static bool Red(int r, int g, int b) => r > 170 && g < 90 && b < 90;

    static double Share(PngImage image, int x0, int x1, int y0, int y1, Func<int, int, int, bool> test)
    {
        int hits = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (test(r, g, b)) hits++;
            }
        return hits / (double)((x1 - x0) * (y1 - y0));
    }
}
