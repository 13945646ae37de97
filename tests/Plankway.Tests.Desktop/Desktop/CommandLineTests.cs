/*
 * Tests DesktopOptions, which turns the program's arguments into options or one error message, and
 * the CommandLineSyntax under it. Wrong lines go through TryParse and must give the exact message;
 * good ones go through Parse and are read back. Another test compares the declared options with
 * the README's tables and the help text, so an option has to be added in all of these places
 * together. The last test uses a syntax of its own to show the lenient mode.
 */
using System.Text.RegularExpressions;
using Plankway.Desktop;
using Plankway.Engine.CommandLine;
using Xunit;

namespace Plankway.Tests.Desktop;

/// <summary>The command line both programs share: what a wrong line says, and that --help and the README agree.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The rows cover bad or missing values, unknown names, stray arguments, and options that do
    /// not go together. A wrong value is quoted at the end of the message ("not '0'"), while a
    /// missing one leaves that part out. Rows are split at each space, so no argument here can
    /// contain one.
    /// </summary>
    [Theory]
    [InlineData("--levels 0 --demo", "--levels needs a number of 1 or more, not '0'")]
    [InlineData("--demo --levels", "--levels needs a number of 1 or more")]
    [InlineData("--frames ten", "--frames needs a number of 1 or more, not 'ten'")]
    [InlineData("--level -1", "--level needs a level number of 0 or more, not '-1'")]
    [InlineData("--msaa sometimes", "--msaa needs auto, on or off, not 'sometimes'")]
    [InlineData("--consent maybe", "--consent needs accept or decline, not 'maybe'")]
    [InlineData("--size 10x10", "--size needs a size such as 1280x720, 64 or more each way, not '10x10'")]
    [InlineData("--scene nowhere", "--scene needs the name of a built-in scene, not 'nowhere'")]
    [InlineData("--moves U,R", "--moves needs moves U, R, D or L separated by spaces, e.g. \"U R D L\", not 'U,R'")]
    [InlineData("--screenshot", "--screenshot needs a file path for the PNG")]
    [InlineData("--fullscreen", "unknown option --fullscreen")]
    [InlineData("--demo=yes", "--demo takes no value")]
    [InlineData("frames 10", "unexpected argument 'frames'")]
    [InlineData("--headless", "--headless needs --demo, --replay, --frames or --timing (nothing else would end the run)")]
    [InlineData("--levels 5", "--levels needs --demo (only the bot wins levels by itself)")]
    [InlineData("--replay a.replay --level 3", "--replay plays its own level; it goes with neither --demo, --level nor --scene")]
    [InlineData("--replay", "--replay needs the path of a replay file")]
    [InlineData("--replay a.replay --watch --headless", "--watch does not go with --replay (a reload would start the level again under the recorded moves)")]
    [InlineData("--scene shops --headless --frames 5", "--scene previews are drawn in the window; they do not go with --headless")]
    public void A_wrong_command_line_is_refused_with_a_message_naming_the_option(string commandLine, string message)
    {
        Assert.False(DesktopOptions.TryParse(commandLine.Split(' '), out var options, out var error));
        // A refused line gives no options at all, so a caller cannot run on with half of them.
        Assert.Null(options);
        Assert.Equal(message, error);
    }

    [Theory]
    [InlineData("--frames=120 --screenshot=/tmp/x.png", 120, "/tmp/x.png")]
    // A value is taken as it stands: a path may start with "-" or "@" (no response files here).
    [InlineData("--screenshot @shot.png --frames 5", 5, "@shot.png")]
    [InlineData("--screenshot -shot.png --frames 5 --frames 7", 7, "-shot.png")]
    public void Values_follow_their_option_or_an_equals_sign_and_the_last_one_wins(string commandLine, int frames, string path)
    {
        var options = DesktopOptions.Parse(commandLine.Split(' '));
        Assert.NotNull(options);
        Assert.Equal((frames, path), (options.Frames, options.ScreenshotPath));
    }

    /// <summary>
    /// --headless alone is refused because nothing would end the run, yet with --help beside it the
    /// line parses: the rules between options are not applied then.
    /// </summary>
    [Fact]
    public void Help_and_version_need_no_other_option_and_win_over_rules_between_options()
    {
        Assert.True(DesktopOptions.Parse(new[] { "-h" })!.ShowHelp);
        Assert.True(DesktopOptions.Parse(new[] { "--headless", "--help" })!.ShowHelp);
        Assert.True(DesktopOptions.Parse(new[] { "--version" })!.ShowVersion);
        Assert.Equal("plankway 0.2.0", Program.VersionLine);
    }

    // The README documents every option; --help must list each of them, and nothing the parser does not know.
    [Fact]
    public void Help_lists_every_option_of_the_readme_and_the_readme_every_option_of_help()
    {
        var options = RepositoryFiles.ReadMeSection("Options");
        // Options listed from this heading on belong to the tools, not to this program. The
        // heading's wording must stay in the README, or IndexOf returns -1 and the slice throws.
        var section = options[..options.IndexOf("Tools (headless", StringComparison.Ordinal)];
        // Only table rows that open with an option in backticks count; options mentioned in
        // running text are passed over.
        var documented = Regex.Matches(section, @"^\| `(--[a-z-]+)", RegexOptions.Multiline).Select(m => m.Groups[1].Value).ToHashSet();
        var known = DesktopOptions.Syntax.Options.Select(o => o.Name).ToHashSet();

        // Fails with the count when the README's layout no longer fits the pattern, which is
        // clearer than a list of seemingly undocumented options.
        Assert.True(documented.Count >= 9, $"only {documented.Count} options found in the README's tables");
        Assert.Empty(documented.Except(known));
        Assert.Empty(known.Except(documented));
        // The spaces on both sides make the whole synopsis match, not just the beginning of a
        // longer one.
        foreach (var option in DesktopOptions.Syntax.Options)
            Assert.Contains("  " + option.Synopsis + " ", DesktopOptions.HelpText);
    }

    [Fact]
    public void A_lenient_syntax_leaves_undeclared_names_for_the_caller_to_check()
    {
        // Only --bonus is declared. The undeclared --level and --typo are accepted, each with the
        // word after it as its value.
        var line = new CommandLineSyntax { AcceptUndeclared = true }.Flag("--bonus", "").Parse(new[] { "--level", "3", "--bonus", "--typo", "x" });

        Assert.Equal(3, line.Int("--level", 0));
        Assert.True(line.Has("--bonus"));
        // Unread lists the names nobody has asked for, so it has to come after the reads: --level
        // and --bonus were read above, which leaves --typo.
        Assert.Equal(new[] { "--typo" }, line.Unread());
        Assert.Throws<CommandLineException>(() => new CommandLineSyntax().Parse(new[] { "--level", "3" }));
    }
}
