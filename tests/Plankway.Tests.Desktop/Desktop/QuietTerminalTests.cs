using Plankway.Desktop;
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Desktop;

/// <summary>
/// A normal start says nothing unless something went wrong (no sound-card search, no locale,
/// no level seeds); --verbose brings every line back, and the log itself always keeps them all.
/// (The start of a real window is in QuietStartTests: it shares no static with this process.)
/// </summary>
[Collection("Game")]
public sealed class QuietTerminalTests
{
    [Fact]
    public void Lines_below_the_console_level_are_kept_but_not_printed()
    {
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
