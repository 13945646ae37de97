using System.Runtime.InteropServices;

namespace Plankway.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib crashes (rather than failing) when its window
/// system cannot start, so on Linux the display is tried first: an X server through libX11, as
/// the window library itself would, or a Wayland socket.
/// </summary>
public static partial class DisplayProbe
{
    public static bool Available()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(x11) && CanOpenX11()) return true;
        return !string.IsNullOrEmpty(wayland) && WaylandSocketExists(wayland);
    }

    static bool CanOpenX11()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    static bool WaylandSocketExists(string name)
    {
        if (Path.IsPathRooted(name)) return File.Exists(name);
        string? runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDir) && File.Exists(Path.Combine(runtimeDir, name));
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
