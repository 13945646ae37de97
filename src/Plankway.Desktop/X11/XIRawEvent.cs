using System.Runtime.InteropServices;

namespace Plankway.Desktop.X11;

/// <summary>The start of a raw device event, up to the button number.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XIRawEvent
{
    public int Type;
    public nuint Serial;
    public int SendEvent;
    public nint Display;
    public int Extension;
    public int EvType;
    public nuint Time;
    public int DeviceId;
    public int SourceId;
    public int Detail;
    public int Flags;
}
