using Plankway.Engine;

namespace Plankway.Game.Board;

/// <summary>
/// The movement rules. One swipe is resolved at once into the path the character will travel
/// and the board is moved to its end; what the scene has to play (camera, analytics, the win,
/// the fall) comes back as effects. Plain code over a <see cref="BoardState"/>: no scene
/// object, no time, no engine.
/// </summary>
public static partial class BoardRules
{
    /// <summary>Where a slide within the field ended and what it found on the way.</summary>
    struct SlideResult
    {
        public int Offset;
        public bool Fall;
        public bool Edge;
        public bool ExitReached;
        public bool EntranceReached;
    }

    /// <summary>How many cells lie ahead of a cell in a direction, and the index step to the next one.</summary>
    public static void Geometry(BoardField f, int position, Vector2Int direction, out int max, out int multiply, out int dir)
    {
        int w = f.width;
        int row = position / w;
        int column = position % w;
        if (Math.Abs(direction.Y) > Math.Abs(direction.X))
        {
            multiply = -w;
            dir = direction.Y;
            max = direction.Y >= 0 ? row : f.height - 1 - row;
        }
        else
        {
            multiply = 1;
            dir = direction.X;
            max = direction.X < 1 ? column : w - 1 - column;
        }
    }

    /// <summary>
    /// Resolves one swipe: fills <paramref name="path"/> and <paramref name="effects"/> (both
    /// cleared first), moves the board to the end of the path and returns the plates lying on
    /// the way within the field. An empty path is a refused move. <paramref name="endRunSteps"/>
    /// is how far the character travels on past the last exit once the level is won.
    /// </summary>
    public static int Resolve(BoardState s, Vector2Int direction, int endRunSteps, List<BoardStep> path, List<BoardEffect> effects)
    {
        path.Clear();
        effects.Clear();
        int collected = 0;
        // No direction would step on the spot: a repeat before any move has nothing to repeat.
        if (direction == Vector2Int.Zero) return 0;
        Geometry(s.Current, s.position, direction, out int max, out int multiply, out int dir);
        int step = dir * multiply;

        if (IsOnUnfinishedBridge(s))
        {
            ResolveBridgeReturn(s, direction, path, effects);
            return 0;
        }

        var slide = SlideWithinField(s, max, step, path, ref collected);
        if (max == 0 && !IsOnExitOrEntrance(s))
        {
            slide.Fall = true;
            slide.Edge = true;
        }

        bool fall = slide.Fall;
        if (slide.ExitReached) fall |= CrossExit(s, dir, collected, endRunSteps, path, effects);
        else if (slide.EntranceReached && s.fieldIndex > 0) fall |= CrossEntrance(s, dir, path, effects);
        else s.position += slide.Offset;

        if (fall)
        {
            effects.Add(new BoardEffect(BoardEffect.Kind.Fell, s.fieldIndex, s.position));
            if (slide.Edge) path.Add(BoardStep.Filler);
        }
        return collected;
    }

    public static bool IsOnUnfinishedBridge(BoardState s)
    {
        if (s.bridgeField < 0) return false;
        var bridge = s.fields[s.bridgeField];
        return bridge.hasGap && (s.inBridgeOffset >= 1 || s.onUnfinishedBridge) && bridge.builtBridges < bridge.gapSize;
    }

    static bool IsOnExitOrEntrance(BoardState s) => s.position == s.Current.exit || s.position == s.Current.entrance;

