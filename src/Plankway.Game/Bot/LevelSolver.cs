using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game.Bot;

/// <summary>
/// Plays a built level by the rules: every move is the swipe the character would make, played
/// to its rest on a copy of the level's board, and the search tries the four directions from
/// every board state it reaches, field by field. Plates never change where a slide goes, so a
/// state that has taken a superset of another's plates in the same place, with the same gates
/// and broken cells, makes the other one pointless. Within a field it keeps the way out that
/// brings the most plates on, since the next field is the same whatever was done in this one.
/// </summary>
public sealed class LevelSolver
{
    static readonly Vector2Int[] Directions = { Vector2Int.Up, Vector2Int.Right, Vector2Int.Down, Vector2Int.Left };

    /// <summary>Board states tried per field before the search settles for the best so far.</summary>
    public int StateLimit { get; set; } = 20000;

    BoardState world = null!;
    SwipeChain chain = null!;

    public SolveResult Solve(HeadlessLevel level) => Search(Prepare(level));

    /// <summary>
    /// What a search needs of a built level, taken on the level's own thread: a copy of the
    /// board and a few totals. The search then touches nothing else, so it may run on any thread
    /// while the next level is built.
    /// </summary>
    public static SolveJob Prepare(HeadlessLevel level)
    {
        var controller = level.Level;
        Analytics.Current = new SilentAnalytics();
        var board = controller.Board.Clone();
        // The search counts from the plates carried, as it always has: the one plate a bridge
        // grants before the first is counted is no part of any route it finds.
        board.CountPlates(board.plates);
        return new SolveJob(board, controller.EndRunSteps, controller.totalAmountOfScrap, controller.calculatedTotalOfScrap,
            controller.maxMultiplier, controller.endRestResult, controller.endStepSize);
    }

    public SolveResult Search(SolveJob job)
    {
        world = job.Board;
        chain = new SwipeChain(job.EndRunSteps);

        var fields = world.fields;
        var result = new SolveResult { Fields = fields.Count, PlatesTotal = job.PlatesTotal };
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
            exit.Value.After.Restore(this);
            result.Moves.AddRange(exit.Value.Moves);
            result.Joints.Add(new SolveResult.Joint(exit.Value.Brought, fields[i].gapSize));
            if (chain.Won)
            {
                result.Won = true;
                break;
            }
        }
        Finish(result, job);
        return result;
    }

    void Finish(SolveResult result, SolveJob job)
    {
        int left = 0;
        foreach (var field in world.fields) left += field.PlatesLeft();
        result.PlatesCollected = job.PlatesTotal - left;
        if (!result.Won) return;
        result.Result = world.platesAtEnd;
        result.EndRun = job.EndRun;
        result.Chest = job.EndRun - world.platesAtEnd <= 0;
        // The win rule: the last block of the row the plates reached, or the whole row and the chest.
        result.Multiplier = result.Chest
            ? job.MaxMultiplier
            : 1 + 0.5f * ((world.platesAtEnd - job.EndRestResult) / job.EndStepSize);
    }

    /// <summary>
    /// What a move can change: the character, and the field being played with the one a
    /// crossing walks into. A move that walks back into an earlier field changes that one too,
    /// and such a move is never taken, so restoring leaves the earlier fields as they are.
    /// </summary>
    sealed class Snapshot
    {
        readonly int first;
        readonly BoardField[] fields;
        readonly BoardState position = new();
        readonly bool won;

        public Snapshot(LevelSolver solver, int first, int count)
        {
            this.first = first;
            fields = new BoardField[count];
            for (int i = 0; i < count; i++) fields[i] = solver.world.fields[first + i].Clone();
            position.CopyFrom(solver.world);
            won = solver.chain.Won;
            Plates = solver.world.plates;
        }

        public int Plates { get; }

        public void Restore(LevelSolver solver)
        {
            var world = solver.world;
            for (int i = 0; i < fields.Length; i++) world.fields[first + i].CopyFrom(fields[i]);
            world.fieldIndex = position.fieldIndex;
            world.position = position.position;
            world.bridgeField = position.bridgeField;
            world.inBridgeOffset = position.inBridgeOffset;
            world.onUnfinishedBridge = position.onUnfinishedBridge;
            world.platesAtEnd = position.platesAtEnd;
            world.CountPlates(position.plates);
            solver.chain.Won = won;
        }
    }

    readonly record struct Exit(Snapshot After, List<Vector2Int> Moves, int Value, int Brought);

    /// <summary>The search through one field, from the state the board is in when it starts.</summary>
    sealed class FieldSearch
    {
        readonly LevelSolver solver;
        readonly int index;
        readonly int span;
        readonly BoardField field;
        readonly Dictionary<ulong, List<(ulong[] Plates, int Carried)>> seen = new();
        readonly List<(int Parent, Vector2Int Move)> nodes = new();

        public FieldSearch(LevelSolver solver, int index)
        {
            this.solver = solver;
            this.index = index;
            span = index + 1 < solver.world.fields.Count ? 2 : 1;
            field = solver.world.fields[index];
        }

        public int States { get; private set; }
        public bool Limited { get; private set; }

        Snapshot Take() => new(solver, index, span);

        /// <summary>
        /// Best first: the state carrying the most plates is tried next (the shorter way on a tie),
        /// so a long sweep is found long before a breadth-first search would reach its depth.
        /// Stops early once a way out brings every plate of the field.
        /// </summary>
        public Exit? Run()
        {
            var world = solver.world;
            var chain = solver.chain;
            Exit? best = null;
            int everything = world.plates + field.PlatesLeft();
            var queue = new PriorityQueue<(Snapshot State, int Node, int Depth), (int, int)>();
            queue.Enqueue((Take(), -1, 0), (-world.plates, 0));
            Remember(world.plates);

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
                    state.Restore(solver);
                    int platesBefore = field.PlatesLeft();
                    States++;
                    if (!chain.Swipe(world, direction) || chain.Lost || world.fieldIndex < index) continue;
                    int next = nodes.Count;
                    nodes.Add((node, direction));
                    if (chain.Won || world.fieldIndex > index)
                    {
                        int value = chain.Won ? world.platesAtEnd : world.plates;
                        int brought = state.Plates + platesBefore - field.PlatesLeft();
                        if (best == null || value > best.Value.Value)
                            best = new Exit(Take(), MovesTo(next), value, brought);
                        if (brought >= everything) return best;
                        continue;
                    }
                    if (Remember(world.plates))
                        queue.Enqueue((Take(), next, depth + 1), (-world.plates, depth + 1));
                }
            }
            return best;
        }

        /// <summary>Records the board as reached; false when an earlier state was as good in the same place.</summary>
        bool Remember(int carried)
        {
            var world = solver.world;
            ulong key = 14695981039346656037UL;
            Mix(ref key, world.position);
            Mix(ref key, world.onUnfinishedBridge ? 1 : 0);
            Mix(ref key, world.inBridgeOffset);
            Mix(ref key, field.builtBridges);
            // Only gates and broken cells ever change their kind.
            foreach (var kind in field.kinds) Mix(ref key, (int)kind);

            var plates = new ulong[(field.Length + 63) / 64];
            for (int i = 0; i < field.Length; i++)
                if (field.plates[i]) plates[i >> 6] |= 1UL << (i & 63);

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

        List<Vector2Int> MovesTo(int node)
        {
            var moves = new List<Vector2Int>();
            for (int n = node; n >= 0; n = nodes[n].Parent) moves.Add(nodes[n].Move);
            moves.Reverse();
            return moves;
        }
    }
}
