using Plankway.Engine;
using Plankway.Game;

namespace Plankway.Tools.Checking;

/// <summary>
/// An exact search over one template, played with the game's own rules on a board of the
/// template behind a one-cell doorstep (so that leaving by the entrance can be told). A state is
/// the character's cell, which broken cells are gone, which gate colours are open and which
/// plates are taken; a move is one swipe with everything it sets off. Moves that fall, leave by
/// the entrance or never come to rest are not taken. The search is best-first by plates taken
/// and drops a state when one at the same cell and board holds a superset of its plates, so it
/// explores every distinct situation once; it stops at the first route that reaches the exit
/// with the plates needed.
/// </summary>
public sealed class TemplateSolver
{
    /// <summary>What the catalogue says about a kind.</summary>
    public readonly record struct KindInfo(bool Special, bool Stopper, bool HasScrap);

    public sealed record Result(bool Solved, int Needed, int BestAtExit, int Plates, IReadOnlyList<Vector2Int> Route, bool Exhausted, string? StartProblem)
    {
        public bool ExitReachable => BestAtExit >= 0;
    }

    public const int DefaultBudget = 400_000;

    static readonly Vector2Int[] Directions = { Vector2Int.Up, Vector2Int.Right, Vector2Int.Down, Vector2Int.Left };

    // The template is the second field of the board, behind the doorstep.
    const int At = 1;

    readonly Field field;
    readonly int[] plateBit;     // cell → bit in the plate set, or −1
    readonly int[] brokenBit;    // cell → bit in the broken set, or −1
    readonly BoardState start;
    readonly BoardState work;
    readonly SwipeChain chain = new(0);

    public TemplateSolver(Field field, Func<Block.Type, KindInfo> kinds)
    {
        this.field = field;
        int n = field.field.Length;
        plateBit = new int[n];
        brokenBit = new int[n];
        int plates = 0, broken = 0;
        for (int i = 0; i < n; i++)
        {
            var kind = field.field[i];
            plateBit[i] = kinds(kind).HasScrap ? plates++ : -1;
            brokenBit[i] = kind == Block.Type.BrokenBlock ? broken++ : -1;
        }
        PlateCount = plates;
        if (plates > 128) throw new ArgumentException($"{field.name} has {plates} plate cells; the solver tracks at most 128.");
        if (broken > 64) throw new ArgumentException($"{field.name} has {broken} broken cells; the solver tracks at most 64.");

        Block RecordOf(Block.Type kind)
        {
            var info = kinds(kind);
            return info.Special
                ? new SpecialBlock { type = kind, name = kind.ToString(), stopper = info.Stopper, hasScrap = info.HasScrap }
                : new Block { type = kind, name = kind.ToString(), hasScrap = info.HasScrap };
        }
        start = new BoardState();
        start.fields.Add(BoardField.Build(Doorstep, RecordOf, false));
        start.fields.Add(BoardField.Build(field, RecordOf, false));
        start.CountPlates(0);
        work = start.Clone();
    }

    /// <summary>A start cell right below an exit, with no gap: one swipe up walks in over the entrance.</summary>
    public static readonly Field Doorstep = new()
    {
        name = "doorstep",
        field = new[] { Block.Type.BorderBlock, Block.Type.ExitBlock, Block.Type.BorderBlock, Block.Type.BorderBlock, Block.Type.StartBlock, Block.Type.BorderBlock },
        fieldWidth = 3,
        fieldHeight = 2,
        isStartField = true,
        exitPosition = 1,
    };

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
            int startCell = Array.IndexOf(field.field, Block.Type.StartBlock);
            state = new State(startCell, 0, 0, 0);
            return true;
        }
        if (field.entrancePosition < 0)
        {
            problem = "the template has neither a start 'S' nor an entrance 'E'";
            return false;
        }
        // Arriving over the bridge: a straight walk up from the entrance, acting like any movement.
        work.CopyFrom(start);
        work.fieldIndex = 0;
        work.position = Array.IndexOf(Doorstep.field, Block.Type.StartBlock);
        chain.Won = false;
        bool rests = chain.Swipe(work, Vector2Int.Up);
        if (chain.Lost && chain.Movements == 1)
        {
            problem = "the walk in from the entrance ends in a hole";
            return false;
        }
        if (chain.Movements == 1 && work.fieldIndex == At && work.position == field.exitPosition)
        {
            problem = "the walk in from the entrance runs straight onto the exit, where the character is stuck";
            return false;
        }
        var outcome = OutcomeOf(rests);
        if (outcome != Outcome.Rest)
        {
            problem = $"arriving from the entrance ends with {outcome}";
            return false;
        }
        state = Encode();
        return true;
    }

    /// <summary>One swipe from a state and everything it sets off.</summary>
    public Outcome Move(State from, Vector2Int direction, out State to)
    {
        Decode(from);
        var outcome = OutcomeOf(chain.Swipe(work, direction));
        to = Encode();
        return outcome;
    }

    Outcome OutcomeOf(bool rests)
    {
        if (chain.Won) return Outcome.Exit;
        if (chain.Lost) return Outcome.Fall;
        if (work.fieldIndex < At) return Outcome.Entrance;
        if (!rests) return Outcome.Loop;
        return chain.Refused ? Outcome.Refused : Outcome.Rest;
    }

    /// <summary>The board as a state describes it: the template as built, then what the state has changed.</summary>
    void Decode(State state)
    {
        work.CopyFrom(start);
        var f = work.fields[At];
        for (int i = 0; i < f.Length; i++)
        {
            if (brokenBit[i] >= 0 && (state.Broken & (1UL << brokenBit[i])) != 0) BoardRules.Break(f, i);
            if (plateBit[i] >= 0 && (state.Plates & (UInt128.One << plateBit[i])) != 0) f.plates[i] = false;
            if (f.gate[i] && (state.OpenGates & (1 << f.payload[i])) != 0) BoardRules.ToggleGate(f, i);
        }
        work.fieldIndex = At;
        work.position = state.Position;
        work.bridgeField = At - 1;
        work.CountPlates(state.PlateCount);
        chain.Won = false;
    }

    State Encode()
    {
        var f = work.fields[At];
        ulong broken = 0;
        int openGates = 0;
        UInt128 plates = 0;
        for (int i = 0; i < f.Length; i++)
        {
            if (brokenBit[i] >= 0 && f.kinds[i] == Block.Type.EmptyBlock) broken |= 1UL << brokenBit[i];
            if (plateBit[i] >= 0 && !f.plates[i]) plates |= UInt128.One << plateBit[i];
            if (f.gate[i] && f.gateOpen[i]) openGates |= 1 << f.payload[i];
        }
        return new State(work.position, broken, openGates, plates);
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
}
