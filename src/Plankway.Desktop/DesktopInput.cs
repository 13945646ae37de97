using System.Numerics;
using Plankway.Engine;
using Raylib_cs;

namespace Plankway.Desktop;

/// <summary>
/// Mouse and keyboard as the engine sees them. raylib measures y downward from the top of the
/// window; the game measures it upward from the bottom edge. This is the one place that
/// converts.
/// </summary>
public sealed class DesktopInput : IInputDevice
{
    static readonly (Key key, KeyboardKey raylib)[] KeyMap =
    {
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.P, KeyboardKey.P), (Key.R, KeyboardKey.R), (Key.M, KeyboardKey.M),
        (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
        (Key.Backquote, KeyboardKey.Grave),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3),
    };

    public InputSnapshot Poll()
    {
        var snapshot = new InputSnapshot
        {
            PointerPosition = ToGameScreen(Raylib.GetMousePosition(), Raylib.GetScreenHeight()),
            PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
            PointerPresent = Raylib.IsCursorOnScreen(),
            Scroll = Raylib.GetMouseWheelMove(),
        };
        foreach (var (key, raylib) in KeyMap)
            if (Raylib.IsKeyDown(raylib)) snapshot.SetHeld(key, true);
        return snapshot;
    }

    /// <summary>raylib window pixels (y down from the top) to game screen pixels (y up from the bottom).</summary>
    public static Vector2 ToGameScreen(Vector2 raylibPosition, int screenHeight) =>
        new(raylibPosition.X, screenHeight - raylibPosition.Y);
}
