using System.Runtime.InteropServices;

namespace Plankway.Desktop.Audio;

/// <summary>
/// ALSA writes a screenful of lines to standard error while it looks for a sound card that is
/// not there. The game already says in one line that it plays silently, so a normal start hands
/// ALSA a handler that drops them; with --verbose ALSA keeps its own.
/// </summary>
public static unsafe class AlsaMessages
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    static extern int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    /// <summary>ALSA's handler is variadic; one that reads no argument may ignore the rest.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    static void Drop(nint file, int line, nint function, int error, nint format) { }

    /// <summary>Silences ALSA; false where there is no ALSA (other systems, no library).</summary>
    public static bool Silence()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return SetHandler(&Drop) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }
}
