using System.Runtime.InteropServices;

namespace Plankway.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib crashes (rather than failing) when its window
/// system cannot start, so on Linux the display is tried first: an X server through libX11, as
/// the window library itself would, or a Wayland socket.
/// The probe's X connection stays open until the window has its own (<see cref="Release"/>):
/// an X server started without -noreset (as xvfb-run starts Xvfb) resets when its last client
/// leaves, and a window opened during that reset finds no display. raylib then went on
/// with no graphics context and crashed in its first GL call, about one start in twenty
/// on a busy machine.
/// </summary>
public static partial class DisplayProbe
{
    static IntPtr held;

    /// <summary>Closes the probe's connection; call once the window is open (or could not be).</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        XCloseDisplay(held);
        held = IntPtr.Zero;
    }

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
            if (held != IntPtr.Zero) return true;
            // Xlib wants this before any other of its calls in a program with threads; the
            // window library calls it too, and a second call does nothing.
            XInitThreads();
            held = XOpenDisplay(IntPtr.Zero);
            return held != IntPtr.Zero;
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

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();
}
