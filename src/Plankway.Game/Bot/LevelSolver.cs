using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game;

/// <summary>
/// Plays a built level by the real rules: every move goes through the character and the level
/// controller as a swipe would, and the search tries the four directions from every board state
/// it reaches, field by field. Plates never change where a slide goes, so a state that has
/// taken a superset of another's plates in the same place, with the same gates and broken cells,
/// makes the other one pointless. Within a field it keeps the way out that brings the most
/// plates on, since the next field is the same whatever was done in this one.
/// </summary>
public sealed class LevelSolver
{
    static readonly Vector2Int[] Directions = { Vector2Int.Up, Vector2Int.Right, Vector2Int.Down, Vector2Int.Left };

    /// <summary>Board states tried per field before the search settles for the best so far.</summary>
    public int StateLimit { get; set; } = 20000;
    /// <summary>Physics steps a move may take; a longer one is an endless loop of arrows.</summary>
    public int StepLimit { get; set; } = 600;

    HeadlessLevel built = null!;
    LevelController level = null!;
    PlayerController player = null!;

    public SolveResult Solve(HeadlessLevel level)
    {
        built = level;
        this.level = level.Level;
        player = level.Player ?? level.AddPlayer();
        Analytics.Current = new SilentAnalytics();

        var fields = this.level.instantiatedFields;
        var result = new SolveResult { Fields = fields.Count, PlatesTotal = this.level.totalAmountOfScrap };
        if (fields.Count == 0) return result;
        for (int i = 0; i < fields.Count; i++)
        {
            var search = new FieldSearch(this, i);
            var exit = search.Run();
            result.States += search.States;
            if (search.Limited && result.LimitedAt < 0) result.LimitedAt = i;
            if (exit == null)
            {
                result.StuckAt = i;
                break;
            }
            exit.Value.After.Restore(this.level, player, search.Cells, search.Fields);
            result.Moves.AddRange(exit.Value.Moves);
            result.Joints.Add(new SolveResult.Joint(exit.Value.Brought, fields[i].gapSize));
            if (player.won)
            {
                result.Won = true;
                break;
            }
        }
        Finish(result);
        return result;
    }

    void Finish(SolveResult result)
    {
        int left = 0;
        foreach (var field in level.instantiatedFields)
            foreach (var cell in field.runtimeField)
                if (cell != null && cell.hasScrap) left++;
        result.PlatesCollected = level.totalAmountOfScrap - left;
        if (!result.Won) return;
        result.Result = level.amountOfScrapResult;
        result.EndRun = level.calculatedTotalOfScrap;
        result.Chest = level.calculatedTotalOfScrap - level.amountOfScrapResult <= 0;
        // The win rule: the last block of the row the plates reached, or the whole row and the chest.
        result.Multiplier = result.Chest
            ? level.maxMultiplier
            : 1 + 0.5f * ((level.amountOfScrapResult - level.endRestResult) / level.endStepSize);
    }

    /// <summary>One swipe, carried out and travelled to its end. False when it never comes to rest.</summary>
    bool Move(Vector2Int direction)
    {
        player.MovementCommand(direction, false);
        for (int step = 0; step < StepLimit; step++)
        {
            if (IsIdle()) return true;
            built.Host.Step(Time.FixedDeltaTime);
        }
        return IsIdle();
    }

    bool IsIdle() =>
        player.waitingForInput && player.movementCommands.Count == 0 && !player.hardBlockInput
        && (!player.blockInput || player.lost || player.won);

    readonly record struct Exit(BoardSnapshot After, List<Vector2Int> Moves, int Value, int Brought);

    /// <summary>The search through one field, from the state the board is in when it starts.</summary>
    sealed class FieldSearch
    {
        readonly LevelSolver solver;
        readonly int index;
        readonly FieldObject field;
        readonly List<BlockObject> own = new();
        readonly List<int> changing = new();
        readonly Dictionary<ulong, List<(ulong[] Plates, int Carried)>> seen = new();
        readonly List<(int Parent, Vector2Int Move)> nodes = new();

