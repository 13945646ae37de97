using Plankway.Game.Board;

namespace Plankway.Game.Bot;

/// <summary>One built level as the search needs it: its own copy of the board and the totals of its end run.</summary>
public sealed record SolveJob(BoardState Board, int EndRunSteps, int PlatesTotal, int EndRun,
    float MaxMultiplier, int EndRestResult, int EndStepSize);
