using Plankway.Desktop.Audio;
using Plankway.Desktop.Rendering;
using Plankway.Desktop.UI;
using Plankway.Engine;
using Raylib_cs;

namespace Plankway.Desktop;

/// <summary>
/// The game's window: a resizable portrait raylib window with its devices, the 3D renderer and
/// the interface renderer. Deliberately no high-DPI flag: its reported sizes change after a
/// resize, and the canvas already scales from the window size.
/// </summary>
public sealed class DesktopBackend : IHostBackend, IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const float MaxFrameDelta = 0.1f;
    public const string Title = "Plankway";

    readonly SceneWalker walker = new();
    readonly TextureCache textures = new();
    readonly RenderTargetCache targets = new();
    readonly FontLibrary fonts;
    readonly SceneRenderer sceneRenderer;
    readonly UiRenderer uiRenderer;
    int targetFps;
    bool closed;

    DesktopBackend()
    {
        fonts = FontLibrary.Load();
        var measurer = new FontMeasurer(fonts);
        // Line breaks and link taps are laid out with the font the window draws.
        Plankway.Engine.UI.Text.Measurer = measurer;
        sceneRenderer = new SceneRenderer(textures, targets, fonts);
        uiRenderer = new UiRenderer(textures, targets, fonts, measurer);
        Raylib.SetExitKey(KeyboardKey.Null);
        ApplyTargetFrameRate();
    }

    /// <summary>Opens the window, or returns null when no window can be opened (no display).</summary>
    public static DesktopBackend? TryOpen(int width = DefaultWidth, int height = DefaultHeight)
    {
        // raylib reports a missing display as a few warnings; the program prints its own line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return new DesktopBackend();
    }

    public IInputDevice InputDevice { get; } = new DesktopInput();
    public IAudioDevice Audio { get; private set; } = new NullAudioDevice();

    /// <summary>Opens the sound device, or stays silent with one log line when there is none.</summary>
    public void OpenAudio()
    {
        (Audio as IDisposable)?.Dispose();
        RaylibAudioDevice.TryOpen(out var device);
        Audio = device;
    }
    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    public bool HasFocus => Raylib.IsWindowFocused();
    public bool IsMinimized => Raylib.IsWindowMinimized();
    public bool QuitRequested { get; private set; }
    /// <summary>Esc closes the game, as closing the window does.</summary>
    public bool QuitOnEscape { get; set; } = true;
    /// <summary>Set before a frame to save that frame as a PNG once it is drawn.</summary>
    public string? CapturePath { get; set; }
    public int FramesRendered { get; private set; }
    /// <summary>Draw calls of the last frame's 3D pass (for the frame probe).</summary>
    public int SceneDrawCalls => sceneRenderer.DrawCalls;

    public float NextFrameDelta() => Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameDelta);

    public void Render(GameHost host)
    {
        ApplyTargetFrameRate();
        walker.Collect();
        Raylib.BeginDrawing();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        sceneRenderer.Draw(walker, width, height);
        uiRenderer.Draw(width, height);
        if (CapturePath != null) Capture(CapturePath);
        Raylib.EndDrawing();
        FramesRendered++;
        if (Raylib.WindowShouldClose() || (QuitOnEscape && Raylib.IsKeyPressed(KeyboardKey.Escape))) QuitRequested = true;
    }

    /// <summary>Reads the back buffer before it is swapped away.</summary>
    void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok) Log.Error($"Could not write the screenshot to {path}.");
        CapturePath = null;
    }

    void ApplyTargetFrameRate()
    {
        if (targetFps == Screen.TargetFrameRate) return;
        targetFps = Screen.TargetFrameRate;
        Raylib.SetTargetFPS(targetFps);
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        Plankway.Engine.UI.Text.Measurer = Plankway.Engine.UI.EstimatedTextMeasurer.Instance;
        uiRenderer.Dispose();
        sceneRenderer.Dispose();
        targets.Dispose();
        textures.Dispose();
        fonts.Dispose();
        (Audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
    }
}