        public FieldSearch(LevelSolver solver, int index)
        {
            this.solver = solver;
            this.index = index;
            var all = solver.level.instantiatedFields;
            field = all[index];
            Fields.Add(field);
            if (index + 1 < all.Count) Fields.Add(all[index + 1]);
            foreach (var f in Fields)
                foreach (var cell in f.runtimeField)
                    if (cell != null) Cells.Add(cell);
            foreach (var cell in field.runtimeField)
            {
                if (cell == null) continue;
                if (cell is GateBlockObject or BrokenBlockObject) changing.Add(own.Count);
                own.Add(cell);
            }
        }

        public List<BlockObject> Cells { get; } = new();
        public List<FieldObject> Fields { get; } = new();
        public int States { get; private set; }
        public bool Limited { get; private set; }

        /// <summary>
        /// Best first: the state carrying the most plates is tried next (the shorter way on a tie),
        /// so a long sweep is found long before a breadth-first search would reach its depth.
        /// Stops early once a way out brings every plate of the field.
        /// </summary>
        public Exit? Run()
        {
            var level = solver.level;
            var player = solver.player;
            Exit? best = null;
            int everything = player.amountOfPlates + PlatesLeft();
            var queue = new PriorityQueue<(BoardSnapshot State, int Node, int Depth), (int, int)>();
            queue.Enqueue((BoardSnapshot.Take(level, player, Cells, Fields), -1, 0), (-player.amountOfPlates, 0));
            Remember(player.amountOfPlates);

            while (queue.Count > 0)
            {
                if (States >= solver.StateLimit)
                {
                    Limited = true;
                    break;
                }
                var (state, node, depth) = queue.Dequeue();
                foreach (var direction in Directions)
                {
                    state.Restore(level, player, Cells, Fields);
                    int platesBefore = PlatesLeft();
                    States++;
                    if (!solver.Move(direction) || player.lost || level.currentFieldIndex < index) continue;
                    int next = nodes.Count;
                    nodes.Add((node, direction));
                    if (player.won || level.currentFieldIndex > index)
                    {
                        int value = player.won ? level.amountOfScrapResult : player.amountOfPlates;
                        int brought = state.Plates + platesBefore - PlatesLeft();
                        if (best == null || value > best.Value.Value)
                            best = new Exit(BoardSnapshot.Take(level, player, Cells, Fields), MovesTo(next), value, brought);
                        if (brought >= everything) return best;
                        continue;
                    }
                    if (Remember(player.amountOfPlates))
                        queue.Enqueue((BoardSnapshot.Take(level, player, Cells, Fields), next, depth + 1), (-player.amountOfPlates, depth + 1));
                }
            }
            return best;
        }

        /// <summary>Records the board as reached; false when an earlier state was as good in the same place.</summary>
        bool Remember(int carried)
        {
            var level = solver.level;
            ulong key = 14695981039346656037UL;
            Mix(ref key, level.currentPlayerPosition);
            Mix(ref key, level.onUnfinishedBridge ? 1 : 0);
            Mix(ref key, level.inBridgeOffset);
            Mix(ref key, field.builtBridges);
            foreach (int c in changing) Mix(ref key, (int)own[c].block.type);

            var plates = new ulong[(own.Count + 63) / 64];
            for (int i = 0; i < own.Count; i++)
                if (own[i].hasScrap) plates[i >> 6] |= 1UL << (i & 63);

            if (!seen.TryGetValue(key, out var list)) seen[key] = list = new();
            foreach (var (other, otherCarried) in list)
                if (otherCarried >= carried && IsSubset(other, plates)) return false;
            list.Add((plates, carried));
            return true;
        }

        static bool IsSubset(ulong[] left, ulong[] of)
        {
            for (int i = 0; i < left.Length; i++)
                if ((left[i] & ~of[i]) != 0) return false;
            return true;
        }

        static void Mix(ref ulong hash, int value)
        {
            unchecked
            {
                hash = (hash ^ (uint)value) * 1099511628211UL;
            }
        }

        int PlatesLeft()
        {
            int n = 0;
            foreach (var cell in own)
                if (cell.hasScrap) n++;
            return n;
        }

        List<Vector2Int> MovesTo(int node)
        {
            var moves = new List<Vector2Int>();
            for (int n = node; n >= 0; n = nodes[n].Parent) moves.Add(nodes[n].Move);
            moves.Reverse();
            return moves;
        }
    }
}
