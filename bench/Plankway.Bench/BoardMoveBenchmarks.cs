using BenchmarkDotNet.Attributes;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Plankway.TestSupport.Board;

namespace Plankway.Bench;

/// <summary>
/// Resolving one move on a 7×15 field: a slide of twelve cells, and a crossing over a gap of 5
/// into the next 7×15 field. Only the path should allocate (and, on a crossing, the texts of
/// its two progress events). The camera is left out: its zoom is presentation. The same two
/// swipes played by the rules alone, on a copy of the board, as the solvers play them, should
/// allocate nothing at all.
/// </summary>
[MemoryDiagnoser]
public class BoardMoveBenchmarks
{
    const string Tall = """
        ###X###
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #S,S,,#
        #######
        """;

    const string Next = """
        ###X###
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        #,,,,,#
        ###E###
        """;

    sealed class NoAnalytics : IAnalyticsService
    {
        public void Initialize() { }
        public void DesignEvent(string eventId) { }
        public void DesignEvent(string eventId, float value) { }
        public void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, int? score = null) { }
        public void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) { }
        public void AdEvent(AdAction action, AdType type, string network, string placement) { }
        public void Timer(TimerAction action, string name) { }
    }

    TestBoard board = null!;
    LevelController level = null!;
    FieldObject first = null!;
    BoardState start = null!;
    BoardState rules = null!;
    SwipeChain chain = null!;

    [GlobalSetup]
    public void Setup()
    {
        board = TestBoard.Build(new TestField(Tall, 5), new TestField(Next));
        Analytics.Current = new NoAnalytics();
        // The zoom a crossing asks for is presentation and runs on frames, which a benchmark never steps.
        SceneObject.DestroyImmediate(board.Camera.SceneObject);
        level = board.Level;
        first = board.Field(0);
        board.SetPlates(10);
        start = level.Board.Clone();
        rules = start.Clone();
        chain = new SwipeChain(level.EndRunSteps);
    }

    /// <summary>Up column 1 from row 13: twelve cells to the border in row 0.</summary>
    [Benchmark]
    public int LongSlide()
    {
        level.currentFieldIndex = 0;
        level.currentPlayerPosition = 13 * 7 + 1;
        return level.MovePlayerInDirection(Vector2Int.Up, out _).Length;
    }

    /// <summary>Up column 3 from row 13 into the exit, over the gap and up the next field.</summary>
    [Benchmark]
    public int Crossing()
    {
        level.currentFieldIndex = 0;
        level.currentPlayerPosition = 13 * 7 + 3;
        level.currentBridgeField = first;
        return level.MovePlayerInDirection(Vector2Int.Up, out _).Length;
    }

    /// <summary>The long slide, played by the rules on a copy of the board.</summary>
    [Benchmark]
    public int RulesLongSlide()
    {
        rules.CopyFrom(start);
        rules.position = 13 * 7 + 1;
        chain.Swipe(rules, Vector2Int.Up);
        return rules.position;
    }

    /// <summary>The crossing, played by the rules on a copy of the board: ten planks laid, on into the next field.</summary>
    [Benchmark]
    public int RulesCrossing()
    {
        rules.CopyFrom(start);
        rules.position = 13 * 7 + 3;
        rules.bridgeField = 0;
        chain.Swipe(rules, Vector2Int.Up);
        return rules.position;
    }
}
