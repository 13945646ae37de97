using Plankway.Engine;
using Plankway.Game;

namespace Plankway.Tools.Checking;

/// <summary>
/// An exact search over one template, on the same movement rules as the board: slides that end
/// before borders, on stoppers and in holes; arrows that push on, portals, jumps onto landing
/// blocks, keys that toggle their gates and repeat the move, broken cells that turn to water
/// behind the character. A state is the character's cell, which broken cells are gone, which
/// gate colours are open and which plates are taken; a move is one swipe with everything it
/// sets off. Moves that fall, leave by the entrance or never come to rest are not taken.
/// The search is best-first by plates taken and drops a state when one at the same cell and
/// board holds a superset of its plates, so it explores every distinct situation once; it
/// stops at the first route that reaches the exit with the plates needed.
/// </summary>
public sealed class TemplateSolver
{
    /// <summary>What the catalogue says about a kind.</summary>
    public readonly record struct KindInfo(bool Special, bool Stopper, bool HasScrap);

    public sealed record Result(bool Solved, int Needed, int BestAtExit, int Plates, IReadOnlyList<Vector2Int> Route, bool Exhausted, string? StartProblem)
    {
        public bool ExitReachable => BestAtExit >= 0;
    }

    const int MaxChain = 64;
    public const int DefaultBudget = 400_000;

    static readonly Vector2Int[] Directions = { Vector2Int.Up, Vector2Int.Right, Vector2Int.Down, Vector2Int.Left };

    readonly Field field;
    readonly Func<Block.Type, KindInfo> kinds;
    readonly int w, h;
    readonly int[] plateBit;     // cell → bit in the plate set, or −1
    readonly int[] brokenBit;    // cell → bit in the broken set, or −1
    readonly int[] payload;

    public TemplateSolver(Field field, Func<Block.Type, KindInfo> kinds)
    {
        this.field = field;
        this.kinds = kinds;
        w = field.fieldWidth;
        h = field.fieldHeight;
        int n = field.field.Length;
        plateBit = new int[n];
        brokenBit = new int[n];
        payload = new int[n];
        int plates = 0, broken = 0;
        for (int i = 0; i < n; i++)
        {
            var kind = field.field[i];
            plateBit[i] = kinds(kind).HasScrap ? plates++ : -1;
            brokenBit[i] = kind == Block.Type.BrokenBlock ? broken++ : -1;
            payload[i] = field.GetPayloadOfField(i);
        }
        PlateCount = plates;
        if (plates > 128) throw new ArgumentException($"{field.name} has {plates} plate cells; the solver tracks at most 128.");
        if (broken > 64) throw new ArgumentException($"{field.name} has {broken} broken cells; the solver tracks at most 64.");
    }

    public int PlateCount { get; }

    /// <summary>The planks the gap after this template can ask for: the top of its draw.</summary>
    public static int MaxGap(int plates) => (int)(plates * 0.8f);

    /// <summary>The board at one moment of the search.</summary>
    public readonly record struct State(int Position, ulong Broken, int OpenGates, UInt128 Plates)
    {
        public int PlateCount => (int)UInt128.PopCount(Plates);
    }

    public enum Outcome { Rest, Refused, Fall, Exit, Entrance, Loop }

