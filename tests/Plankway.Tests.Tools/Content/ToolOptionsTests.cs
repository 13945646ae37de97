/*
 * Pins how the tools' command line is read: ToolOptions takes the split arguments plus the names
 * of valueless flags, and the typed readers then fetch each option by name. CheckAllUsed comes
 * last, because an option counts as known only once it has been asked for.
 */
using Plankway.Tools;
using Xunit;

namespace Plankway.Tests.Content;

/// <summary>The tools read their options with the game's parser: a mistake names the option.</summary>
public class ToolOptionsTests
{
    [Theory]
    [InlineData("--level", "--level needs a level number of 0 or more")]
    [InlineData("--level x", "--level needs a level number of 0 or more, not 'x'")]
    [InlineData("--level 3 --typo 1", "unknown option --typo")]
    [InlineData("level 3", "unexpected argument 'level'")]
    [InlineData("--bonus=yes --level 3", "--bonus takes no value")]
    public void A_wrong_option_is_named(string commandLine, string message)
    {
        // Construction, reads and final check all sit inside the lambda, so the case passes
        // whichever of them throws, as long as the message matches exactly.
        var error = Assert.Throws<ToolException>(() =>
        {
            var options = new ToolOptions(commandLine.Split(' '), "--bonus");
            options.Int("--level");
            options.Flag("--bonus");
            options.CheckAllUsed();
        });
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Flags_values_and_ranges_read_as_before()
    {
        // Naming --bonus as a flag means the --states behind it is read as the next option and not
        // as its value.
        var options = new ToolOptions(new[] { "--levels", "3-7", "--bonus", "--states", "500", "--theme", "themes/snow" }, "--bonus");
        Assert.Equal((3, 7), options.Range("--levels"));
        Assert.True(options.Flag("--bonus"));
        Assert.Equal(500, options.Number("--states", 1));
        Assert.Equal("themes/snow", options.Text("--theme"));
        options.CheckAllUsed();
        Assert.Throws<ToolException>(() => new ToolOptions(new[] { "--levels", "7-3" }).Range("--levels"));
    }
}
