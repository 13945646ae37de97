/*
 * Covers the in-game console: how its static list trims old lines, how values become text, and how
 * the overlay shows the engine log. Log calls change static fields of the console, so a test
 * creates a headless host first and then expects to find the console empty. The overlay test
 * drives the whole path, from an engine log line through a host step into the console text and on
 * to the label.
 */
using Plankway.Engine;
using Plankway.Engine.UI;
using Plankway.Game.Authoring;
using Plankway.Game.Diagnostics;
using Xunit;
using DevConsole = Plankway.Game.Diagnostics.Console;

namespace Plankway.Tests.Diagnostics;

[Collection("Game")]
public class ConsoleTests
{
    /// <summary>
    /// The console text ends in a newline after its last line too, so the newline is appended to
    /// each line and not put between them.
    /// </summary>
    static string Joined(IEnumerable<int> numbers) => string.Concat(numbers.Select(n => $"line {n}" + Environment.NewLine));

    [Theory]
    [InlineData(5, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]   // 20 is where it trims, so 19 stay
    [InlineData(25, 7)]
    public void The_console_keeps_the_last_nineteen_lines_in_order(int calls, int first)
    {
        GameHost.CreateHeadless();
        for (int i = 1; i <= calls; i++) DevConsole.Log($"line {i}");

        var expected = Enumerable.Range(first, calls - first + 1).ToList();
        Assert.Equal(Joined(expected), DevConsole.consoleContent);
        Assert.Equal(expected.Count, DevConsole.logs.Count);
        Assert.Equal(expected.Count, DevConsole.amountOfEntries);
    }

    [Fact]
    public void Any_value_is_shown_by_its_text_form()
    {
        GameHost.CreateHeadless();
        DevConsole.Log(1.5f);
        DevConsole.Log(null);
        Assert.Equal("1.5" + Environment.NewLine + "null" + Environment.NewLine, DevConsole.consoleContent);
    }

    [Fact]
    public void A_limit_lowered_at_run_time_trims_down_to_it()
    {
        GameHost.CreateHeadless();
        for (int i = 1; i <= 10; i++) DevConsole.Log($"line {i}");
        // As with the default limit, reaching the limit already trims, so a limit of 4 leaves
        // three lines: 9, 10 and 11.
        DevConsole.maxAmountOfEntries = 4;
        DevConsole.Log("line 11");
        Assert.Equal(Joined(new[] { 9, 10, 11 }), DevConsole.consoleContent);
    }

    [Fact]
    public void The_overlay_mirrors_the_engine_log_draws_it_green_from_the_middle_and_toggles_with_backquote()
    {
        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        // Logged before the overlay exists, yet expected in its text: the overlay must also pick
        // up earlier lines. Information lines carry no level prefix, errors do.
        Log.Info("before the overlay");
        var overlay = DiagnosticsLayout.Build(visible: false);
        host.Step();
        Log.Error("Save file damaged");
        host.Step();

        Assert.Equal("before the overlay" + Environment.NewLine + "[Error] Save file damaged" + Environment.NewLine, DevConsole.consoleContent);
        Assert.False(overlay.Visible);

        host.Headless.Input.PressKey(Key.Backquote);
        host.Step();
        host.Step();
        Assert.True(overlay.Visible);
        var label = overlay.overlay!.GetComponent<DevConsole>()!.Label!;
        Assert.Equal(DevConsole.consoleContent, label.Content);
        Assert.Equal(Color.Green, label.Color);
        Assert.Equal(38f, label.FontSize); // 2 % of the 1920-unit height, whole units
        var rect = label.RectTransform.GetCanvasRect();
        Assert.Equal((0f, 960f, 1080f), (rect.X, rect.Max.Y, rect.Width)); // from the left edge at the middle, full width
        // The box keeps the exact 1920 x 0.02 = 38.4 units, while the font size above is cut to
        // 38.
        Assert.Equal(38.4f, rect.Height, 3);
        Assert.Equal(TextAlignment.UpperLeft, label.Alignment);

        host.Headless.Input.PressKey(Key.Backquote);
        host.Step();
        Assert.False(overlay.Visible);
    }
}
