namespace Plankway.Engine.Inputs;

/// <summary>The size of the window (or the virtual screen of a headless run) in pixels.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1080;
    public static int Height { get; internal set; } = 1920;
    public static float Dpi { get; internal set; } = 96f;
    public static bool KeepAwake { get; set; }
    public static bool HasFocus { get; internal set; } = true;
    public static bool IsMinimized { get; internal set; }
    /// <summary>Frames per second the host aims for; the desktop window honours it.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    internal static void Reset()
    {
        Width = 1080;
        Height = 1920;
        Dpi = 96f;
        KeepAwake = false;
        HasFocus = true;
        IsMinimized = false;
        TargetFrameRate = 60;
    }
}
