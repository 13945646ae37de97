namespace Plankway.Engine;

/// <summary>
/// What the game sees of a set of buttons (keys, pad buttons, the pointer's one button), one bit
/// each: which went down and up this frame and which count as held. A press and release inside
/// one frame is down this frame and up the next, so no tap is lost; a button whose events went
/// missing follows the device's held state.
/// </summary>
internal struct ButtonEdges
{
    ulong deferredUp;

    public ulong Held { get; private set; }
    public ulong Downs { get; private set; }
    public ulong Ups { get; private set; }

    /// <summary>Starts a frame: the releases held back from the last frame come up now.</summary>
    public void Begin()
    {
        Ups = deferredUp;
        Held &= ~deferredUp;
        deferredUp = 0;
        Downs = 0;
    }

    public void Down(ulong bit)
    {
        if ((Held & bit) != 0) return;
        Held |= bit;
        Downs |= bit;
    }

    public void Up(ulong bit)
    {
        if ((Held & bit) == 0) return;
        // Pressed this very frame: it stays down for this frame and comes up in the next.
        if ((Downs & bit) != 0) deferredUp |= bit;
        else
        {
            Held &= ~bit;
            Ups |= bit;
        }
    }

    /// <summary>Follows the device's held state for whatever the events did not report.</summary>
    public void Settle(ulong deviceHeld)
    {
        var pressed = deviceHeld & ~Held & ~Ups;
        var released = Held & ~deviceHeld & ~deferredUp;
        for (ulong bits = released; bits != 0; bits &= bits - 1) Up(bits & ~(bits - 1));
        Held |= pressed;
        Downs |= pressed;
    }

    public void Clear() => this = default;
}
