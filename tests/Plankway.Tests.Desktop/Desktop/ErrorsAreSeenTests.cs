using Plankway.Desktop;
using Plankway.Engine.Services;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Desktop;

/// <summary>
/// A run that goes wrong says so: the demo shows its error lines, a hand-edited save cannot
/// crash it, a screenshot that was not written fails the run, and a game that stands still
/// stops after a bound of game time.
/// Only child processes, given folders of their own (never the process-wide ones) and a display
/// of their own, so the class runs beside the other tests.
/// </summary>
public sealed class ErrorsAreSeenTests(PrivateDisplay display) : IClassFixture<PrivateDisplay>, IDisposable
{
    readonly RunFolders folders = new();

    public void Dispose() => folders.Dispose();

    Dictionary<string, string?> Environment() => display.Environment(new Dictionary<string, string?>
    {
        ["PLANKWAY_DATA_DIR"] = folders.Data,
        ["PLANKWAY_CONFIG_DIR"] = folders.Config,
    });

    /// <summary>Scratch folders for the child alone: unlike the in-process fixture's, they touch no variable of this process.</summary>
    sealed class RunFolders : IDisposable
    {
        public string Root { get; } = Directory.CreateTempSubdirectory("plankway-errors-").FullName;
        public string Data => Path.Combine(Root, "data");
        public string Config => Path.Combine(Root, "config");

        public void Dispose()
        {
            try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_control_character_in_the_saved_theme_is_refused_and_the_demo_shows_its_errors()
    {
        Directory.CreateDirectory(folders.Data);
        var record = new SaveState.State { selectedTheme = "themes/\0meadow", owningThemes = { "themes/meadow" }, gameVersion = Platform.ApplicationVersion };
        File.WriteAllText(Path.Combine(folders.Data, SaveState.FileName), SaveState.Encode(record));

        var result = DesktopProcess.Run(["--headless", "--demo", "--levels", "1"], Environment(), timeoutMs: 120_000);

        var last = result.Output.Trim().Split('\n')[^1].Trim();
        Assert.Matches(@"^demo: 1 levels won, [1-9]\d* errors$", last);
        Assert.Contains("[Error] ", result.Error);
        Assert.Contains("themes/", result.Error);
        Assert.DoesNotContain("Null character", result.Output + result.Error);
        Assert.False(File.Exists(Path.Combine(folders.Data, DesktopServices.CrashLogFileName)));
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, "needs a display (run under xvfb-run -a)");
        var target = Path.Combine(folders.Root, "no", "such", "folder", "shot.png");

        var result = DesktopProcess.Run(["--level", "0", "--frames", "3", "--screenshot", target], Environment());

        Assert.Equal(Program.ExitScreenshotFailed, result.ExitCode);
        Assert.False(File.Exists(target));
    }

    [Theory]
    [InlineData(new[] { 0, 0, 0 }, 3, false)]      // three steps of 1 s without a win: not yet 5 s
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, 6, true)]
    [InlineData(new[] { 0, 0, 0, 1, 1, 1, 1 }, 7, false)] // a win in between starts the count again
    [InlineData(new[] { 0, 1, 1, 1, 1, 1, 1 }, 7, true)]
    public void The_stall_watch_stops_a_run_whose_counter_stands_still(int[] wins, int steps, bool stalled)
    {
        var watch = new StallWatch(5);
        bool any = false;
        for (int i = 0; i < steps; i++) any = watch.Stalled(wins[i], 1f);
        Assert.Equal(stalled, any);
    }
}