    /// <summary>Where the character stands once the field has been entered (or at the start).</summary>
    public bool TryEnter(out State state, out string? problem)
    {
        problem = null;
        state = default;
        if (field.isStartField)
        {
            int start = Array.IndexOf(field.field, Block.Type.StartBlock);
            state = new State(start, 0, 0, 0);
            return true;
        }
        if (field.entrancePosition < 0)
        {
            problem = "the template has neither a start 'S' nor an entrance 'E'";
            return false;
        }
        // Arriving over the bridge: a straight walk up from the entrance, acting like any movement.
        var walk = new List<int>();
        var board = new Board(this, new State(field.entrancePosition, 0, 0, 0));
        bool fell = false;
        for (int k = 0; k < h; k++)
        {
            int index = field.entrancePosition - k * w;
            var kind = board.KindAt(index);
            if (kind == Block.Type.BorderBlock) break;
            walk.Add(index);
            if (kind == Block.Type.EmptyBlock)
            {
                fell = true;
                break;
            }
            if (board.IsStopper(index)) break;
        }
        if (fell)
        {
            problem = "the walk in from the entrance ends in a hole";
            return false;
        }
        if (walk[^1] == field.exitPosition)
        {
            problem = "the walk in from the entrance runs straight onto the exit, where the character is stuck";
            return false;
        }
        var outcome = board.Travel(walk, Vector2Int.Up);
        if (outcome != Outcome.Rest)
        {
            problem = $"arriving from the entrance ends with {outcome}";
            return false;
        }
        state = board.Snapshot();
        return true;
    }

    /// <summary>One swipe from a state and everything it sets off; <paramref name="touched"/> collects the cells passed.</summary>
    public Outcome Move(State from, Vector2Int direction, out State to, HashSet<int>? touched = null)
    {
        var board = new Board(this, from) { Touched = touched };
        var outcome = board.Command(direction);
        to = board.Snapshot();
        return outcome;
    }

    public Result Solve(int? needed = null, int budget = DefaultBudget)
    {
        int need = needed ?? MaxGap(PlateCount);
        if (!TryEnter(out var start, out var problem))
            return new Result(false, need, -1, PlateCount, Array.Empty<Vector2Int>(), false, problem);

        var seen = new Dictionary<(int, ulong, int), List<UInt128>>();
        var parent = new Dictionary<State, (State From, Vector2Int Move)>();
        var open = new PriorityQueue<State, int>();
        Add(start, default, default, isStart: true);
        int best = -1;
        State bestExit = default;
        (State From, Vector2Int Move) bestLink = default;
        int expanded = 0;

        while (open.TryDequeue(out var state, out _))
        {
            if (++expanded > budget)
                return Finish(false, exhausted: true);
            foreach (var d in Directions)
            {
                var outcome = Move(state, d, out var next);
                if (outcome == Outcome.Exit)
                {
                    if (next.PlateCount > best)
                    {
                        best = next.PlateCount;
                        bestExit = next;
                        bestLink = (state, d);
                    }
                    if (best >= need) return Finish(true, exhausted: false);
                    continue;
                }
                if (outcome == Outcome.Rest) Add(next, state, d, isStart: false);
            }
        }
        return Finish(false, exhausted: false);

        void Add(State s, State from, Vector2Int move, bool isStart)
        {
            var key = (s.Position, s.Broken, s.OpenGates);
            if (!seen.TryGetValue(key, out var sets)) seen[key] = sets = new List<UInt128>();
            foreach (var other in sets)
                if ((other & s.Plates) == s.Plates) return;
            sets.RemoveAll(other => (other & s.Plates) == other);
            sets.Add(s.Plates);
            if (!isStart) parent[s] = (from, move);
            open.Enqueue(s, -s.PlateCount);
        }

        Result Finish(bool solved, bool exhausted)
        {
            var route = new List<Vector2Int>();
            if (best >= 0)
            {
                route.Add(bestLink.Move);
                var s = bestLink.From;
                while (parent.TryGetValue(s, out var link))
                {
                    route.Add(link.Move);
                    s = link.From;
                }
                route.Reverse();
            }
            return new Result(solved, need, best, PlateCount, route, exhausted, null);
        }
    }

    /// <summary>A mutable copy of one state while a move is carried out.</summary>
    sealed class Board
    {
        readonly TemplateSolver s;
        int position;
        ulong broken;
        int openGates;
        UInt128 plates;
        Vector2Int previousCommand;
        bool repeatQueued;

        public Board(TemplateSolver solver, State state)
        {
            s = solver;
            position = state.Position;
            broken = state.Broken;
            openGates = state.OpenGates;
            plates = state.Plates;
        }

