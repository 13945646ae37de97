namespace Plankway.Engine.Core;

/// <summary>What a host runs on: a window with its devices, or a headless stand-in.</summary>
public interface IHostBackend
{
    IInputDevice InputDevice { get; }
    IAudioDevice Audio { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    bool HasFocus { get; }
    bool IsMinimized { get; }
    /// <summary>True once the user asked to close the window.</summary>
    bool QuitRequested { get; }
    /// <summary>Seconds since the previous frame, from the backend's clock.</summary>
    float NextFrameDelta();
    /// <summary>Draws the frame; called after the late update.</summary>
    void Render(GameHost host);
}
