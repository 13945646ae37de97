using Plankway.Engine;

namespace Plankway.Game.Board;

/// <summary>
/// Plays one swipe on a board state to the moment the character rests, with everything it sets
/// off, in the order the character's travel sets it off: plates taken and planks laid step by
/// step, special cells passed acting, then the last cell acting (an arrow pushes on, a portal
/// carries over, a jump lands and the landing cell acts, a key repeats the move). No time
/// passes: this is what a solver plays, and what the game plays over time.
/// </summary>
public sealed class SwipeChain
{
    /// <summary>Movements and jumps one swipe may set off; more is an endless loop of arrows or jumps.</summary>
    public const int ChainLimit = 64;

    readonly List<BoardStep> path = new(64);
    readonly List<BoardEffect> effects = new(8);
    readonly List<BoardEffect> played = new(32);
    readonly int endRunSteps;

    Vector2Int previousCommand;
    bool repeatQueued;
    bool endless;
    int chain;
    // The cell a jump is coming down on; it acts once the movement has ended.
    int landing = -1;

    public SwipeChain(int endRunSteps) => this.endRunSteps = endRunSteps;

    /// <summary>The path ended in the water.</summary>
    public bool Lost { get; private set; }

    /// <summary>Everything the last swipe did to the board, in the order it happened.</summary>
    public IReadOnlyList<BoardEffect> Effects => played;

    /// <summary>The swipe itself was refused: nothing moved.</summary>
    public bool Refused { get; private set; }

    /// <summary>Movements the last swipe set off, itself included, refused ones too.</summary>
    public int Movements => chain;

    /// <summary>The character slid out of the last exit. A solver that puts a saved board back sets it as it was then.</summary>
    public bool Won { get; set; }

    /// <summary>
    /// Plays the swipe. False when it never comes to rest: an endless chain, or a key's repeat
    /// left waiting when the character can take no more moves.
    /// </summary>
    public bool Swipe(BoardState s, Vector2Int direction)
    {
        Lost = false;
        Refused = false;
        played.Clear();
        repeatQueued = false;
        endless = false;
        chain = 0;
        Vector2Int? next = direction;
        bool force = false;
        while (next is Vector2Int command)
        {
            if (++chain > ChainLimit) return false;
            next = Command(s, command, force, out force);
            if (endless) return false;
        }
        // Fallen or won, the character takes no more moves: a repeat left waiting never runs.
        return !((Lost || Won) && repeatQueued);
    }

    /// <summary>One movement command and its travel; returns the command that follows, if any.</summary>
    Vector2Int? Command(BoardState s, Vector2Int direction, bool force, out bool nextIsForced)
    {
        nextIsForced = false;
        int collected = BoardRules.Resolve(s, direction, endRunSteps, path, effects);
        played.AddRange(effects);
        foreach (var e in effects)
        {
            if (e.What == BoardEffect.Kind.Fell) Lost = true;
            else if (e.What == BoardEffect.Kind.ReachedEndRun) Won = true;
        }
        if (path.Count == 0)
        {
            if (chain == 1) Refused = true;
            // A refused move leaves the queue alone: a repeat a key asked for still runs.
            if (!repeatQueued) return null;
            repeatQueued = false;
            return previousCommand;
        }
        // A push empties the queue.
        if (force) repeatQueued = false;
        previousCommand = direction;

        var push = Travel(s, collected);
        BoardRules.EndMovement(s);
        if (Lost || Won) return null;
        if (push == null && landing >= 0) push = Land(s);
        if (push is Vector2Int pushed)
        {
            nextIsForced = true;
            return pushed;
        }
        if (!repeatQueued) return null;
        repeatQueued = false;
        return previousCommand;
    }

