/*
 * Checks how DesktopOptions.Parse turns a command line into options, with a null result standing
 * for refusal. Each case is one string split at spaces into arguments; accepted lines are compared
 * field by field, refused ones only for null.
 */
using Plankway.Desktop;
using Xunit;

namespace Plankway.Tests.Desktop;

public class LevelOptionsTests
{
    [Theory]
    [InlineData("", "game", 0, null)]
    [InlineData("--level 20 --theme themes/snow", "level", 20, "themes/snow")]
    [InlineData("--theme themes/beach --level 3 --frames 5", "level", 3, "themes/beach")]
    [InlineData("--scene showcase", "showcase", 0, null)]
    public void The_game_opens_by_default_and_the_level_scene_takes_a_number_and_a_theme(string commandLine, string scene, int level, string? theme)
    {
        // Splitting an empty string would otherwise yield one empty argument; removing empty
        // entries makes that case a run with no arguments at all.
        var options = DesktopOptions.Parse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.NotNull(options);
        Assert.Equal((scene, level, theme), (options.Scene, options.Level, options.Theme));
    }

    /// <summary>
    /// These cover a missing value, a number out of range or unreadable, and a moves list joined by
    /// a comma.
    /// </summary>
    [Theory]
    [InlineData("--level")]
    [InlineData("--level -1")]
    [InlineData("--level x")]
    [InlineData("--theme")]
    [InlineData("--probe-frames 0")]
    [InlineData("--moves U,R")]
    public void Bad_level_options_are_refused(string commandLine) => Assert.Null(DesktopOptions.Parse(commandLine.Split(' ')));
}

public class GameOptionsTests
{
    [Theory]
    [InlineData("--headless --demo --levels 50", true, true, 50)]
    [InlineData("--demo", false, true, null)]
    [InlineData("--headless --frames 10", true, false, null)]
    public void The_game_runs_headless_or_with_the_bot(string commandLine, bool headless, bool demo, int? levels)
    {
        var options = DesktopOptions.Parse(commandLine.Split(' '));
        Assert.NotNull(options);
        Assert.Equal((headless, demo, levels), (options.Headless, options.Demo, options.Levels));
    }

    /// <summary>
    /// A headless run needs an end: the bare flag is refused here, while the accepted cases above
    /// add --frames or --demo.
    /// </summary>
    [Theory]
    [InlineData("--headless")]
    [InlineData("--levels 5")]
    [InlineData("--demo --levels 0")]
    [InlineData("--consent maybe")]
    public void A_run_nothing_would_end_or_a_count_without_the_bot_is_refused(string commandLine) =>
        Assert.Null(DesktopOptions.Parse(commandLine.Split(' ')));
}
