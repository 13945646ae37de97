using System.Numerics;
using Plankway.Game;
using Raylib_cs;

namespace Plankway.Desktop;

/// <summary>
/// Window management, apart from the game's input: F11 and Alt+Enter toggle borderless
/// fullscreen on the monitor the window is on, and the window's place (position, size,
/// fullscreen) is put back where the player left it, on a monitor that is still there, and
/// remembered in the preferences when the game closes. Runs that set the window themselves
/// (an explicit size; a counted run only keeps what it finds) never overwrite the player's.
/// </summary>
public sealed class DesktopWindow
{
    /// <summary>Smaller windowed sizes are shown but not remembered.</summary>
    public const int MinimumRemembered = 64;

    readonly bool remember;
    WindowPlacement lastWindowed;

    public DesktopWindow(bool restore, bool remember)
    {
        this.remember = remember;
        lastWindowed = Current();
        if (restore) PutBack();
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Once a frame: the fullscreen keys (read from the press queue by the input device), then note where the windowed window is.</summary>
    public void Update(bool toggleRequested = false)
    {
        if (toggleRequested) Toggle();
        if (!IsFullscreen && !Raylib.IsWindowMinimized())
        {
            var now = Current();
            // A window dragged down to a sliver is no place to come back to.
            if (now.Width >= MinimumRemembered && now.Height >= MinimumRemembered) lastWindowed = now;
        }
        if (!remember) return;
        PlayerPreferences.WindowX = lastWindowed.X;
        PlayerPreferences.WindowY = lastWindowed.Y;
        PlayerPreferences.WindowWidth = lastWindowed.Width;
        PlayerPreferences.WindowHeight = lastWindowed.Height;
        PlayerPreferences.Fullscreen = IsFullscreen;
    }

    /// <summary>Writes the window's place to the preferences file; called as the window closes.</summary>
    public void Remember()
    {
        if (!remember) return;
        Update();
        PlayerPreferences.SaveWindow();
    }

    public void Toggle()
    {
        // Leaving a minimised or tiny window for fullscreen and back must come back whole.
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.ToggleBorderlessWindowed();
    }

    void PutBack()
    {
        PlayerPreferences.ReadWindow();
        var monitors = Monitors();
        var saved = new WindowPlacement(PlayerPreferences.WindowX, PlayerPreferences.WindowY, PlayerPreferences.WindowWidth, PlayerPreferences.WindowHeight);
        WindowPlacement? target = saved.IsEmpty
            ? WindowPlacement.FirstWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowScaleDPI().X, CurrentMonitor())
            : saved.ClampTo(monitors);
        if (target is { } place)
        {
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
            // Starting fullscreen, this is still the window to come back to (and to remember).
            lastWindowed = place;
        }
        if (!saved.IsEmpty && PlayerPreferences.Fullscreen && !IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    static WindowPlacement Current()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    static WindowPlacement CurrentMonitor() => Monitor(Raylib.GetCurrentMonitor());

    static WindowPlacement Monitor(int index)
    {
        if (index < 0 || index >= Raylib.GetMonitorCount()) return default;
        Vector2 origin = Raylib.GetMonitorPosition(index);
        return new WindowPlacement((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(index), Raylib.GetMonitorHeight(index));
    }

    static List<WindowPlacement> Monitors()
    {
        var monitors = new List<WindowPlacement>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var monitor = Monitor(i);
            if (!monitor.IsEmpty) monitors.Add(monitor);
        }
        return monitors;
    }
}
