using System.Diagnostics;
using System.Globalization;

namespace Plankway.Tests.Desktop;

/// <summary>
/// An X display of a test class's own: a window test that types keys, moves the pointer or
/// takes the whole screen can then run beside the other window tests, none of them reaching
/// another's window or keyboard focus. Where no Xvfb is installed (or the tests run on no X
/// display at all) the classes share the display they were given, one at a time as before.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    /// <summary>The size of the screen the test command line gives its own display.</summary>
    const string Screen = "1280x1024x24";
    const string Xvfb = "/usr/bin/Xvfb";

    static readonly SemaphoreSlim SharedDisplay = new(1, 1);

    readonly Process? server;
    readonly bool holdsShared;

    /// <summary>True for a display of this test's own; false for the shared one, held meanwhile.</summary>
    public bool IsPrivate => server != null;

    /// <summary>The DISPLAY value for the children and for xdotool.</summary>
    public string? Name { get; }

    public PrivateDisplay()
    {
        var inherited = System.Environment.GetEnvironmentVariable("DISPLAY");
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(inherited) && File.Exists(Xvfb))
        {
            server = StartServer(out var name);
            if (server != null) { Name = name; return; }
        }
        SharedDisplay.Wait();
        holdsShared = true;
        Name = inherited;
    }

    /// <summary>The child's environment: the given variables and this display.</summary>
    public Dictionary<string, string?> Environment(IDictionary<string, string?>? variables = null)
    {
        var environment = variables == null ? new Dictionary<string, string?>() : new Dictionary<string, string?>(variables);
        if (Name != null) environment["DISPLAY"] = Name;
        return environment;
    }

    /// <summary>Xvfb picks a free display number itself and writes it out once it takes connections.</summary>
    static Process? StartServer(out string? name)
    {
        name = null;
        var info = new ProcessStartInfo(Xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", Screen, "-nolisten", "tcp" }) info.ArgumentList.Add(arg);
        var process = Process.Start(info);
        if (process == null) return null;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(10_000) && int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            name = ":" + number.ToString(CultureInfo.InvariantCulture);
            return process;
        }
        Stop(process);
        return null;
    }

    static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }

    public void Dispose()
    {
        if (server != null) Stop(server);
        if (holdsShared) SharedDisplay.Release();
    }
}
