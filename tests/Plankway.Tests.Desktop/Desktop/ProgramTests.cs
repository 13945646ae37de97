/*
 * Checks the desktop game's command line at two levels. Some tests call DesktopOptions.Parse in
 * this process, where null means refused; the others start the program through DesktopProcess.Run
 * and compare its exit code and printed text with the constants that Program and DesktopOptions
 * expose. Rewording those constants therefore breaks nothing here, but printing extra lines does.
 */
using Plankway.Desktop;
using Xunit;

namespace Plankway.Tests.Desktop;

[Collection("Window")]
public class ProgramTests
{
    /// <summary>
    /// Each line is split at spaces, so "--frames" arrives as one argument with its value missing
    /// and "--frames -3" as two.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames 0")]
    [InlineData("--frames ten")]
    [InlineData("--frames -3")]
    [InlineData("--screenshot")]
    [InlineData("--scene no-such-scene")]
    [InlineData("--fullscreen")]
    [InlineData("frames")]
    [InlineData("--size 800")]
    [InlineData("--size 10x10")]
    public void Bad_command_lines_are_refused(string commandLine) => Assert.Null(DesktopOptions.Parse(commandLine.Split(' ')));

    [Fact]
    public void Options_combine_in_any_order()
    {
        // Passed as an array because the path holds a space, which splitting would cut in two.
        var options = DesktopOptions.Parse(new[] { "--screenshot", "/tmp/a b.png", "--frames", "120", "--scene", "red-cube", "--size", "800x600" });

        Assert.NotNull(options);
        Assert.Equal(120, options.Frames);
        Assert.Equal("/tmp/a b.png", options.ScreenshotPath);
        Assert.Equal("red-cube", options.Scene);
        Assert.Equal((800, 600), (options.Width, options.Height));
        Assert.Equal(DesktopScenes.Default, DesktopOptions.Parse(Array.Empty<string>())!.Scene);
    }

    // No display named, or one that is not there (raylib would crash on it): one clear line, code 3, no stack trace.
    [SkippableTheory]
    [InlineData(null)]
    [InlineData(":4711")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_3(string? display)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "display variables only decide this on Linux");
        // Both variables are set here, or the session running the tests could lend the child a
        // display.
        var run = DesktopProcess.Run(new[] { "--frames", "1" }, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(Program.ExitNoDisplay, run.ExitCode);
        Assert.Equal(Program.NoDisplayMessage, run.Error.Trim());
    }

    [Fact]
    public void An_unknown_option_prints_the_usage_line_and_exits_2()
    {
        var run = DesktopProcess.Run(new[] { "--bogus" });

        Assert.Equal(Program.ExitUsage, run.ExitCode);
        // Trimming '\r' lets Windows line endings match; comparing whole arrays allows exactly
        // these two lines, in this order.
        Assert.Equal(new[] { "error: unknown option --bogus", DesktopOptions.Usage }, run.Error.Trim().Split('\n').Select(l => l.TrimEnd('\r')));
    }

    [Fact]
    public void Help_and_version_print_to_standard_output_and_exit_0()
    {
        var help = DesktopProcess.Run(new[] { "--help" });
        var version = DesktopProcess.Run(new[] { "--version" });

        Assert.Equal((0, ""), (help.ExitCode, help.Error));
        Assert.Equal(DesktopOptions.HelpText, help.Output.TrimEnd());
        // The version is a literal, so raising the program's version means editing it here too.
        Assert.Equal((0, "plankway 0.2.0"), (version.ExitCode, version.Output.Trim()));
    }
}
