using System.Globalization;
using System.Runtime.InteropServices;

namespace Plankway.Tests.Desktop;

/// <summary>
/// Asks a window to close the way a window manager's close button does (a WM_DELETE_WINDOW
/// message), so a test can end a run once its steps are done instead of waiting out a frame
/// count sized for the slowest machine. xdotool's own windowclose destroys the window instead.
/// </summary>
public static class WindowCloseRequest
{
    const string X11 = "libX11.so.6";
    const int ClientMessage = 33;

    [DllImport(X11)] static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);
    [DllImport(X11)] static extern int XCloseDisplay(nint display);
    [DllImport(X11)] static extern nuint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);
    [DllImport(X11)] static extern int XSendEvent(nint display, nuint window, int propagate, nint mask, byte[] xevent);
    [DllImport(X11)] static extern int XFlush(nint display);

    /// <summary>Sends the close request to the window (an id as xdotool prints it) on the display (null: this process's own); false when no display opens.</summary>
    public static bool Send(string? displayName, string window)
    {
        nint display = XOpenDisplay(displayName);
        if (display == 0) return false;
        try
        {
            nuint id = nuint.Parse(window, CultureInfo.InvariantCulture);
            // An XClientMessageEvent inside the 192-byte XEvent union, laid out for 64-bit Xlib.
            var xevent = new byte[192];
            BitConverter.TryWriteBytes(xevent.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(xevent.AsSpan(16), 1);
            BitConverter.TryWriteBytes(xevent.AsSpan(24), (long)display);
            BitConverter.TryWriteBytes(xevent.AsSpan(32), (ulong)id);
            BitConverter.TryWriteBytes(xevent.AsSpan(40), (ulong)XInternAtom(display, "WM_PROTOCOLS", 0));
            BitConverter.TryWriteBytes(xevent.AsSpan(48), 32);
            BitConverter.TryWriteBytes(xevent.AsSpan(56), (ulong)XInternAtom(display, "WM_DELETE_WINDOW", 0));
            int sent = XSendEvent(display, id, 0, 0, xevent);
            XFlush(display);
            return sent != 0;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
