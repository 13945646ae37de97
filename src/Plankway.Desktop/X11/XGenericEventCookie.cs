using System.Runtime.InteropServices;

namespace Plankway.Desktop.X11;

/// <summary>The head every generic (extension) event shares; its data is fetched separately.</summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct XGenericEventCookie
{
    public int Type;
    public nuint Serial;
    public int SendEvent;
    public nint Display;
    public int Extension;
    public int EvType;
    public uint Cookie;
    public void* Data;
}
