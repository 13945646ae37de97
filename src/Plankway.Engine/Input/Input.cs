using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// Input as the game reads it during a frame. A desktop has a mouse, not a touch screen: the
/// pointer becomes touch 0 with began, moved, stationary and ended phases, so the game's touch
/// code runs unchanged.
/// </summary>
public static class Input
{
    static InputSnapshot current, previous;
    static Touch touch;
    static bool hasTouch;

    public static Vector2 MousePosition => current.PointerPosition;
    public static float MouseScroll => current.Scroll;
    /// <summary>Whether the pointer is over the window (a mouse can leave it; a finger is there while it touches).</summary>
    public static bool PointerPresent => current.PointerPresent;
    public static bool GetMouseButton(int button) => button == 0 && current.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && current.PointerHeld && !previous.PointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && !current.PointerHeld && previous.PointerHeld;

    public static bool GetKey(Key key) => current.IsHeld(key);
    public static bool GetKeyDown(Key key) => current.IsHeld(key) && !previous.IsHeld(key);
    public static bool GetKeyUp(Key key) => !current.IsHeld(key) && previous.IsHeld(key);
    public static bool AnyKeyDown => (current.KeysHeld & ~previous.KeysHeld) != 0 || GetMouseButtonDown(0);

    public static int TouchCount => hasTouch ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || !hasTouch) throw new ArgumentOutOfRangeException(nameof(index), "No such touch this frame.");
        return touch;
    }

    internal static void BeginFrame(InputSnapshot next)
    {
        previous = current;
        current = next;
        var delta = current.PointerPosition - previous.PointerPosition;
        if (current.PointerHeld && !previous.PointerHeld)
            SetTouch(TouchPhase.Began, Vector2.Zero);
        else if (current.PointerHeld)
            SetTouch(delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, delta);
        else if (previous.PointerHeld)
            SetTouch(TouchPhase.Ended, delta);
        else
            hasTouch = false;
    }

    static void SetTouch(TouchPhase phase, Vector2 delta)
    {
        touch = new Touch(0, current.PointerPosition, delta, phase);
        hasTouch = true;
    }

    internal static void Reset()
    {
        current = previous = default;
        hasTouch = false;
    }
}
