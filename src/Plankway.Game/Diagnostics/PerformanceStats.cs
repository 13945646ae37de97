using System.Globalization;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Diagnostics;

/// <summary>
/// The frame rate, smoothed over the last few dozen frames, and facts about the device. The
/// smoothing starts at 0, so the first frames read high and settle quickly.
/// </summary>
public sealed class PerformanceStats : Component
{
    public const int MaxFps = 99999;
    // "FPS: n" for every rate seen so far, so the counter allocates nothing once warmed up.
    static readonly string?[] fpsTexts = new string?[1000];

    static PerformanceStats() => GameHost.OnReset += () => fps = 0;

    /// <summary>The last frame rate computed.</summary>
    public static int fps;

    public Text? fpsCounter, version, osInformation, resolution, graphicsAPI;
    /// <summary>Processor threads and memory: what else a desktop can tell.</summary>
    public Text? hardware;
    /// <summary>Smoothed frame time in seconds.</summary>
    public float deltaTime;

    int shownWidth, shownHeight, shownRate;

    protected override void Start()
    {
        if (version != null) version.Content = "V: " + DeviceInfo.ApplicationVersion;
        if (osInformation != null) osInformation.Content = "OS: " + DeviceInfo.OperatingSystem;
        if (graphicsAPI != null) graphicsAPI.Content = "API: " + DeviceInfo.GraphicsApi;
        if (hardware != null) hardware.Content = "HW: " + DeviceInfo.Hardware;
        ShowResolution();
    }

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        fps = FpsOf(deltaTime);
        if (fpsCounter != null) fpsCounter.Content = FpsText(fps);
        // A desktop window can be resized; a phone's screen could not.
        if (shownWidth != Screen.Width || shownHeight != Screen.Height || shownRate != Screen.TargetFrameRate) ShowResolution();
    }

    /// <summary>1 / frame time, rounded half to even and kept within 1..99999 (a zero frame time reads as the top).</summary>
    public static int FpsOf(float frameTime)
    {
        double rate = Math.Round(1.0 / frameTime, MidpointRounding.ToEven);
        if (double.IsNaN(rate)) return MaxFps;
        return (int)Math.Clamp(rate, 1.0, MaxFps);
    }

    static string FpsText(int value)
    {
        if (value >= fpsTexts.Length) return "FPS: " + value.ToString(CultureInfo.InvariantCulture);
        return fpsTexts[value] ??= "FPS: " + value.ToString(CultureInfo.InvariantCulture);
    }

    void ShowResolution()
    {
        shownWidth = Screen.Width;
        shownHeight = Screen.Height;
        shownRate = Screen.TargetFrameRate;
        if (resolution != null) resolution.Content = "R: " + DeviceInfo.Resolution(shownWidth, shownHeight, shownRate);
    }
}
