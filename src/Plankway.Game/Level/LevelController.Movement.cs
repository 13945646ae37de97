using Plankway.Engine;

namespace Plankway.Game;

/// <summary>Movement resolution: one direction in, one path out, the board moved to its end.</summary>
public sealed partial class LevelController
{
    // Reused for every resolution so that only the returned array is allocated.
    readonly List<BlockEntry> pathBuffer = new(64);
    static readonly BlockEntry OpenWater = new(Block.Type.EmptyBlock);

    /// <summary>Where a slide within the field ended and what it found on the way.</summary>
    struct SlideResult
    {
        public int Offset;
        public bool Fall;
        public bool Edge;
        public bool ExitReached;
        public bool EntranceReached;
    }

    public void GetMaxBlocksInDirection(Vector2Int direction, out int max, out int multiply, out int dir)
    {
        var f = CurrentField.field;
        int w = f.fieldWidth;
        int row = currentPlayerPosition / w;
        int column = currentPlayerPosition % w;
        if (Math.Abs(direction.Y) > Math.Abs(direction.X))
        {
            multiply = -w;
            dir = direction.Y;
            max = direction.Y >= 0 ? row : f.fieldHeight - 1 - row;
        }
        else
        {
            multiply = 1;
            dir = direction.X;
            max = direction.X < 1 ? column : w - 1 - column;
        }
    }

    public BlockEntry[] MovePlayerInDirection(Vector2Int direction, out int collectsScrapOnTheWay)
    {
        ReportFirstMove();
        pathBuffer.Clear();
        collectsScrapOnTheWay = 0;
        // No direction would step on the spot: a repeat before any move has nothing to repeat.
        if (direction == Vector2Int.Zero) return Array.Empty<BlockEntry>();
        GetMaxBlocksInDirection(direction, out int max, out int multiply, out int dir);
        int step = dir * multiply;

        if (IsOnUnfinishedBridge()) return ResolveBridgeReturn(direction);

        var slide = SlideWithinField(max, step, ref collectsScrapOnTheWay);
        if (max == 0 && !IsOnExitOrEntrance())
        {
            slide.Fall = true;
            slide.Edge = true;
        }

        bool fall = slide.Fall;
        if (slide.ExitReached) fall |= CrossExit(dir, collectsScrapOnTheWay);
        else if (slide.EntranceReached && currentFieldIndex > 0) fall |= CrossEntrance(dir);
        else currentPlayerPosition += slide.Offset;

        if (fall)
        {
            var player = PlayerController.Instance;
            if (player != null) player.lost = true;
            if (slide.Edge) pathBuffer.Add(BlockEntry.FillerStep);
        }
        return pathBuffer.ToArray();
    }

    bool IsOnUnfinishedBridge()
    {
        var bridge = currentBridgeField;
        return bridge != null && bridge.hasGap && (inBridgeOffset >= 1 || onUnfinishedBridge)
            && bridge.builtBridges < bridge.gapSize;
    }

    bool IsOnExitOrEntrance()
    {
        var f = CurrentField.field;
        return currentPlayerPosition == f.exitPosition || currentPlayerPosition == f.entrancePosition;
    }

    SlideResult SlideWithinField(int max, int step, ref int scrap)
    {
        var result = new SlideResult();
        var field = CurrentField;
        for (int i = 1; i <= max; i++)
        {
            var cell = field.runtimeField[currentPlayerPosition + i * step];
            var kind = KindOf(cell);
            if (kind == Block.Type.EntryBlock) result.EntranceReached = true;
            else if (kind == Block.Type.ExitBlock) result.ExitReached = true;
            if (kind == Block.Type.BorderBlock) break;

            bool fallCell = kind is not (Block.Type.EntryBlock or Block.Type.ExitBlock)
                && (i == max || kind == Block.Type.EmptyBlock);
            pathBuffer.Add(cell?.Entry ?? OpenWater);
            result.Offset = i * step;
            if (IsStopper(cell)) break;
            if (cell != null && cell.hasScrap) scrap++;
            if (fallCell)
            {
                result.Fall = true;
                result.Edge = i == max;
                break;
            }
        }
        return result;
    }