    /// <summary>The path travelled: returns the direction an arrow at its end pushes on in.</summary>
    Vector2Int? Travel(BoardState s, int collected)
    {
        landing = -1;
        int length = path.Count;
        var last = path[length - 1];
        bool lastActs = last.IsCell && s.fields[last.Field].ActsAtEnd(last.Index);
        bool bridgeDone = BoardRules.BridgeDone(s);
        int usable = s.plates + collected;
        for (int i = 0; i < length; i++)
        {
            var step = path[i];
            var reached = BoardRules.ReachStep(step.IsCell ? s.fields[step.Field] : null, step.Index, step.Kind, i == length - 1, bridgeDone, ref usable);
            if ((reached & BoardRules.Reached.Plank) != 0)
            {
                played.Add(new BoardEffect(BoardEffect.Kind.PlankLaid, s.bridgeField, Value: BoardRules.LayPlank(s)));
                s.CountPlates(BoardRules.PlatesAfterPlank(s.plates, Won));
            }
            if ((reached & BoardRules.Reached.Plate) != 0) PlateTaken(s, step.Field, step.Index);
            if ((reached & BoardRules.Reached.Acts) != 0)
            {
                var push = Act(s, step.Field, step.Index);
                // A cell that sends the character on mid-way cuts the rest of the path off.
                if (push != null) return push;
            }
        }
        if (last.IsCell && s.fields[last.Field].TakePlate(last.Index)) PlateTaken(s, last.Field, last.Index);
        return lastActs ? Act(s, last.Field, last.Index) : null;
    }

    void PlateTaken(BoardState s, int field, int index)
    {
        s.CountPlates(s.plates + 1);
        played.Add(new BoardEffect(BoardEffect.Kind.PlateTaken, field, index, s.plates));
    }

    /// <summary>A special cell acts once per movement; an arrow returns its push.</summary>
    Vector2Int? Act(BoardState s, int field, int index)
    {
        var f = s.fields[field];
        switch (f.kinds[index])
        {
            case Block.Type.ArrowBlock:
                if (f.acted[index]) return null;
                f.acted[index] = true;
                int turn = BoardRules.ArrowDirection(f.payload[index], f.mirrored);
                played.Add(new BoardEffect(BoardEffect.Kind.ArrowTurned, field, index, turn));
                return BoardRules.DirectionVector(turn);
            case Block.Type.KeyBlock:
                if (f.acted[index]) return null;
                f.acted[index] = true;
                played.Add(new BoardEffect(BoardEffect.Kind.Key, field, index, f.payload[index]));
                // Keys work the gates of the field the board is on.
                var current = s.Current;
                for (int i = 0; i < current.Length; i++)
                    if (BoardRules.IsGateOf(current, i, f.payload[index]))
                        played.Add(new BoardEffect(BoardEffect.Kind.Gate, s.fieldIndex, i, BoardRules.ToggleGate(current, i) ? 1 : 0));
                repeatQueued = true;
                return null;
            case Block.Type.BrokenBlock:
                if (f.acted[index]) return null;
                f.acted[index] = true;
                BoardRules.Break(f, index);
                played.Add(new BoardEffect(BoardEffect.Kind.Broke, field, index));
                return null;
            case Block.Type.PortalBlock:
                if (f.acted[index]) return null;
                f.acted[index] = true;
                Teleport(s, f.payload[index]);
                return null;
            case Block.Type.JumpBlock:
                if (f.acted[index]) return null;
                f.acted[index] = true;
                Jump(s, BoardRules.DirectionVector(BoardRules.ArrowDirection(f.payload[index], f.mirrored)));
                return null;
            default:
                // Gates, stoppers, landing blocks: nothing on the board changes.
                return null;
        }
    }

    void Teleport(BoardState s, int id)
    {
        int target = BoardRules.PortalTarget(s.Current, s.position, id);
        if (target < 0) return;
        s.position = target;
        played.Add(new BoardEffect(BoardEffect.Kind.Portal, s.fieldIndex, target));
        // Put down on the partner: its plate is taken, the partner does not act.
        if (s.Current.PickUp(target)) PlateTaken(s, s.fieldIndex, target);
    }

    void Jump(BoardState s, Vector2Int direction)
    {
        int target = BoardRules.JumpTarget(s.Current, s.position, direction, out int height);
        if (target < 0) return;
        s.position = target;
        played.Add(new BoardEffect(BoardEffect.Kind.Jump, s.fieldIndex, target, height));
        landing = target;
    }

    /// <summary>The jump comes down after the movement ended: the plate there is taken and the cell acts afresh.</summary>
    Vector2Int? Land(BoardState s)
    {
        while (landing >= 0)
        {
            int target = landing;
            landing = -1;
            var f = s.Current;
            if (f.PickUp(target)) PlateTaken(s, s.fieldIndex, target);
            if (!f.special[target]) return null;
            var push = Act(s, s.fieldIndex, target);
            if (push != null) return push;
            // Landing on another jump throws the character again.
            if (landing >= 0 && ++chain > ChainLimit)
            {
                endless = true;
                return null;
            }
        }
        return null;
    }
}
