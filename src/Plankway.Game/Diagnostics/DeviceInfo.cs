using System.Globalization;
using System.Runtime.InteropServices;
using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game.Diagnostics;

/// <summary>What the overlay can tell about the machine the game runs on, as display texts.</summary>
public static class DeviceInfo
{
    static string? graphicsApi;

    static DeviceInfo() => GameHost.OnReset += () => graphicsApi = null;

    public static string ApplicationVersion => Platform.ApplicationVersion;

    public static string OperatingSystem => RuntimeInformation.OSDescription.Trim();

    /// <summary>
    /// The graphics interface; the window may name it exactly. Without that, a window means
    /// the desktop renderer, which draws through OpenGL, and a headless run draws nothing.
    /// </summary>
    public static string GraphicsApi
    {
        get => graphicsApi ?? (GameHost.Current?.Backend is HeadlessBackend or null ? "None (headless)" : "OpenGL");
        set => graphicsApi = value;
    }

    /// <summary>The window's size and the rate it is paced to (the engine does not see the monitor's own), as "1080 x 1920 @ 60Hz".</summary>
    public static string Resolution(int width, int height, int rate) =>
        string.Create(CultureInfo.InvariantCulture, $"{width} x {height} @ {rate}Hz");

    public static string CurrentResolution => Resolution(Screen.Width, Screen.Height, Screen.TargetFrameRate);

    /// <summary>Processor threads and the memory the runtime may use, as "8 threads, 15.5 GB".</summary>
    public static string Hardware
    {
        get
        {
            double gigabytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024.0 * 1024.0 * 1024.0);
            return string.Create(CultureInfo.InvariantCulture, $"{Environment.ProcessorCount} threads, {gigabytes:0.0} GB");
        }
    }
}
