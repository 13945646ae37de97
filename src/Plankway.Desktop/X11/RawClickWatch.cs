using System.Numerics;
using Plankway.Engine;

namespace Plankway.Desktop.X11;

/// <summary>
/// The main mouse button as the X server reports it, press by press. raylib only samples the
/// button once a frame, so a click whose press and release arrive together (a trackpad tap, a
/// synthetic click) never shows as down. XInput2 raw button events on a connection of our own
/// keep every press and release in order. Raw events come from the whole screen: a press counts
/// only while the pointer is over our window, a release always (the button may come up outside).
/// </summary>
public sealed unsafe class RawClickWatch : IDisposable
{
    const int PrimaryButton = 1;

    nint display;
    readonly int opcode;
    readonly byte[] eventBuffer = new byte[XLib.EventSize];

    RawClickWatch(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Whether the button is down as far as the events have told.</summary>
    public bool Held { get; private set; }

    /// <summary>
    /// A watch on the X server the window runs on, or null where there is none to be had (not
    /// Linux, no X display, no libXi, an X server without XInput 2.2); the game then reads the
    /// mouse through raylib alone.
    /// </summary>
    public static RawClickWatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XLib.XOpenDisplay(0);
            if (display == 0) return null;
            if (XLib.XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || !SelectRawButtons(display))
            {
                XLib.XCloseDisplay(display);
                return null;
            }
            return new RawClickWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    static bool SelectRawButtons(nint display)
    {
        int major = 2, minor = 2;
        if (XLib.XIQueryVersion(display, ref major, ref minor) != 0) return false;
        byte* bits = stackalloc byte[4];
        bits[0] = bits[1] = bits[2] = bits[3] = 0;
        bits[XLib.XIRawButtonPress >> 3] |= (byte)(1 << (XLib.XIRawButtonPress & 7));
        bits[XLib.XIRawButtonRelease >> 3] |= (byte)(1 << (XLib.XIRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = XLib.XIAllMasterDevices, MaskLength = 4, Mask = bits };
        if (XLib.XISelectEvents(display, XLib.XDefaultRootWindow(display), &mask, 1) != 0) return false;
        XLib.XFlush(display);
        return true;
    }

    /// <summary>Adds the presses and releases since the last call, in order, at the pointer's position.</summary>
    public void Read(List<InputEvent> events, Vector2 position, bool pointerOverWindow)
    {
        if (display == 0) return;
        fixed (byte* buffer = eventBuffer)
        {
            while (XLib.XPending(display) > 0)
            {
                XLib.XNextEvent(display, buffer);
                var cookie = (XGenericEventCookie*)buffer;
                if (cookie->Type != XLib.GenericEvent || cookie->Extension != opcode) continue;
                if (XLib.XGetEventData(display, cookie) == 0) continue;
                var raw = (XIRawEvent*)cookie->Data;
                if (raw->Detail == PrimaryButton) Apply(events, cookie->EvType == XLib.XIRawButtonPress, position, pointerOverWindow);
                XLib.XFreeEventData(display, cookie);
            }
        }
    }

    void Apply(List<InputEvent> events, bool down, Vector2 position, bool pointerOverWindow)
    {
        if (down == Held || (down && !pointerOverWindow)) return;
        Held = down;
        events.Add(InputEvent.Pointer(down, position));
    }

    public void Dispose()
    {
        if (display == 0) return;
        XLib.XCloseDisplay(display);
        display = 0;
    }
}
