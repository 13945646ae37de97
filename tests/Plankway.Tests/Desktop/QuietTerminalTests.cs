/*
 * Checks which log lines reach the terminal, first by running the desktop program as a separate
 * process and then by swapping this process's own console writers. The process test starts the
 * program twice, plainly and with --verbose, and compares exit code and both streams. The log
 * level and the console writers are process-wide, so the class sits in the "Game" collection,
 * whose tests xUnit runs one after another.
 */
using Plankway.Desktop;
using Plankway.Engine;
using Plankway.Tests.Persistence;
using Xunit;

namespace Plankway.Tests.Desktop;

/// <summary>
/// A normal start says nothing unless something went wrong (no sound-card search, no locale,
/// no level seeds); --verbose brings every line back, and the log itself always keeps them all.
/// </summary>
[Collection("Game")]
public sealed class QuietTerminalTests : IDisposable
{
    readonly TestFolders folders = new();

    public void Dispose() => folders.Dispose();

    DesktopProcess.Result Start(params string[] extra)
    {
        // Both variables point at the test's temporary folders, so a run does not read or change
        // the player's own data and settings.
        var environment = new Dictionary<string, string?> { ["PLANKWAY_DATA_DIR"] = folders.Data, ["PLANKWAY_CONFIG_DIR"] = folders.Config };
        return DesktopProcess.Run(["--frames", "90", "--consent", "accept", .. extra], environment, timeoutMs: 120_000);
    }

    [SkippableFact]
    public void A_normal_start_prints_nothing_and_verbose_prints_the_start_up_lines()
    {
        // Without a display the test is reported as skipped, not failed.
        Skip.IfNot(DesktopProcess.DisplayAvailable, "needs a display (run under xvfb-run -a)");

        var quiet = Start();
        var verbose = Start("--verbose");

        Assert.Equal((0, "", ""), (quiet.ExitCode, quiet.Output, quiet.Error));
        Assert.Equal(0, verbose.ExitCode);
        Assert.Contains("Locale was null", verbose.Output);
    }

    [Fact]
    public void Lines_below_the_console_level_are_kept_but_not_printed()
    {
        // Taken before anything is swapped, so the finally block can put it all back even when a
        // log call throws.
        var before = (Log.ConsoleLevel, Console.Out, Console.Error);
        bool printing = Log.WriteToConsole;
        using var output = new StringWriter();
        try
        {
            Console.SetOut(output);
            Console.SetError(output);
            Log.WriteToConsole = true;
            Log.ConsoleLevel = LogLevel.Warning;
            Log.Info("chatter");
            Log.Warning("something odd");
            Log.Error("something broke");
        }
        finally
        {
            (Log.ConsoleLevel, var o, var e) = before;
            Log.WriteToConsole = printing;
            Console.SetOut(o);
            Console.SetError(e);
        }

        // One writer stands behind both streams, so the order of the two lines is checked
        // whichever stream each used. Trimming '\r' makes the check hold for either newline style.
        Assert.Equal(new[] { "[Warning] something odd", "[Error] something broke" }, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
        Assert.True(Log.Contains("chatter", LogLevel.Info));
    }

    [Fact]
    public void Verbose_is_an_option_of_its_own()
    {
        Assert.True(DesktopOptions.Parse(["--verbose"])!.Verbose);
        Assert.False(DesktopOptions.Parse([])!.Verbose);
    }
}
