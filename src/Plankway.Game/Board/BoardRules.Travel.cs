namespace Plankway.Game.Board;

/// <summary>What travelling a resolved path does to the board, step by step as the character reaches each one.</summary>
public static partial class BoardRules
{
    /// <summary>What reaching one step of a path does.</summary>
    [Flags]
    public enum Reached
    {
        Nothing = 0,
        /// <summary>A bridge step with a plate to pay for it: a plank is to be laid.</summary>
        Plank = 1,
        /// <summary>The plate on the cell was taken; the character carries one more.</summary>
        Plate = 2,
        /// <summary>The cell is special and acts now (the last cell acts at the end instead).</summary>
        Acts = 4,
    }

    /// <summary>
    /// Reaching one step of a path: a bridge step may call for a plank, a cell gives up its plate
    /// and, passed on the way, acts. <paramref name="field"/> is null for a step without a cell
    /// (filler, bridge, open water).
    /// </summary>
    public static Reached ReachStep(BoardField? field, int index, Block.Type kind, bool isLast, bool bridgeDone, ref int usablePlates)
    {
        if (field == null)
            return kind == Block.Type.Bridge && PaysPlank(bridgeDone, ref usablePlates) ? Reached.Plank : Reached.Nothing;
        var reached = field.TakePlate(index) ? Reached.Plate : Reached.Nothing;
        if (field.special[index] && !isLast) reached |= Reached.Acts;
        return reached;
    }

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
