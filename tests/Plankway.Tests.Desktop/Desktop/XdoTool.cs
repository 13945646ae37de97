using System.Diagnostics;
using System.Globalization;

namespace Plankway.Tests.Desktop;

/// <summary>
/// xdotool, for window tests that act as a player would on the X display: keys held for a
/// moment (a press and release inside one frame is another matter), window sizes read back.
/// Each one acts on the display it was given (null: the test process's own).
/// </summary>
public sealed class XdoTool(string? display = null)
{
    public static bool Available => Lazy.Value;

    static readonly Lazy<bool> Lazy = new(() =>
    {
        try { return new XdoTool().Run("getdisplaygeometry").Length > 0; }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { return false; }
    });

    public string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display != null) info.Environment["DISPLAY"] = display;
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEnd();
        if (!process.WaitForExit(10_000)) { process.Kill(); throw new TimeoutException("xdotool hung"); }
        return output.Result.Trim();
    }

    public (int Width, int Height) Screen()
    {
        var parts = Run("getdisplaygeometry").Split(' ');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>The game's window once it is mapped; null if none shows within the time.</summary>
    public string? WaitForWindow(DesktopProcess.Running game, string title, int timeoutMs = 30_000)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < timeoutMs && !game.HasExited)
        {
            var found = Run("search", "--onlyvisible", "--name", "^" + title + "$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0) return found[^1];
            Thread.Sleep(100);
        }
        return null;
    }

    public (int Width, int Height) Size(string window)
    {
        // "WIDTH=540" and "HEIGHT=960" among the shell lines.
        var lines = Run("getwindowgeometry", "--shell", window).Split('\n');
        int Value(string key) => int.Parse(lines.First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>Waits until the window has the size; the last size seen when it never gets there.</summary>
    public (int Width, int Height) WaitForSize(string window, (int, int) size, int timeoutMs = 10_000)
    {
        var clock = Stopwatch.StartNew();
        var now = Size(window);
        while (now != size && clock.ElapsedMilliseconds < timeoutMs)
        {
            Thread.Sleep(50);
            now = Size(window);
        }
        return now;
    }

    /// <summary>
    /// Taps the keys until the window takes the size: a window still building its first scene
    /// handles the press and the release in one go and sees no press, which toggles nothing,
    /// so tapping again is safe.
    /// </summary>
    public (int Width, int Height) TapUntilSize(string window, (int, int) size, params string[] keys)
    {
        var now = Size(window);
        for (int attempt = 0; attempt < 4 && now != size; attempt++)
        {
            Tap(keys);
            now = WaitForSize(window, size, 4000);
        }
        return now;
    }

    /// <summary>Holds the keys (modifiers first) for a few frames, then lets go in reverse order.</summary>
    public void Tap(params string[] keys)
    {
        foreach (var key in keys) Run("keydown", key);
        Thread.Sleep(150);
        for (int i = keys.Length - 1; i >= 0; i--) Run("keyup", keys[i]);
        Thread.Sleep(100);
    }
}
