using System.Diagnostics;
using Xunit;
using Xunit.Abstractions;

namespace Plankway.Tests.Desktop;

/// <summary>
/// Synthetic clicks (xdotool's press and release arrive together, as trackpad taps do) on a real
/// window: raylib alone samples the button once a frame and misses them; the X server's raw
/// button events keep every one.
/// </summary>
public class QuickClickWindowTests : IClassFixture<PrivateDisplay>
{
    const int Clicks = 10;
    readonly ITestOutputHelper output;
    readonly PrivateDisplay display;

    public QuickClickWindowTests(ITestOutputHelper output, PrivateDisplay display) => (this.output, this.display) = (output, display);

    static bool XdotoolAvailable => OperatingSystem.IsLinux() && File.Exists("/usr/bin/xdotool");

    [SkippableFact]
    public void Ten_quick_clicks_are_ten_clicks()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable && XdotoolAvailable, "needs an X display and xdotool");
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "raw clicks are read from X only");
        // The comparison with raylib alone runs at the same time on a second display of its own;
        // on a shared display it waits its turn.
        using var second = display.IsPrivate ? new PrivateDisplay() : null;
        var alone = second != null ? Task.Run(() => CountClicks(second.Name, rawClicks: false)) : null;
        int seen = CountClicks(display.Name, rawClicks: true);
        output.WriteLine($"with raw clicks: {seen} of {Clicks}");
        Assert.Equal(Clicks, seen);
        output.WriteLine($"raylib alone: {(alone != null ? alone.GetAwaiter().GetResult() : CountClicks(display.Name, rawClicks: false))} of {Clicks}");
    }

    static int CountClicks(string? display, bool rawClicks)
    {
        var info = new ProcessStartInfo(DesktopProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", DesktopProcess.DesktopAssembly(), "--scene", "clicks", "--frames", "100000" }) info.ArgumentList.Add(arg);
        info.Environment["PLANKWAY_DATA_DIR"] = Directory.CreateTempSubdirectory("plankway-clicks-").FullName;
        info.Environment["PLANKWAY_CONFIG_DIR"] = Directory.CreateTempSubdirectory("plankway-clicks-").FullName;
        info.Environment["PLANKWAY_RAW_CLICKS"] = rawClicks ? "1" : "0";
        if (display != null) info.Environment["DISPLAY"] = display;
        using var game = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        var lines = new List<string>();
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        game.BeginOutputReadLine();
        try
        {
            string window = Xdotool(display, "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            Assert.False(string.IsNullOrEmpty(window), "no window appeared");
            // A few frames for the window to settle, then the clicks, each a press and release at once.
            Thread.Sleep(1000);
            Xdotool(display, "mousemove", "--window", window, "270", "480");
            Thread.Sleep(300);
            Xdotool(display, "click", "--repeat", Clicks.ToString(System.Globalization.CultureInfo.InvariantCulture), "--delay", "150", "1");
            Thread.Sleep(1000);
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit(10_000);
        }
        lock (lines) return lines.Count(l => l.StartsWith("click ", StringComparison.Ordinal));
    }

    static string Xdotool(string? display, params string[] args)
    {
        var info = new ProcessStartInfo("/usr/bin/xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        if (display != null) info.Environment["DISPLAY"] = display;
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var text = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(20_000)) process.Kill();
        return text;
    }
}