    /// <summary>
    /// The slide ran into the exit: lay out the bridge as far as the plates reach and, when it
    /// reaches across, walk on into the next field. Returns whether the path ends in the water.
    /// </summary>
    bool CrossExit(int dir, int collectsScrapOnTheWay)
    {
        var field = CurrentField;
        currentBridgeField = field;
        bool gap = field.hasGap;
        int gapSize = field.gapSize;
        var (won, bridged) = GoToNextField(false, collectsScrapOnTheWay);
        if (bridged == gapSize) SendFieldEnteredEvent();

        if (gap)
            for (int k = 0; k <= bridged; k++)
                pathBuffer.Add(k < field.builtBridges ? BlockEntry.FillerStep : BlockEntry.BridgeStep);

        if (bridged != gapSize)
        {
            // The board stays on this field; the bridge return walks back from its exit.
            inBridgeOffset = bridged;
            onUnfinishedBridge = true;
            return false;
        }
        if (won)
        {
            int steps = isBonusLevel ? bonusEndFieldLength : endFieldLength;
            for (int k = 0; k < steps; k++) pathBuffer.Add(BlockEntry.FillerStep);
            PlayerController.Instance?.BlockInput(false);
            return false;
        }
        var next = CurrentField;
        int entrance = next.field.entrancePosition;
        int offset = WalkFrom(next, entrance, dir, out bool fall);
        currentPlayerPosition = entrance + offset;
        return fall;
    }

    /// <summary>The slide ran down into the entrance: back over the bridge and into the previous field.</summary>
    bool CrossEntrance(int dir)
    {
        GoToPreviousField(false);
        var field = CurrentField;
        currentBridgeField = field;
        if (field.hasGap)
            for (int k = 0; k <= field.gapSize; k++) pathBuffer.Add(BlockEntry.FillerStep);
        int offset = WalkFrom(field, field.field.exitPosition, dir, out bool fall);
        currentPlayerPosition += offset;
        return fall;
    }

    /// <summary>From an unfinished bridge the only way is back down, over the planks and off the exit.</summary>
    BlockEntry[] ResolveBridgeReturn(Vector2Int direction)
    {
        if (direction != Vector2Int.Down) return Array.Empty<BlockEntry>();
        for (int k = 0; k < inBridgeOffset; k++) pathBuffer.Add(BlockEntry.BridgeStep);
        inBridgeOffset = 0;
        onUnfinishedBridge = false;

        var field = currentBridgeField!;
        int exit = field.field.exitPosition;
        int offset = WalkFrom(field, exit, -1, out bool fall);
        currentPlayerPosition = exit + offset;
        if (fall)
        {
            var player = PlayerController.Instance;
            if (player != null) player.lost = true;
        }
        return pathBuffer.ToArray();
    }

    /// <summary>
    /// A straight walk through a field from its entrance (up) or its exit (down), after a
    /// crossing. Returns the index offset of its last cell from the start.
    /// </summary>
    int WalkFrom(FieldObject field, int start, int dir, out bool fall)
    {
        fall = false;
        int stride = field.field.fieldWidth * dir;
        int offset = 0;
        for (int k = 0; k < field.field.fieldHeight; k++)
        {
            int index = start - k * stride;
            if (index < 0 || index >= field.runtimeField.Length) break;
            var cell = field.runtimeField[index];
            var kind = KindOf(cell);
            if (kind == Block.Type.BorderBlock) break;
            pathBuffer.Add(cell?.Entry ?? OpenWater);
            offset = -k * stride;
            if (kind == Block.Type.EmptyBlock)
            {
                fall = true;
                break;
            }
            if (IsStopper(cell)) break;
        }
        return offset;
    }

    /// <summary>A cell without an object is open water: there is nothing to stand on.</summary>
    static Block.Type KindOf(BlockObject? cell) => cell == null ? Block.Type.EmptyBlock : cell.block.type;

    static bool IsStopper(BlockObject? cell) =>
        cell != null && cell.block.isSpecialBlock && cell.block is SpecialBlock { stopper: true };
}
