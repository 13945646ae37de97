using System.Runtime.InteropServices;

namespace Plankway.Desktop.X11;

/// <summary>Which events to hear from which devices: a bit per event type.</summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct XIEventMask
{
    public int DeviceId;
    public int MaskLength;
    public byte* Mask;
}
