using System.Numerics;

namespace Plankway.Engine.Inputs;

/// <summary>
/// What an input device reports for one frame: the pointer in screen pixels (y upward from the
/// bottom edge), whether its main button is held, the keys held, the gamepad, and the changes
/// since the last frame in the order they happened. The held states alone lose a press and
/// release that fall inside one frame; the events keep them.
/// </summary>
public struct InputSnapshot
{
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public bool PointerPresent;
    public float Scroll;
    /// <summary>Held keys, one bit per <see cref="Key"/>.</summary>
    public ulong KeysHeld;
    public bool PadConnected;
    /// <summary>The pad's left stick, each axis -1 to 1, y up.</summary>
    public Vector2 PadStick;
    /// <summary>Held pad buttons, one bit per <see cref="PadButton"/>.</summary>
    public uint PadButtonsHeld;
    /// <summary>Button changes since the last poll, oldest first; owned by the device and read before its next poll.</summary>
    public IReadOnlyList<InputEvent>? Events;

    public readonly bool IsHeld(Key key) => (KeysHeld & (1UL << (int)key)) != 0;
    public void SetHeld(Key key, bool held)
    {
        if (held) KeysHeld |= 1UL << (int)key; else KeysHeld &= ~(1UL << (int)key);
    }

    public readonly bool IsHeld(PadButton button) => (PadButtonsHeld & (1u << (int)button)) != 0;
    public void SetHeld(PadButton button, bool held)
    {
        if (held) PadButtonsHeld |= 1u << (int)button; else PadButtonsHeld &= ~(1u << (int)button);
    }
}
