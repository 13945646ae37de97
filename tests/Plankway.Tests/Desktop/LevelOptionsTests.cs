/*
 * Checks that the desktop command line yields the right scene, level number and theme, and that
 * bad options are refused. Parsing returns null for a refused command line, and options left out
 * keep their defaults.
 */
using Plankway.Desktop;
using Xunit;

namespace Plankway.Tests.Desktop;

public class LevelOptionsTests
{
    [Theory]
    [InlineData("", "level", 0, null)]
    [InlineData("--level 20 --theme themes/snow", "level", 20, "themes/snow")]
    [InlineData("--theme themes/beach --level 3 --frames 5", "level", 3, "themes/beach")]
    [InlineData("--scene showcase", "showcase", 0, null)]
    public void The_level_scene_opens_by_default_and_takes_a_number_and_a_theme(string commandLine, string scene, int level, string? theme)
    {
        // Dropping empty entries turns the empty command line into no arguments, where a plain
        // split would pass one empty string.
        var options = DesktopOptions.Parse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.NotNull(options);
        Assert.Equal((scene, level, theme), (options.Scene, options.Level, options.Theme));
    }

    [Theory]
    [InlineData("--level")]
    [InlineData("--level -1")]
    [InlineData("--level x")]
    [InlineData("--theme")]
    [InlineData("--probe-frames 0")]
    [InlineData("--moves U,R")]
    public void Bad_level_options_are_refused(string commandLine) => Assert.Null(DesktopOptions.Parse(commandLine.Split(' ')));
}
