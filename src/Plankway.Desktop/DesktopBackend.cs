using Plankway.Desktop.Audio;
using Plankway.Desktop.Rendering;
using Plankway.Desktop.UI;
using Plankway.Engine;
using Raylib_cs;

namespace Plankway.Desktop;

/// <summary>Multisampling of the window: on unless software draws it, always, or never.</summary>
public enum Antialiasing { Auto, On, Off }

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
    /// <summary>Triangles between flushes on a software rasterizer (a few a frame in play: each wakes the rasterizer's threads).</summary>
    public const int SoftwareFlushTriangles = 2000;

    readonly SceneWalker walker = new();
    readonly FrameParts parts = new();
    readonly TextureCache textures = new();
    readonly RenderTargetCache targets = new();
    readonly FontLibrary fonts;
    readonly SceneRenderer sceneRenderer;
    readonly UiRenderer uiRenderer;
    readonly DesktopWindow window;
    int targetFps = -1;
    bool closed;

    DesktopBackend(bool restorePlacement, bool rememberPlacement)
    {
        StartupTrace.Mark("window");
        window = new DesktopWindow(restorePlacement, rememberPlacement);
        fonts = FontLibrary.Load();
        StartupTrace.Mark("font");
        var measurer = new FontMeasurer(fonts);
        // Line breaks and link taps are laid out with the font the window draws.
        Plankway.Engine.UI.Text.Measurer = measurer;
        sceneRenderer = new SceneRenderer(textures, targets, fonts, parts);
        // A software rasterizer only starts on the pixels once commands are flushed: flushing
        // along the way lets its threads draw the board while this thread sends the rest.
        if (GraphicsAdapter.IsSoftware(GraphicsAdapter.RendererName())) sceneRenderer.FlushEveryTriangles = SoftwareFlushTriangles;
        uiRenderer = new UiRenderer(textures, targets, fonts, measurer);
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply(StartupWarmup.Finish());
        StartupTrace.Mark("sounds, painted textures and icon made");
        ApplyTargetFrameRate();
    }

    /// <summary>
    /// Opens the window, or returns null when no window can be opened (no display). With
    /// <see cref="Antialiasing.Auto"/> the window is multisampled unless a software rasterizer
    /// draws it. Only a context tells which it is, and raylib keeps window flags once set, so
    /// a hidden window without multisampling asks first; it is kept for software and reopened
    /// with multisampling otherwise, then shown. With <paramref name="restorePlacement"/> the
    /// window then moves to where the player left it; with <paramref name="rememberPlacement"/>
    /// that place is written back when the window closes.
    /// </summary>
    public static DesktopBackend? TryOpen(int width = DefaultWidth, int height = DefaultHeight, Antialiasing antialiasing = Antialiasing.Auto,
        bool restorePlacement = false, bool rememberPlacement = false)
    {
        // raylib reports a missing display as a few warnings; the program prints its own line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        FontLibrary.BeginLoading();
        if (antialiasing == Antialiasing.Auto)
        {
            if (!OpenWindow(width, height, ConfigFlags.HiddenWindow)) return null;
            if (!GraphicsAdapter.IsSoftware(GraphicsAdapter.RendererName()))
            {
                Raylib.CloseWindow();
                if (!OpenWindow(width, height, ConfigFlags.Msaa4xHint)) return null;
            }
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        else if (!OpenWindow(width, height, antialiasing == Antialiasing.On ? ConfigFlags.Msaa4xHint : 0)) return null;
        DisplayProbe.Release();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return new DesktopBackend(restorePlacement, rememberPlacement);
    }

    static bool OpenWindow(int width, int height, ConfigFlags extra)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | extra);
        Raylib.InitWindow(width, height, Title);
        return Raylib.IsWindowReady();
    }

    readonly DesktopInput input = new();
    public IInputDevice InputDevice => input;
    public IAudioDevice Audio { get; private set; } = new NullAudioDevice();

    /// <summary>Opens the sound device, or stays silent with one log line when there is none.</summary>
    /// <param name="verbose">Let ALSA and raylib print their own lines about the device search.</param>
    public void OpenAudio(bool verbose = false)
    {
        (Audio as IDisposable)?.Dispose();
        if (!verbose)
        {
            // A missing card is no fault of the player's: its only trace is the game's own line.
            AlsaMessages.Silence();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }
        RaylibAudioDevice.TryOpen(out var device);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Audio = device;
    }
    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    public bool HasFocus => Raylib.IsWindowFocused();
    public bool IsMinimized => Raylib.IsWindowMinimized();
    public bool QuitRequested { get; private set; }
    /// <summary>Esc closes the window, as closing it does (the game itself keeps Esc for its pause menu and screens).</summary>
    public bool QuitOnEscape { get; set; } = true;
    /// <summary>Set before a frame to save that frame as a PNG once it is drawn.</summary>
    public string? CapturePath { get; set; }
    /// <summary>A screenshot was asked for and could not be written.</summary>
    public bool CaptureFailed { get; private set; }
    public int FramesRendered { get; private set; }
    /// <summary>Draw calls of the last frame's 3D pass (for the frame probe).</summary>
    public int SceneDrawCalls => sceneRenderer.DrawCalls;
    public int SceneTriangles => sceneRenderer.Triangles;
    /// <summary>Interface labels shown from textures drawn once (true) or drawn pass by pass each frame.</summary>
    public bool CacheTexts
    {
        get => uiRenderer.CacheTexts;
        set => uiRenderer.CacheTexts = value;
    }

    /// <summary>Whether small moving pieces sharing a texture are merged into one draw per frame.</summary>
    public bool DynamicBatching
    {
        get => sceneRenderer.DynamicBatching;
        set => sceneRenderer.DynamicBatching = value;
    }
    /// <summary>Where the last frame's time went (for the frame probe).</summary>
    public FrameParts Parts => parts;

    public float NextFrameDelta() => Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameDelta);

    /// <summary>Borderless fullscreen on the window's monitor (F11, Alt+Enter).</summary>
    public bool IsFullscreen => window.IsFullscreen;
    public void ToggleFullscreen() => window.Toggle();

    bool TakeFullscreenRequest()
    {
        bool requested = input.FullscreenRequested;
        input.FullscreenRequested = false;
        return requested;
    }

    public void Render(GameHost host)
    {
        ApplyTargetFrameRate();
        window.Update(TakeFullscreenRequest());
        parts.Begin();
        walker.Collect();
        parts.End(FramePart.Walk);
        Raylib.BeginDrawing();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        // Letters are drawn at the scaled size from an atlas at least that big: a large window gets a larger one.
        fonts.Fit(Plankway.Engine.UI.CanvasScale.Fit(new System.Numerics.Vector2(width, height), Plankway.Engine.UI.Canvas.DefaultReferenceResolution).Scale);
        // Under an opaque interface the 3D pass would only be painted over.
        bool covered = Cover is { ActiveInHierarchy: true };
        if (covered) Raylib.ClearBackground(Raylib_cs.Color.Black);
        else sceneRenderer.Draw(walker, width, height);
        uiRenderer.Draw(width, height, covered ? Cover : null);
        if (CapturePath != null) Capture(CapturePath);
        parts.End(FramePart.Interface);
        Raylib.EndDrawing();
        parts.End(FramePart.Present);
        FramesRendered++;
        if (Raylib.WindowShouldClose() || host.QuitRequested || (QuitOnEscape && Raylib.IsKeyPressed(KeyboardKey.Escape))) QuitRequested = true;
    }

    /// <summary>Reads the back buffer before it is swapped away.</summary>
    void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            CaptureFailed = true;
            Log.Error($"Could not write the screenshot to {path}.");
        }
        CapturePath = null;
    }

    /// <summary>
    /// While the game loads, frames run as fast as they go: the level is built over a dozen or
    /// so frames, and waiting out the frame cap and the vertical sync for each of them only
    /// keeps the player from the first playable frame. Never while a question waits for the
    /// player: that would spin a core for nothing.
    /// </summary>
    public bool Loading { get; set; }

    /// <summary>
    /// An opaque screen that covers the whole window (the loading screen): while it is up the 3D
    /// scene is not drawn, nor the interface beneath it, which it would only paint over.
    /// </summary>
    public SceneObject? Cover { get; set; }

    void ApplyTargetFrameRate()
    {
        int wanted = Loading ? 0 : Screen.TargetFrameRate;
        if (targetFps == wanted) return;
        targetFps = wanted;
        Raylib.SetTargetFPS(targetFps);
        if (Loading) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        else Raylib.SetWindowState(ConfigFlags.VSyncHint);
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        window.Remember();
        Plankway.Engine.UI.Text.Measurer = Plankway.Engine.UI.EstimatedTextMeasurer.Instance;
        uiRenderer.Dispose();
        sceneRenderer.Dispose();
        targets.Dispose();
        textures.Dispose();
        fonts.Dispose();
        (Audio as IDisposable)?.Dispose();
        // The raw-click connection to the X server goes before the window it watches.
        input.Dispose();
        Raylib.CloseWindow();
    }
}
