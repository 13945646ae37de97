using System.Globalization;
using Plankway.Game;

namespace Plankway.Tools;

/// <summary>
/// <c>solve --levels A-B</c>: the bot plays each level as the game would build it and reports
/// the plates it brings to every joint, then how many of the levels it could win.
/// </summary>
public static class SolveCommand
{
    public const int MaxLevels = 100_000;

    public static int Run(string[] args)
    {
        var options = new ToolOptions(args, "--bonus", "--moves");
        var (from, to) = options.Range("--levels");
        long count = (long)to - from + 1;
        // A run of days is a typing slip, not a question; and a loop up to int.MaxValue would never end.
        if (count > MaxLevels)
            throw new ToolException(string.Create(CultureInfo.InvariantCulture, $"--levels spans {count} levels; one run solves at most {MaxLevels}"));
        bool bonus = options.Flag("--bonus");
        bool moves = options.Flag("--moves");
        var limit = options.Number("--states", 1);
        var content = ToolContent.Load(options);
        options.CheckAllUsed();
        content.WarnAboutErrors();

        var solver = new LevelSolver();
        if (limit is int states) solver.StateLimit = states;
        int won = ToolProgress.Run("levels solved", (int)count, progress =>
        {
            int won = 0;
            for (long i = from; i <= to; i++)
            {
                int n = (int)i;
                var built = content.Build(n, bonus);
                foreach (var problem in built.Problems) Console.Error.WriteLine($"warning: level {n}: {problem}");
                var result = solver.Solve(built);
                if (result.Won) won++;
                progress.Line(string.Create(CultureInfo.InvariantCulture, $"level {n}{(built.Authored ? " (authored)" : "")}: {result}"));
                if (moves) progress.Line("  moves: " + SolveResult.MoveText(result.Moves));
                progress.Step();
            }
            return won;
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"winnable: {won}/{count}"));
        return won == count ? 0 : 1;
    }
}