        public HashSet<int>? Touched;

        public State Snapshot() => new(position, broken, openGates, plates);

        public Block.Type KindAt(int index)
        {
            var kind = s.field.field[index];
            if (kind == Block.Type.BrokenBlock && (broken & (1UL << s.brokenBit[index])) != 0) return Block.Type.EmptyBlock;
            if (kind == Block.Type.GateBlock) return (openGates & (1 << s.payload[index])) != 0 ? Block.Type.GroundBlock : Block.Type.BorderBlock;
            return kind;
        }

        /// <summary>Gates and broken-away cells carry records made at run time, which are never stoppers.</summary>
        public bool IsStopper(int index)
        {
            var kind = s.field.field[index];
            if (kind == Block.Type.GateBlock || KindAt(index) != kind) return false;
            var info = s.kinds(kind);
            return info.Special && info.Stopper;
        }

        bool IsSpecial(int index)
        {
            var kind = s.field.field[index];
            if (kind == Block.Type.GateBlock) return true;
            if (KindAt(index) != kind) return false;
            return s.kinds(kind).Special;
        }

        /// <summary>A swipe, then the moves the cells issue, until the character is at rest.</summary>
        /// <param name="fromCell">The move is issued by a cell (a push or a repeat), not swiped.</param>
        public Outcome Command(Vector2Int direction, bool fromCell = false, bool push = false)
        {
            bool forcedMove = push;
            for (int chain = 0; chain < MaxChain; chain++)
            {
                var outcome = Slide(direction, out var path);
                if (outcome == Outcome.Refused)
                {
                    if (chain == 0 && !fromCell) return Outcome.Refused;
                    // A refused push leaves the queue alone: a repeat a key asked for still runs.
                    if (forcedMove && repeatQueued)
                    {
                        forcedMove = false;
                        repeatQueued = false;
                        direction = previousCommand;
                        continue;
                    }
                    return Outcome.Rest;
                }
                // An accepted move empties the queue: a push clears it, a repeat was its only entry.
                repeatQueued = false;
                previousCommand = direction;
                if (outcome != Outcome.Rest)
                {
                    TakePlates(path);
                    return outcome;
                }
                var next = Travel(path, direction, out var forced);
                if (next != Outcome.Rest) return next;
                if (forced is Vector2Int pushed)
                {
                    forcedMove = true;
                    direction = pushed;
                    continue;
                }
                if (!repeatQueued) return Outcome.Rest;
                forcedMove = false;
                repeatQueued = false;
                direction = previousCommand;
            }
            return Outcome.Loop;
        }

        public Outcome Travel(List<int> path, Vector2Int direction)
        {
            previousCommand = direction;
            var outcome = Travel(path, direction, out var forced);
            if (outcome != Outcome.Rest) return outcome;
            if (forced is Vector2Int push) return Command(push, fromCell: true, push: true);
            if (!repeatQueued) return Outcome.Rest;
            repeatQueued = false;
            return Command(previousCommand, fromCell: true);
        }

        /// <summary>
        /// The path as the character travels it: plates taken, passed specials acting, then the
        /// last cell acting. An arrow (or a cell a jump lands on that pushes) gives the next forced move.
        /// </summary>
        Outcome Travel(List<int> path, Vector2Int direction, out Vector2Int? forced)
        {
            forced = null;
            for (int i = 0; i < path.Count - 1; i++)
            {
                Take(path[i]);
                if (IsSpecial(path[i])) Act(path[i], last: false, ref forced);
            }
            int end = path[^1];
            position = end;
            Take(end);
            if (IsSpecial(end)) return Act(end, last: true, ref forced);
            return Outcome.Rest;
        }

        void TakePlates(List<int> path)
        {
            foreach (int i in path) Take(i);
        }

        void Take(int index)
        {
            Touched?.Add(index);
            int bit = s.plateBit[index];
            if (bit >= 0 && KindAt(index) == s.field.field[index]) plates |= UInt128.One << bit;
        }

