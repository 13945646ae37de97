namespace Plankway.Game;

/// <summary>What travelling a resolved path does to the board, step by step as the character reaches each one.</summary>
public static partial class BoardRules
{
    /// <summary>
    /// A bridge step lays a plank while the bridge is unfinished and a plate is left to pay
    /// for it; <paramref name="usablePlates"/> counts down the plates the travel set out with.
    /// </summary>
    public static bool PaysPlank(bool bridgeDone, ref int usablePlates)
    {
        if (bridgeDone || usablePlates <= 0) return false;
        usablePlates--;
        return true;
    }

    /// <summary>Past the last exit every plank counts toward the score instead of using a plate up.</summary>
    public static int PlatesAfterPlank(int plates, bool won) => won ? plates + 1 : plates - 1;

    /// <summary>Whether the bridge the travel starts on is finished already (none counts as finished).</summary>
    public static bool BridgeDone(BoardState s) => s.bridgeField < 0 || s.fields[s.bridgeField].BridgeDone;
}
