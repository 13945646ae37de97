using System.Runtime.InteropServices;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// What draws our frames. A software rasterizer (Mesa's llvmpipe on a machine without a
/// GPU, a virtual display, a remote session) spends most of a frame on 4× multisampling —
/// about two milliseconds for an empty window at 540×960 — so the window drops it there.
/// </summary>
public static class GraphicsAdapter
{
    const uint GlRenderer = 0x1F01;

    static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer" };

    /// <summary>The current context's renderer string, or null when it cannot be asked.</summary>
    public static string? RendererName()
    {
        try
        {
            var text = glGetString(GlRenderer);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public static bool IsSoftware(string? renderer) =>
        renderer != null && SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    [DllImport("libGL.so.1")]
    static extern IntPtr glGetString(uint name);

    [DllImport("libGL.so.1")]
    static extern void glFlush();

    [DllImport("libGL.so.1")]
    static extern void glFinish();

    public static void Flush() => glFlush();

    const uint GlLess = 0x0201, GlLequal = 0x0203;

    [DllImport("libGL.so.1")]
    static extern void glDepthFunc(uint func);

    /// <summary>
    /// A fragment passes the depth test only when nearer than what is there (strict), or also
    /// at the same depth (rlgl's own setting, which everything else expects). rlgl's pending
    /// batch goes first, under the setting it was drawn for.
    /// </summary>
    public static void StrictDepthTest(bool strict)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        glDepthFunc(strict ? GlLess : GlLequal);
    }

    /// <summary>Waits until everything sent has been drawn; rlgl's pending batch goes first.</summary>
    public static void FinishAll()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        glFinish();
    }
}
