namespace Plankway.Engine.Inputs;

/// <summary>
/// What the game sees of a set of buttons (keys, pad buttons, the pointer's one button), one bit
/// each: which went down and up this frame and which count as held. Each button changes at most
/// once a frame; a second change of it in the same frame (the release of a quick tap, a key
/// pressed twice) waits for the next frame, so no tap is lost. A button whose events went
/// missing follows the device's held state.
/// </summary>
internal struct ButtonEdges
{
    public ulong Held { get; private set; }
    public ulong Downs { get; private set; }
    public ulong Ups { get; private set; }
    /// <summary>Buttons with a change held over for a later frame.</summary>
    public ulong Waiting { get; private set; }

    public void Begin()
    {
        Downs = 0;
        Ups = 0;
        Waiting = 0;
    }

    /// <summary>
    /// Applies a press; false when the button has already changed this frame and the press must
    /// wait. A press of a button still down means its release went unseen (raylib's key queue
    /// reports presses only): it comes up now and goes down again in the next frame.
    /// </summary>
    public bool TryDown(ulong bit)
    {
        if (((Downs | Ups | Waiting) & bit) != 0)
        {
            Waiting |= bit;
            return false;
        }
        if ((Held & bit) != 0)
        {
            Held &= ~bit;
            Ups |= bit;
            Waiting |= bit;
            return false;
        }
        Held |= bit;
        Downs |= bit;
        return true;
    }

    /// <summary>Applies a release; false when the button has already changed this frame and the release must wait.</summary>
    public bool TryUp(ulong bit)
    {
        if (((Downs | Ups | Waiting) & bit) != 0)
        {
            Waiting |= bit;
            return false;
        }
        if ((Held & bit) == 0) return true;
        Held &= ~bit;
        Ups |= bit;
        return true;
    }

    /// <summary>
    /// Follows the device's held state for whatever the events did not report; a button that
    /// changed or waits is left alone. Returns the buttons this pressed.
    /// </summary>
    public ulong Settle(ulong deviceHeld)
    {
        var busy = Downs | Ups | Waiting;
        var pressed = deviceHeld & ~Held & ~busy;
        var released = Held & ~deviceHeld & ~busy;
        Held = (Held | pressed) & ~released;
        Downs |= pressed;
        Ups |= released;
        return pressed;
    }

    public void Clear() => this = default;
}
