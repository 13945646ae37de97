using System.Numerics;

namespace Plankway.Engine.Inputs;

/// <summary>
/// Input as the game reads it during a frame. A desktop has a mouse, not a touch screen: the
/// pointer becomes touch 0 with began, moved, stationary and ended phases, so the game's touch
/// code runs unchanged. Presses come from the device's ordered events as well as its held
/// states, so a click or key tap whose press and release fall inside one frame is still seen:
/// down in that frame, up in the next.
/// </summary>
public static class Input
{
    const ulong PointerBit = 1;

    /// <summary>Changes held over at most this long (frames' worth of events); a flood beyond is dropped, oldest kept.</summary>
    const int MaxWaiting = 64;

    static InputSnapshot current;
    static ButtonEdges keys, pads, pointer;
    static Vector2 pointerPosition, previousPointerPosition;
    static List<InputEvent> waiting = new(), nextWaiting = new();
    static readonly List<InputEvent> presses = new();
    static Touch touch;
    static bool hasTouch;

    public static Vector2 MousePosition => pointerPosition;
    public static float MouseScroll => current.Scroll;
    /// <summary>Whether the pointer is over the window (a mouse can leave it; a finger is there while it touches).</summary>
    public static bool PointerPresent => current.PointerPresent;
    /// <summary>Whether the pointer moved since the last frame.</summary>
    public static bool PointerMoved { get; private set; }
    public static bool GetMouseButton(int button) => button == 0 && (pointer.Held & PointerBit) != 0;
    public static bool GetMouseButtonDown(int button) => button == 0 && (pointer.Downs & PointerBit) != 0;
    public static bool GetMouseButtonUp(int button) => button == 0 && (pointer.Ups & PointerBit) != 0;

    public static bool GetKey(Key key) => (keys.Held & Bit(key)) != 0;
    public static bool GetKeyDown(Key key) => (keys.Downs & Bit(key)) != 0;
    public static bool GetKeyUp(Key key) => (keys.Ups & Bit(key)) != 0;
    public static bool AnyKeyDown => keys.Downs != 0 || GetMouseButtonDown(0) || pads.Downs != 0;

    /// <summary>Whether a gamepad is connected this frame.</summary>
    public static bool PadConnected => current.PadConnected;
    public static Vector2 PadStick => current.PadConnected ? current.PadStick : Vector2.Zero;
    public static bool GetPadButton(PadButton button) => (pads.Held & Bit(button)) != 0;
    public static bool GetPadButtonDown(PadButton button) => (pads.Downs & Bit(button)) != 0;
    public static bool GetPadButtonUp(PadButton button) => (pads.Ups & Bit(button)) != 0;

    /// <summary>The keys and pad buttons that went down this frame, in the order they were pressed.</summary>
    public static IReadOnlyList<InputEvent> Presses => presses;

    public static int TouchCount => hasTouch ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || !hasTouch) throw new ArgumentOutOfRangeException(nameof(index), "No such touch this frame.");
        return touch;
    }

    static ulong Bit(Key key) => 1UL << (int)key;
    static ulong Bit(PadButton button) => 1UL << (int)button;

    internal static void BeginFrame(InputSnapshot next)
    {
        current = next;
        previousPointerPosition = pointerPosition;
        pointerPosition = next.PointerPosition;
        keys.Begin();
        pads.Begin();
        pointer.Begin();
        nextWaiting.Clear();
        presses.Clear();
        ReadEvents(waiting);
        ReadEvents(next.Events);
        (waiting, nextWaiting) = (nextWaiting, waiting);
        // Presses seen only in the held state come after those the events ordered.
        AddPresses(keys.Settle(next.KeysHeld), isPad: false);
        // A pad that is gone holds nothing: whatever it held comes up, nothing stays stuck.
        AddPresses(pads.Settle(next.PadConnected ? next.PadButtonsHeld : 0), isPad: true);
        pointer.Settle(next.PointerHeld ? PointerBit : 0);
        PointerMoved = next.PointerPresent && pointerPosition != previousPointerPosition;
        UpdateTouch();
        InputActions.BeginFrame();
    }

    /// <summary>Applies the events in order; one that finds its button already changed this frame waits for the next.</summary>
    static void ReadEvents(IReadOnlyList<InputEvent>? events)
    {
        if (events == null) return;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            bool applied = e.Kind switch
            {
                InputEventKind.KeyDown => keys.TryDown(Bit(e.Key)),
                InputEventKind.KeyUp => keys.TryUp(Bit(e.Key)),
                InputEventKind.PadButtonDown => pads.TryDown(Bit(e.Button)),
                InputEventKind.PadButtonUp => pads.TryUp(Bit(e.Button)),
                InputEventKind.PointerDown => pointer.TryDown(PointerBit),
                InputEventKind.PointerUp => pointer.TryUp(PointerBit),
                _ => true,
            };
            // The press or release is where the button changed, even if the pointer has moved on since.
            if (applied && e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp) pointerPosition = e.Position;
            if (applied && e.Kind is InputEventKind.KeyDown or InputEventKind.PadButtonDown && IsNewPress(e)) presses.Add(e);
            if (!applied && nextWaiting.Count < MaxWaiting) nextWaiting.Add(e);
        }
    }

    static bool IsNewPress(InputEvent e) =>
        e.Kind == InputEventKind.KeyDown ? (keys.Downs & Bit(e.Key)) != 0 && !Contains(e) : (pads.Downs & Bit(e.Button)) != 0 && !Contains(e);

    static bool Contains(InputEvent e)
    {
        for (int i = 0; i < presses.Count; i++)
            if (presses[i] == e) return true;
        return false;
    }

    static void AddPresses(ulong bits, bool isPad)
    {
        for (int bit = 0; bits != 0; bit++, bits >>= 1)
        {
            if ((bits & 1) == 0) continue;
            presses.Add(isPad ? InputEvent.Pad((PadButton)bit, true) : InputEvent.KeyChange((Key)bit, true));
        }
    }

    static void UpdateTouch()
    {
        var delta = pointerPosition - previousPointerPosition;
        if (GetMouseButtonDown(0)) SetTouch(TouchPhase.Began, Vector2.Zero);
        else if (GetMouseButton(0)) SetTouch(delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, delta);
        else if (GetMouseButtonUp(0)) SetTouch(TouchPhase.Ended, delta);
        else hasTouch = false;
    }

    static void SetTouch(TouchPhase phase, Vector2 delta)
    {
        touch = new Touch(0, pointerPosition, delta, phase);
        hasTouch = true;
    }

    internal static void Reset()
    {
        current = default;
        keys.Clear();
        pads.Clear();
        pointer.Clear();
        pointerPosition = previousPointerPosition = Vector2.Zero;
        waiting.Clear();
        nextWaiting.Clear();
        presses.Clear();
        PointerMoved = false;
        hasTouch = false;
        InputActions.Reset();
    }
}