    static SlideResult SlideWithinField(BoardState s, int max, int step, List<BoardStep> path, ref int collected)
    {
        var result = new SlideResult();
        var f = s.Current;
        for (int i = 1; i <= max; i++)
        {
            int index = s.position + i * step;
            var kind = f.kinds[index];
            if (kind == Block.Type.EntryBlock) result.EntranceReached = true;
            else if (kind == Block.Type.ExitBlock) result.ExitReached = true;
            if (kind == Block.Type.BorderBlock) break;

            bool fallCell = kind is not (Block.Type.EntryBlock or Block.Type.ExitBlock)
                && (i == max || kind == Block.Type.EmptyBlock);
            path.Add(new BoardStep(kind, s.fieldIndex, index));
            result.Offset = i * step;
            if (f.IsStopper(index)) break;
            if (f.plates[index]) collected++;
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
    /// Decides how far the bridge behind the current field reaches and, when it reaches across,
    /// moves the board on. On the last field the level is won whatever the plates.
    /// </summary>
    public static (bool won, int bridged) GoToNextField(BoardState s, int collected, List<BoardEffect> effects)
    {
        var bridge = s.bridgeField >= 0 ? s.fields[s.bridgeField] : s.Current;
        int available = s.BridgingPlates + collected + bridge.builtBridges;
        bool fallsShort = available < bridge.gapSize && bridge.gapSize != bridge.builtBridges;
        int bridged = fallsShort ? available : bridge.gapSize;

        if (s.IsLastField)
        {
            s.platesAtEnd = s.BridgingPlates + collected;
            effects.Add(new BoardEffect(BoardEffect.Kind.ReachedEndRun, s.fieldIndex, Value: s.platesAtEnd));
            return (true, bridged);
        }
        if (fallsShort) return (false, bridged);

        effects.Add(new BoardEffect(BoardEffect.Kind.FieldLeft, s.fieldIndex));
        s.fieldIndex++;
        s.position = s.Current.entrance;
        effects.Add(new BoardEffect(BoardEffect.Kind.FieldEntered, s.fieldIndex, s.position));
        return (false, bridged);
    }

    /// <summary>Back to the previous field's exit; the first field has none to go back to.</summary>
    public static bool GoToPreviousField(BoardState s, List<BoardEffect> effects)
    {
        if (s.fieldIndex - 1 < 0) return false;
        s.fieldIndex--;
        s.position = s.Current.exit;
        effects.Add(new BoardEffect(BoardEffect.Kind.FieldReturned, s.fieldIndex, s.position));
        return true;
    }

    /// <summary>
    /// The slide ran into the exit: lay out the bridge as far as the plates reach and, when it
    /// reaches across, walk on into the next field. Returns whether the path ends in the water.
    /// </summary>
    static bool CrossExit(BoardState s, int dir, int collected, int endRunSteps, List<BoardStep> path, List<BoardEffect> effects)
    {
        var field = s.Current;
        s.bridgeField = s.fieldIndex;
        bool gap = field.hasGap;
        int gapSize = field.gapSize;
        var (won, bridged) = GoToNextField(s, collected, effects);
        if (bridged == gapSize) effects.Add(new BoardEffect(BoardEffect.Kind.BridgeCompleted, s.fieldIndex));

        if (gap)
            for (int k = 0; k <= bridged; k++)
                path.Add(k < field.builtBridges ? BoardStep.Filler : BoardStep.Bridge);

        if (bridged != gapSize)
        {
            // The board stays on this field; the bridge return walks back from its exit.
            s.inBridgeOffset = bridged;
            s.onUnfinishedBridge = true;
            return false;
        }
        if (won)
        {
            for (int k = 0; k < endRunSteps; k++) path.Add(BoardStep.Filler);
            effects.Add(new BoardEffect(BoardEffect.Kind.Won, s.fieldIndex));
            return false;
        }
        int entrance = s.Current.entrance;
        int offset = WalkFrom(s, s.fieldIndex, entrance, dir, path, out bool fall);
        s.position = entrance + offset;
        return fall;
    }

    /// <summary>The slide ran down into the entrance: back over the bridge and into the previous field.</summary>
    static bool CrossEntrance(BoardState s, int dir, List<BoardStep> path, List<BoardEffect> effects)
    {
        GoToPreviousField(s, effects);
        var field = s.Current;
        s.bridgeField = s.fieldIndex;
        if (field.hasGap)
            for (int k = 0; k <= field.gapSize; k++) path.Add(BoardStep.Filler);
        int offset = WalkFrom(s, s.fieldIndex, field.exit, dir, path, out bool fall);
        s.position += offset;
        return fall;
    }

    /// <summary>From an unfinished bridge the only way is back down, over the planks and off the exit.</summary>
    static void ResolveBridgeReturn(BoardState s, Vector2Int direction, List<BoardStep> path, List<BoardEffect> effects)
    {
        if (direction != Vector2Int.Down) return;
        for (int k = 0; k < s.inBridgeOffset; k++) path.Add(BoardStep.Bridge);
        s.inBridgeOffset = 0;
        s.onUnfinishedBridge = false;

        int exit = s.fields[s.bridgeField].exit;
        int offset = WalkFrom(s, s.bridgeField, exit, -1, path, out bool fall);
        s.position = exit + offset;
        if (fall) effects.Add(new BoardEffect(BoardEffect.Kind.Fell, s.fieldIndex, s.position));
    }

    /// <summary>
    /// A straight walk through a field from its entrance (up) or its exit (down), after a
    /// crossing. Returns the index offset of its last cell from the start.
    /// </summary>
    static int WalkFrom(BoardState s, int fieldIndex, int start, int dir, List<BoardStep> path, out bool fall)
    {
        fall = false;
        var f = s.fields[fieldIndex];
        int stride = f.width * dir;
        int offset = 0;
        for (int k = 0; k < f.height; k++)
        {
            int index = start - k * stride;
            if (index < 0 || index >= f.Length) break;
            var kind = f.kinds[index];
            if (kind == Block.Type.BorderBlock) break;
            path.Add(new BoardStep(kind, fieldIndex, index));
            offset = -k * stride;
            if (kind == Block.Type.EmptyBlock)
            {
                fall = true;
                break;
            }
            if (f.IsStopper(index)) break;
        }
        return offset;
    }
}
