using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Plankway.Engine;
using Raylib_cs;

namespace Plankway.Desktop.Audio;

/// <summary>
/// Hooks the game's <see cref="MasterLimiter"/> onto raylib's final mix, where every sound and
/// the music have been summed. It runs on raylib's mixing thread, so it touches nothing else.
/// </summary>
public static unsafe class MasterBus
{
    /// <summary>raylib mixes in 32-bit float, two channels.</summary>
    const int Channels = 2;
    static bool attached;

    public static void Attach()
    {
        if (attached) return;
        Raylib.AttachAudioMixedProcessor(&Process);
        attached = true;
    }

    public static void Detach()
    {
        if (!attached) return;
        Raylib.DetachAudioMixedProcessor(&Process);
        attached = false;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Process(void* buffer, uint frames) =>
        MasterLimiter.Process(new Span<float>(buffer, checked((int)frames * Channels)));
}
