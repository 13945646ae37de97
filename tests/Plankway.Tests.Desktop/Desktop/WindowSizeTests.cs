using Plankway.Desktop;
using Xunit;

namespace Plankway.Tests.Desktop;

/// <summary>
/// Where the window opens (a landscape size is LandscapeWindowTests, fullscreen and back
/// FullscreenWindowTests, each on a display of its own so they run beside this): each run gets
/// preference and data folders of its own, so nothing it remembers reaches another test.
/// </summary>
public class WindowSizeTests(PrivateDisplay display) : IClassFixture<PrivateDisplay>
{
    readonly XdoTool xdo = new(display.Name);

    [SkippableTheory]
    [InlineData("WindowX=60\nWindowY=50\nWindowWidth=800\nWindowHeight=600\n", false)]
    [InlineData("WindowX=60\nWindowY=50\nWindowWidth=800\nWindowHeight=600\nFullscreen=1\n", true)]
    // Left on a monitor that is gone, and bigger than any screen here: it still opens, on this one.
    [InlineData("WindowX=-9000\nWindowY=-9000\nWindowWidth=9000\nWindowHeight=9000\n", false)]
    public void The_window_opens_where_the_player_left_it(string remembered, bool fullscreen)
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, "no display (set DISPLAY or run under xvfb-run -a)");
        Skip.IfNot(XdoTool.Available, "xdotool is not installed (apt-get install xdotool)");
        using var run = new IsolatedRun(display, remembered);
        var image = run.Screenshot("--frames", "30", "--consent", "decline");

        var screen = xdo.Screen();
        if (fullscreen) Assert.Equal(screen, (image.Width, image.Height));
        else if (remembered.Contains("9000")) Assert.True(image.Width <= screen.Width && image.Height <= screen.Height, $"{image.Width}x{image.Height} on a {screen} screen");
        else Assert.Equal((800, 600), (image.Width, image.Height));
    }

    /// <summary>Turquoise water down both sides (no black bars), the board's grass in the middle.</summary>
    internal static void AssertGameCentredWithWaterAtTheSides(PngImage image)
    {
        int side = (image.Width - image.Height * 9 / 16) / 2;
        double left = Share(image, 0, side, Water);
        double right = Share(image, image.Width - side, image.Width, Water);
        double black = Share(image, 0, side, (r, g, b) => r + g + b < 60) + Share(image, image.Width - side, image.Width, (r, g, b) => r + g + b < 60);
        double grass = Share(image, side, image.Width - side, (r, g, b) => g > r + 15 && g > b + 15);
        Assert.True(left > 0.9 && right > 0.9, $"water at the sides: left {left:P0}, right {right:P0}");
        Assert.True(black < 0.001, $"{black:P1} black at the sides");
        Assert.True(grass > 0.05, $"only {grass:P1} grass in the middle: no board drawn there");
    }

    static bool Water(int r, int g, int b) => g > r + 50 && b > r + 50 && g > 120;

    static double Share(PngImage image, int x0, int x1, Func<int, int, int, bool> test)
    {
        int hits = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (test(r, g, b)) hits++;
            }
        return hits / (double)((x1 - x0) * image.Height);
    }

    /// <summary>A run of the game with preference and data folders of its own and a screenshot path, removed afterwards.</summary>
    internal sealed class IsolatedRun : IDisposable
    {
        readonly string root = Path.Combine(Path.GetTempPath(), $"plankway-window-{System.Environment.ProcessId}-{Guid.NewGuid():N}");
        readonly PrivateDisplay display;
        readonly bool trace;

        /// <summary><paramref name="trace"/> turns on the startup trace, whose steps the test can wait for.</summary>
        public IsolatedRun(PrivateDisplay display, string? preferences = null, bool trace = false)
        {
            this.display = display;
            this.trace = trace;
            Directory.CreateDirectory(Path.Combine(root, "config"));
            Directory.CreateDirectory(Path.Combine(root, "data"));
            if (preferences != null) File.WriteAllText(Path.Combine(root, "config", "prefs.txt"), preferences);
        }

        public string ScreenshotPath => Path.Combine(root, "shot.png");

        Dictionary<string, string?> Folders => display.Environment(new Dictionary<string, string?>
        {
            ["PLANKWAY_CONFIG_DIR"] = Path.Combine(root, "config"),
            ["PLANKWAY_DATA_DIR"] = Path.Combine(root, "data"),
            ["PLANKWAY_STARTUP_TRACE"] = trace ? "1" : null,
        });

        public DesktopProcess.Running Start(params string[] args) =>
            DesktopProcess.Start(args.Concat(new[] { "--screenshot", ScreenshotPath }), Folders);

        public PngImage Screenshot(params string[] args)
        {
            var result = DesktopProcess.Run(args.Concat(new[] { "--screenshot", ScreenshotPath }), Folders);
            Skip.If(result.ExitCode == Program.ExitNoDisplay, $"the window could not open: {result.Error.Trim()}");
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
            return PngImage.Read(ScreenshotPath);
        }

        public void Dispose()
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }
}
