using System.Numerics;
using Plankway.Desktop.X11;
using Plankway.Engine;
using Raylib_cs;

namespace Plankway.Desktop;

/// <summary>
/// Mouse, keyboard and gamepad as the engine sees them. raylib measures y downward from the top
/// of the window; the game measures it upward from the bottom edge. This is the one place that
/// converts. raylib samples buttons once a frame, so a key tapped inside one frame would be
/// lost: keys come from its press queue as well. For the mouse raylib keeps nothing; on X11
/// the window's button presses are read from the X server too (see <see cref="RawClickWatch"/>).
/// </summary>
public sealed class DesktopInput : IInputDevice, IDisposable
{
    const int PadSlots = 4;

    static readonly (Key key, KeyboardKey raylib)[] KeyMap =
    {
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.P, KeyboardKey.P), (Key.R, KeyboardKey.R), (Key.M, KeyboardKey.M),
        (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
        (Key.Backquote, KeyboardKey.Grave),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3),
        (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
        (Key.Shift, KeyboardKey.LeftShift), (Key.Shift, KeyboardKey.RightShift),
        (Key.Alt, KeyboardKey.LeftAlt), (Key.Alt, KeyboardKey.RightAlt),
    };

    static readonly (PadButton button, GamepadButton raylib)[] PadMap =
    {
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Up, GamepadButton.LeftFaceUp), (PadButton.Right, GamepadButton.LeftFaceRight),
        (PadButton.Down, GamepadButton.LeftFaceDown), (PadButton.Left, GamepadButton.LeftFaceLeft),
    };

    readonly List<InputEvent> events = new();
    readonly RawClickWatch? clicks;

    /// <summary>Reads raw clicks where the X server has them, unless PLANKWAY_RAW_CLICKS is 0 (to compare with raylib alone).</summary>
    public DesktopInput() : this(Environment.GetEnvironmentVariable("PLANKWAY_RAW_CLICKS") == "0" ? null : RawClickWatch.TryOpen()) { }

    public DesktopInput(RawClickWatch? clicks) => this.clicks = clicks;

    /// <summary>Whether mouse clicks come from the X server's own button events.</summary>
    public bool ReadsRawClicks => clicks != null;

    public InputSnapshot Poll()
    {
        events.Clear();
        var position = ToGameScreen(Raylib.GetMousePosition(), Raylib.GetScreenHeight());
        bool present = Raylib.IsCursorOnScreen();
        var snapshot = new InputSnapshot
        {
            PointerPosition = position,
            PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
            PointerPresent = present,
            Scroll = Raylib.GetMouseWheelMove(),
        };
        if (clicks != null)
        {
            clicks.Read(events, position, present);
            snapshot.PointerHeld = clicks.Held;
        }
        ReadPressedKeys();
        foreach (var (key, raylib) in KeyMap)
            if (Raylib.IsKeyDown(raylib)) snapshot.SetHeld(key, true);
        ReadPad(ref snapshot);
        snapshot.Events = events;
        return snapshot;
    }

    /// <summary>Every key pressed since the last frame, in order, even one already released again.</summary>
    void ReadPressedKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (IsFullscreenKey((KeyboardKey)code, alt)) FullscreenRequested = true;
            foreach (var (key, raylib) in KeyMap)
                if ((int)raylib == code) events.Add(InputEvent.KeyChange(key, true));
        }
    }

    /// <summary>
    /// F11 or Alt+Enter went down since the last frame. Taken from the same press queue as the
    /// game's keys, so a quick tap toggles too; the window reads it and clears it.
    /// </summary>
    public bool FullscreenRequested { get; set; }

    static bool IsFullscreenKey(KeyboardKey key, bool alt) =>
        key == KeyboardKey.F11 || (alt && (key == KeyboardKey.Enter || key == KeyboardKey.KpEnter));

    /// <summary>The first pad plugged in, looked for every frame so that one plugged in mid-game works at once.</summary>
    static void ReadPad(ref InputSnapshot snapshot)
    {
        for (int pad = 0; pad < PadSlots; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            snapshot.PadConnected = true;
            // raylib's stick y grows downward, like its screen.
            snapshot.PadStick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            foreach (var (button, raylib) in PadMap)
                if (Raylib.IsGamepadButtonDown(pad, raylib)) snapshot.SetHeld(button, true);
            return;
        }
    }

    /// <summary>raylib window pixels (y down from the top) to game screen pixels (y up from the bottom).</summary>
    public static Vector2 ToGameScreen(Vector2 raylibPosition, int screenHeight) =>
        new(raylibPosition.X, screenHeight - raylibPosition.Y);

    public void Dispose() => clicks?.Dispose();
}
