using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// What an input device reports for one frame: the pointer in screen pixels (y upward from the
/// bottom edge), whether its main button is held, and the keys held.
/// </summary>
public struct InputSnapshot
{
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public bool PointerPresent;
    public float Scroll;
    /// <summary>Held keys, one bit per <see cref="Key"/>.</summary>
    public ulong KeysHeld;

    public readonly bool IsHeld(Key key) => (KeysHeld & (1UL << (int)key)) != 0;
    public void SetHeld(Key key, bool held)
    {
        if (held) KeysHeld |= 1UL << (int)key; else KeysHeld &= ~(1UL << (int)key);
    }
}
