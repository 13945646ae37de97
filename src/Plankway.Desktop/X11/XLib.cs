/*
 * Binds the native calls through which RawClickWatch hears raw mouse buttons. It opens a display,
 * checks the extension and version, selects events on the root window, then drains them one by
 * one.
 */
using System.Runtime.InteropServices;

namespace Plankway.Desktop.X11;

/// <summary>The few calls of libX11 and libXi that reading raw button events takes.</summary>
internal static unsafe partial class XLib
{
    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    /// <summary>
    /// The event numbers double as bit positions in XIEventMask: 15 sets bit 7 of byte 1, 16 sets
    /// bit 0 of byte 2.
    /// </summary>
    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;
    /// <summary>Bytes of an XEvent, the union every event is read into (24 longs).</summary>
    public const int EventSize = 24 * 8;

    [LibraryImport(X11)] public static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] public static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] public static partial nint XDefaultRootWindow(nint display);
    [LibraryImport(X11)] public static partial int XPending(nint display);
    /// <summary>
    /// Blocks while no event is queued, so Read asks XPending first.
    /// </summary>
    [LibraryImport(X11)] public static partial int XNextEvent(nint display, byte* xevent);
    [LibraryImport(X11)] public static partial int XFlush(nint display);
    /// <summary>
    /// Nonzero means the data was fetched and must be released with XFreeEventData.
    /// </summary>
    [LibraryImport(X11)] public static partial int XGetEventData(nint display, XGenericEventCookie* cookie);
    [LibraryImport(X11)] public static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    /// <summary>
    /// Zero means success here, whereas XQueryExtension returns zero for an absent extension.
    /// </summary>
    [LibraryImport(Xi)] public static partial int XIQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport(Xi)] public static partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
