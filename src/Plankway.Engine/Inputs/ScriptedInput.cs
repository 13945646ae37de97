using System.Numerics;

namespace Plankway.Engine.Inputs;

/// <summary>
/// Input for headless runs: tests and bots press keys, move the pointer and use a pad by hand.
/// Held states carry over from frame to frame; taps and clicks are events, so a press and
/// release inside one frame reach the game as a real device's would.
/// </summary>
public sealed class ScriptedInput : IInputDevice
{
    readonly List<InputEvent> events = new();
    readonly List<InputEvent> polled = new();
    InputSnapshot state;
    ulong tapKeys;

    public Vector2 PointerPosition => state.PointerPosition;

    public void PointerDown(Vector2 position)
    {
        state.PointerPosition = position;
        state.PointerHeld = true;
        state.PointerPresent = true;
    }

    public void PointerMove(Vector2 position)
    {
        state.PointerPosition = position;
        state.PointerPresent = true;
    }

    public void PointerUp() => state.PointerHeld = false;

    /// <summary>A click whose press and release both arrive before the next frame, as a trackpad tap does.</summary>
    public void QuickClick(Vector2 position)
    {
        state.PointerPosition = position;
        state.PointerPresent = true;
        events.Add(InputEvent.Pointer(true, position));
        events.Add(InputEvent.Pointer(false, position));
    }

    /// <summary>Holds the key for exactly the next frame.</summary>
    public void PressKey(Key key) => tapKeys |= 1UL << (int)key;
    /// <summary>A key pressed and released before the next frame.</summary>
    public void TapKey(Key key)
    {
        events.Add(InputEvent.KeyChange(key, true));
        events.Add(InputEvent.KeyChange(key, false));
    }
    /// <summary>A press event with no release, as a keyboard's press queue reports it; the key's held state is left as it is.</summary>
    public void PressOnly(Key key) => events.Add(InputEvent.KeyChange(key, true));
    public void HoldKey(Key key) => state.SetHeld(key, true);
    public void ReleaseKey(Key key) => state.SetHeld(key, false);

    /// <summary>Plugs a pad in or pulls it out; a pad pulled out lets go of everything it held.</summary>
    public void ConnectPad(bool connected)
    {
        state.PadConnected = connected;
        if (connected) return;
        state.PadButtonsHeld = 0;
        state.PadStick = Vector2.Zero;
    }

    /// <summary>A pad button pressed and released before the next frame (the pad is plugged in if it was not).</summary>
    public void TapPad(PadButton button)
    {
        state.PadConnected = true;
        events.Add(InputEvent.Pad(button, true));
        events.Add(InputEvent.Pad(button, false));
    }
    public void HoldPad(PadButton button)
    {
        state.PadConnected = true;
        state.SetHeld(button, true);
    }
    public void ReleasePad(PadButton button) => state.SetHeld(button, false);

    /// <summary>Sets the left stick, each axis -1 to 1, y up.</summary>
    public void Stick(Vector2 stick)
    {
        state.PadConnected = true;
        state.PadStick = stick;
    }

    public InputSnapshot Poll()
    {
        var snapshot = state;
        snapshot.KeysHeld |= tapKeys;
        tapKeys = 0;
        polled.Clear();
        polled.AddRange(events);
        events.Clear();
        snapshot.Events = polled;
        return snapshot;
    }
}