        int jumps;

        Outcome Act(int index, bool last, ref Vector2Int? forced)
        {
            switch (KindAt(index))
            {
                case Block.Type.ArrowBlock:
                    if (last) forced = ArrowBlockObject.ToVector((ArrowBlockObject.Direction)s.payload[index]);
                    break;
                case Block.Type.KeyBlock:
                    openGates ^= 1 << s.payload[index];
                    repeatQueued = true;
                    break;
                case Block.Type.BrokenBlock:
                    broken |= 1UL << s.brokenBit[index];
                    break;
                case Block.Type.PortalBlock:
                    if (last) Teleport(index);
                    break;
                case Block.Type.JumpBlock:
                    if (last) return Jump(index, ref forced);
                    break;
            }
            return Outcome.Rest;
        }

        void Teleport(int from)
        {
            int id = s.payload[from];
            for (int i = 0; i < s.field.field.Length; i++)
                if (i != from && KindAt(i) == Block.Type.PortalBlock && s.payload[i] == id)
                {
                    position = i;
                    Take(i);
                    return;
                }
        }

        /// <summary>Onto the first landing block ahead (over anything), else the first cell that can be stood on.</summary>
        Outcome Jump(int from, ref Vector2Int? forced)
        {
            var d = ArrowBlockObject.ToVector((ArrowBlockObject.Direction)s.payload[from]);
            Geometry(from, d, out int max, out int step);
            if (max < 1) return Outcome.Rest;
            int candidate = -1, target = -1;
            for (int i = 1; i <= max; i++)
            {
                int index = from + i * step;
                var kind = KindAt(index);
                if (kind == Block.Type.BorderBlock) continue;
                if (kind == Block.Type.LandingBlock)
                {
                    if (index >= 1) target = index;
                    break;
                }
                if (kind != Block.Type.EmptyBlock && candidate < 0) candidate = index;
            }
            if (target < 0) target = candidate;
            if (target < 1) return Outcome.Rest;
            // Two jump blocks that throw the character at each other never let it rest.
            if (++jumps > MaxChain) return Outcome.Loop;
            position = target;
            Take(target);
            if (!IsSpecial(target)) return Outcome.Rest;
            // The cell landed on acts as if the character had been put there.
            return Act(target, last: true, ref forced);
        }

        void Geometry(int from, Vector2Int d, out int max, out int step)
        {
            int row = from / s.w, column = from % s.w;
            if (d.Y != 0)
            {
                step = -s.w * d.Y;
                max = d.Y > 0 ? row : s.h - 1 - row;
            }
            else
            {
                step = d.X;
                max = d.X < 0 ? column : s.w - 1 - column;
            }
        }

        /// <summary>The slide itself, resolved before anything acts, as the board resolves it.</summary>
        Outcome Slide(Vector2Int d, out List<int> path)
        {
            path = new List<int>();
            Geometry(position, d, out int max, out int step);
            bool exit = false, entrance = false, fall = false;
            for (int i = 1; i <= max; i++)
            {
                int index = position + i * step;
                var kind = KindAt(index);
                if (kind == Block.Type.EntryBlock) entrance = true;
                else if (kind == Block.Type.ExitBlock) exit = true;
                if (kind == Block.Type.BorderBlock) break;
                bool fallCell = kind is not (Block.Type.EntryBlock or Block.Type.ExitBlock) && (i == max || kind == Block.Type.EmptyBlock);
                path.Add(index);
                if (IsStopper(index)) break;
                if (fallCell)
                {
                    fall = true;
                    break;
                }
            }
            if (max == 0 && position != s.field.exitPosition && position != s.field.entrancePosition) return Outcome.Fall;
            if (exit) return Outcome.Exit;
            if (entrance) return Outcome.Entrance;
            if (fall) return Outcome.Fall;
            return path.Count == 0 ? Outcome.Refused : Outcome.Rest;
        }
    }
}
