using Plankway.Engine;

namespace Plankway.Game.Board;

/// <summary>The board changes that special cells make: portals, jumps, keys and gates, broken cells.</summary>
public static partial class BoardRules
{
    /// <summary>What a gate is for the slides when open and when closed.</summary>
    public const Block.Type OpenGateKind = Block.Type.GroundBlock;
    public const Block.Type ClosedGateKind = Block.Type.BorderBlock;

    /// <summary>Payload 0 to 3 is up, right, down, left; a mirrored field shows its rows right to left, so right and left swap.</summary>
    public static int ArrowDirection(int payload, bool mirrored) =>
        mirrored && payload == 1 ? 3 : mirrored && payload == 3 ? 1 : payload;

    public static Vector2Int DirectionVector(int direction) => direction switch
    {
        1 => Vector2Int.Right,
        2 => Vector2Int.Down,
        3 => Vector2Int.Left,
        _ => Vector2Int.Up,
    };

    /// <summary>The first other portal of the same payload in the field, in index order; −1 when it has no partner.</summary>
    public static int PortalTarget(BoardField f, int from, int id)
    {
        for (int i = 0; i < f.Length; i++)
            if (f.special[i] && f.kinds[i] == Block.Type.PortalBlock && f.payload[i] == id && i != from)
                return i;
        return -1;
    }

    /// <summary>
    /// Onto the first landing block in the direction, over borders and holes; without one, onto
    /// the first cell that can be stood on. Never out of the field: −1 when there is nowhere to
    /// land. <paramref name="height"/> is the arc's height, one per cell considered.
    /// </summary>
    public static int JumpTarget(BoardField f, int from, Vector2Int direction, out int height)
    {
        height = 0;
        Geometry(f, from, direction, out int max, out int multiply, out int dir);
        int step = dir * multiply;
        if (max < 1) return -1;

        int candidate = -1;
        int target = -1;
        for (int i = 1; i <= max; i++)
        {
            int index = from + i * step;
            var kind = f.kinds[index];
            if (kind == Block.Type.BorderBlock) continue;
            if (kind == Block.Type.LandingBlock)
            {
                height++;
                if (index >= 1) target = index;
                break;
            }
            if (kind != Block.Type.EmptyBlock && candidate < 0)
            {
                candidate = index;
                height++;
            }
        }
        if (target < 0) target = candidate;
        return target < 1 ? -1 : target;
    }

    /// <summary>Whether a key of colour <paramref name="id"/> works the cell: a gate of that colour that is still special.</summary>
    public static bool IsGateOf(BoardField f, int index, int id) => f.gate[index] && f.special[index] && f.payload[index] == id;

    /// <summary>Opens a closed gate and closes an open one; returns whether it is open now.</summary>
    public static bool ToggleGate(BoardField f, int index, Block.Type openKind = OpenGateKind, Block.Type closedKind = ClosedGateKind)
    {
        bool open = !f.gateOpen[index];
        f.gateOpen[index] = open;
        f.Convert(index, open ? openKind : closedKind, true);
        return open;
    }

    /// <summary>A broken cell that holds once: water from now on.</summary>
    public static void Break(BoardField f, int index) => f.Convert(index, Block.Type.EmptyBlock, false);

    /// <summary>A revive mends the broken cells of the current field and those ahead; the ones behind stay water.</summary>
    public static bool Mend(BoardState s, int field, int index)
    {
        if (field < s.fieldIndex) return false;
        var f = s.fields[field];
        f.acted[index] = false;
        f.Convert(index, Block.Type.BrokenBlock, true);
        return true;
    }

    /// <summary>
    /// Where a revive puts the character: the field's entrance. The start field has none (its
    /// entrance is −1, off the board), so a fall there comes back on its start cell, looked up
    /// on the board as built: a mirrored field has it on another index than its template.
    /// </summary>
    public static int RevivePosition(BoardField f)
    {
        if (f.entrance >= 0) return f.entrance;
        int start = Array.IndexOf(f.kinds, Block.Type.StartBlock);
        return start >= 0 ? start : 0;
    }

    /// <summary>One plank more over the gap the character is bridging; returns the planks laid.</summary>
    public static int LayPlank(BoardState s) => ++s.fields[s.bridgeField].builtBridges;

    /// <summary>Special cells act once per movement; at its end they are ready again.</summary>
    public static void EndMovement(BoardState s)
    {
        foreach (var f in s.fields) Array.Clear(f.acted);
    }
}
