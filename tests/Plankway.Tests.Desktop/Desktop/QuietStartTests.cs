using Xunit;

namespace Plankway.Tests.Desktop;

/// <summary>
/// A normal start of the real window says nothing unless something went wrong; --verbose
/// brings the start-up lines back. Only child processes on a display of its own, with folders
/// of its own passed to them (never the process-wide ones), so it runs beside the other tests.
/// </summary>
public sealed class QuietStartTests(PrivateDisplay display) : IClassFixture<PrivateDisplay>, IDisposable
{
    readonly DirectoryInfo folders = Directory.CreateTempSubdirectory("plankway-quiet-");

    public void Dispose()
    {
        try { folders.Delete(recursive: true); } catch (IOException) { }
    }

    DesktopProcess.Result Start(params string[] extra)
    {
        var environment = display.Environment(new Dictionary<string, string?>
        {
            ["PLANKWAY_DATA_DIR"] = Path.Combine(folders.FullName, "data"),
            ["PLANKWAY_CONFIG_DIR"] = Path.Combine(folders.FullName, "config"),
        });
        return DesktopProcess.Run(["--frames", "90", "--consent", "accept", .. extra], environment, timeoutMs: 120_000);
    }

    [SkippableFact]
    public void A_normal_start_prints_nothing_and_verbose_prints_the_start_up_lines()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, "needs a display (run under xvfb-run -a)");

        var quiet = Start();
        var verbose = Start("--verbose");

        Assert.Equal((0, "", ""), (quiet.ExitCode, quiet.Output, quiet.Error));
        Assert.Equal(0, verbose.ExitCode);
        Assert.Contains("Locale was null", verbose.Output);
    }
}
