namespace Plankway.Engine.Core;

/// <summary>
/// No window, scripted input, no sound and a virtual clock: every frame lasts exactly
/// <see cref="FrameDelta"/> seconds, however fast the machine runs it.
/// </summary>
public sealed class HeadlessBackend : IHostBackend
{
    public ScriptedInput Input { get; } = new();
    public IInputDevice InputDevice => Input;
    public IAudioDevice Audio { get; set; } = new NullAudioDevice();
    public float FrameDelta { get; set; } = 1f / 60f;
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;
    public bool HasFocus { get; set; } = true;
    public bool IsMinimized { get; set; }
    public bool QuitRequested { get; set; }
    public int FramesRendered { get; private set; }
    public Action<GameHost>? OnRender { get; set; }

    public float NextFrameDelta() => FrameDelta;

    public void Render(GameHost host)
    {
        FramesRendered++;
        OnRender?.Invoke(host);
    }
}
