using System.Diagnostics;
using System.Globalization;

namespace Plankway.Desktop;

/// <summary>With PLANKWAY_STARTUP_TRACE set, prints how long after the process started each step of the start was reached.</summary>
public static class StartupTrace
{
    static readonly bool On = Environment.GetEnvironmentVariable("PLANKWAY_STARTUP_TRACE") is { Length: > 0 };
    static readonly DateTime Start = Process.GetCurrentProcess().StartTime;

    public static void Mark(string step)
    {
        if (!On) return;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"trace {(DateTime.Now - Start).TotalMilliseconds,7:0.0} ms  {step}"));
    }
}
