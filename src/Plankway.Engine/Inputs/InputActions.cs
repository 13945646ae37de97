using System.Numerics;

namespace Plankway.Engine.Inputs;

/// <summary>
/// The devices turned into what the player asks for this frame: a direction (steer the
/// character, or move the focus), confirm, back, pause, next and previous. Screens and the
/// character read these, never the keys or the pad, so a key, a d-pad press and a flick of the
/// stick are the same move. Whoever acts on an action takes it, so one press never does two
/// things (Esc is back on a screen and pause in play, never both).
/// </summary>
public static class InputActions
{
    /// <summary>The stick counts as pushed past this share of its travel...</summary>
    public const float StickDeadZone = 0.5f;
    /// <summary>...and as back at the centre, ready for the next flick, below this one.</summary>
    public const float StickCentre = 0.25f;

    static readonly (Key key, Vector2Int direction)[] DirectionKeys =
    {
        (Key.Up, Vector2Int.Up), (Key.Right, Vector2Int.Right), (Key.Down, Vector2Int.Down), (Key.Left, Vector2Int.Left),
        (Key.W, Vector2Int.Up), (Key.D, Vector2Int.Right), (Key.S, Vector2Int.Down), (Key.A, Vector2Int.Left),
    };

    static readonly (PadButton button, Vector2Int direction)[] DirectionButtons =
    {
        (PadButton.Up, Vector2Int.Up), (PadButton.Right, Vector2Int.Right), (PadButton.Down, Vector2Int.Down), (PadButton.Left, Vector2Int.Left),
    };

    /// <summary>Directions asked for in one frame beyond the first wait for the following frames, one each, up to this many.</summary>
    const int MaxWaitingDirections = 4;

    static readonly Queue<Vector2Int> waitingDirections = new();
    static InputAction pending;
    static Vector2Int direction;
    static bool stickArmed = true;
    static bool escapeBoth;

    /// <summary>The direction asked for this frame, if any and not yet taken.</summary>
    public static Vector2Int Direction => direction;

    /// <summary>Whether a key or the pad asked for something this frame (the focus ring shows again).</summary>
    public static bool FromKeysOrPad { get; private set; }

    public static bool Has(InputAction action) => (pending & action) != 0;

    /// <summary>True once if the action was asked for this frame; it is then gone for everyone else.</summary>
    public static bool Take(InputAction action)
    {
        if ((pending & action) == 0) return false;
        pending &= ~action;
        // Esc asks for back and pause at once: whichever is taken, the other goes with it.
        if (escapeBoth && (action & (InputAction.Back | InputAction.Pause)) != 0) pending &= ~(InputAction.Back | InputAction.Pause);
        return true;
    }


    /// <summary>The direction asked for this frame, once: it is then gone for everyone else.</summary>
    public static bool TakeDirection(out Vector2Int taken)
    {
        taken = direction;
        direction = Vector2Int.Zero;
        return taken != Vector2Int.Zero;
    }

    internal static void BeginFrame()
    {
        pending = InputAction.None;
        direction = Vector2Int.Zero;
        ReadDirections();
        ReadKeys();
        ReadPad();
        FromKeysOrPad = pending != InputAction.None || waitingDirections.Count > 0;
        // One direction a frame: two keys pressed together are two moves, not one.
        if (waitingDirections.Count > 0) direction = waitingDirections.Dequeue();
    }

    /// <summary>Arrows, W A S D and the d-pad, in the order they were pressed.</summary>
    static void ReadDirections()
    {
        var presses = Input.Presses;
        for (int i = 0; i < presses.Count; i++)
        {
            var press = presses[i];
            if (press.Kind == InputEventKind.KeyDown)
            {
                foreach (var (key, dir) in DirectionKeys)
                    if (key == press.Key) Ask(dir);
            }
            else
            {
                foreach (var (button, dir) in DirectionButtons)
                    if (button == press.Button) Ask(dir);
            }
        }
    }

    static void ReadKeys()
    {
        // Alt+Enter belongs to the window (fullscreen), not to the focused button.
        if ((Input.GetKeyDown(Key.Enter) && !Input.GetKey(Key.Alt)) || Input.GetKeyDown(Key.Space)) pending |= InputAction.Confirm;
        escapeBoth = Input.GetKeyDown(Key.Escape);
        if (escapeBoth) pending |= InputAction.Back | InputAction.Pause;
        if (Input.GetKeyDown(Key.Backspace)) pending |= InputAction.Back;
        if (Input.GetKeyDown(Key.Tab)) pending |= Input.GetKey(Key.Shift) ? InputAction.Previous : InputAction.Next;
    }

    static void ReadPad()
    {
        if (Input.GetPadButtonDown(PadButton.A)) pending |= InputAction.Confirm;
        if (Input.GetPadButtonDown(PadButton.B)) pending |= InputAction.Back;
        if (Input.GetPadButtonDown(PadButton.Start)) pending |= InputAction.Pause;
        ReadStick(Input.PadStick);
    }

    /// <summary>A flick past the dead zone is one move; the stick must come back to the centre before the next.</summary>
    static void ReadStick(Vector2 stick)
    {
        float length = stick.Length();
        if (!stickArmed)
        {
            if (length < StickCentre) stickArmed = true;
            return;
        }
        if (length < StickDeadZone) return;
        stickArmed = false;
        Ask(MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? new Vector2Int(stick.X < 0 ? -1 : 1, 0)
            : new Vector2Int(0, stick.Y < 0 ? -1 : 1));
    }

    static void Ask(Vector2Int dir)
    {
        if (waitingDirections.Count < MaxWaitingDirections) waitingDirections.Enqueue(dir);
    }

    internal static void Reset()
    {
        waitingDirections.Clear();
        pending = InputAction.None;
        direction = Vector2Int.Zero;
        stickArmed = true;
        escapeBoth = false;
        FromKeysOrPad = false;
    }
}
