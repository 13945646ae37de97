using System.Numerics;

namespace Plankway.Engine;

/// <summary>Input for headless runs: tests and bots press keys and move the pointer by hand.</summary>
public sealed class ScriptedInput : IInputDevice
{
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

    /// <summary>Holds the key for exactly the next frame.</summary>
    public void PressKey(Key key) => tapKeys |= 1UL << (int)key;
    public void HoldKey(Key key) => state.SetHeld(key, true);
    public void ReleaseKey(Key key) => state.SetHeld(key, false);

    public InputSnapshot Poll()
    {
        var snapshot = state;
        snapshot.KeysHeld |= tapKeys;
        tapKeys = 0;
        return snapshot;
    }
}
