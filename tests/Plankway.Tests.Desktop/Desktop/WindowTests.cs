using Plankway.Desktop;
using Xunit;

namespace Plankway.Tests.Desktop;

/// <summary>
/// Opens the real window (under Xvfb on CI) and reads its picture back. Skipped, with the
/// reason, where no display can be opened.
/// </summary>
public class WindowTests(PrivateDisplay display) : IClassFixture<PrivateDisplay>
{
    // The second scene draws the same picture through a camera into a render texture shown by a
    // raw image: a texture read the wrong way up would flip it.
    [SkippableTheory]
    [InlineData("red-cube")]
    [InlineData("red-cube-texture")]
    public void A_cube_at_plus_x_is_drawn_on_the_right_of_the_screen(string scene)
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, "no display (set DISPLAY or run under xvfb-run -a)");
        var png = Path.Combine(Path.GetTempPath(), $"plankway-{scene}-{Environment.ProcessId}.png");
        try
        {
            var image = Screenshot(scene, png);
            Assert.Equal((DesktopBackend.DefaultWidth, DesktopBackend.DefaultHeight), (image.Width, image.Height));
            var (redLeft, greenLeft) = Shares(image, 0, image.Width / 2);
            var (redRight, greenRight) = Shares(image, image.Width / 2, image.Width);
            Assert.True(redRight > 0.3, $"right half only {redRight:P0} red");
            Assert.True(redLeft < 0.01, $"left half {redLeft:P0} red: the picture is mirrored");
            Assert.True(greenLeft > 0.005 && greenRight < 0.001, $"green (at -x) left {greenLeft:P1}, right {greenRight:P1}");

            // The textured quad: yellow above blue (not upside down), left of magenta (not mirrored).
            var yellow = Centroid(image, (255, 255, 0));
            var magenta = Centroid(image, (255, 0, 255));
            var blue = Centroid(image, (0, 0, 255));
            Assert.True(yellow.y < blue.y, $"texture upside down: yellow at row {yellow.y}, blue at row {blue.y}");
            Assert.True(yellow.x < magenta.x, $"texture mirrored: yellow at column {yellow.x}, magenta at column {magenta.x}");
        }
        finally
        {
            if (File.Exists(png)) File.Delete(png);
        }
    }

    // Merged once at build time, merged per frame, or drawn piece by piece: the same picture.
    [SkippableTheory]
    [InlineData("batched", "unbatched-one-by-one")]
    [InlineData("unbatched", "unbatched-one-by-one")]
    public void A_board_merged_into_batches_looks_as_it_did_unmerged(string mergedScene, string unmergedScene)
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, "no display (set DISPLAY or run under xvfb-run -a)");
        var merged = Path.Combine(Path.GetTempPath(), $"plankway-{mergedScene}-{Environment.ProcessId}.png");
        var unmerged = Path.Combine(Path.GetTempPath(), $"plankway-{unmergedScene}-{Environment.ProcessId}.png");
        try
        {
            var a = Screenshot(mergedScene, merged);
            var b = Screenshot(unmergedScene, unmerged);

            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            long total = 0;
            int differing = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                {
                    var (r1, g1, b1, _) = a[x, y];
                    var (r2, g2, b2, _) = b[x, y];
                    int d = Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2)));
                    total += d;
                    if (d > 12) differing++;
                }
            double share = differing / (double)(a.Width * a.Height);
            // Colours pass through 8-bit vertex colours when merged: a step or two of rounding.
            Assert.True(share < 0.001, $"{share:P2} of the pixels differ");
            Assert.True(total / (double)(a.Width * a.Height) < 1.5, $"mean difference {total / (double)(a.Width * a.Height):F2}");
        }
        finally
        {
            if (File.Exists(merged)) File.Delete(merged);
            if (File.Exists(unmerged)) File.Delete(unmerged);
        }
    }

    // Labels drawn once into textures and shown as quads, against the same labels drawn pass by
    // pass: outlines, bold, shadows, colour and link marks, a scaled label, a faded one and a
    // masked one must come out as they did, give or take a step of rounding on glyph edges.
    [SkippableFact]
    public void Labels_shown_from_their_textures_look_as_they_did_drawn_directly()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, "no display (set DISPLAY or run under xvfb-run -a)");
        var cached = Path.Combine(Path.GetTempPath(), $"plankway-labels-{Environment.ProcessId}.png");
        var direct = Path.Combine(Path.GetTempPath(), $"plankway-labels-direct-{Environment.ProcessId}.png");
        try
        {
            var a = Screenshot("labels", cached);
            var b = Screenshot("labels-direct", direct);

            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            int differing = 0, letters = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                {
                    var (r1, g1, b1, _) = a[x, y];
                    var (r2, g2, b2, _) = b[x, y];
                    if (Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2))) > 8) differing++;
                    if (r1 > 230 && g1 > 230 && b1 > 230) letters++;
                }
            // Not two empty pictures: the white letters are there.
            Assert.True(letters > 2000, $"only {letters} white pixels: the labels were not drawn");
            Assert.True(differing < 20, $"{differing} pixels differ by more than a rounding step");
        }
        finally
        {
            if (File.Exists(cached)) File.Delete(cached);
            if (File.Exists(direct)) File.Delete(direct);
        }
    }

    PngImage Screenshot(string scene, string png)
    {
        var run = DesktopProcess.Run(new[] { "--scene", scene, "--frames", "3", "--screenshot", png }, display.Environment());
        Skip.If(run.ExitCode == Program.ExitNoDisplay, $"the window could not open: {run.Error.Trim()}");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        return PngImage.Read(png);
    }

    static (double x, double y) Centroid(PngImage image, (int r, int g, int b) colour)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (Math.Abs(r - colour.r) < 40 && Math.Abs(g - colour.g) < 40 && Math.Abs(b - colour.b) < 40) { sx += x; sy += y; n++; }
            }
        Assert.True(n > 50, $"colour {colour} not drawn");
        return (sx / n, sy / n);
    }

    static (double red, double green) Shares(PngImage image, int fromX, int toX)
    {
        int red = 0, green = 0, total = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = fromX; x < toX; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (r > 200 && g < 60 && b < 60) red++;
                if (g > 200 && r < 60 && b < 60) green++;
                total++;
            }
        return (red / (double)total, green / (double)total);
    }
}
