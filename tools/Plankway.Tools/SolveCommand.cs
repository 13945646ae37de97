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

        // Levels are built here one after another; their searches run on every core, and the
        // lines come out in level order as soon as the next one is known.
        int won = ToolProgress.Run("levels solved", (int)count, progress =>
        {
            var queue = new SolveQueue(limit);
            // Only what the lines need is kept: a built level holds its whole scene.
            var waiting = new Queue<(int Number, bool Authored, List<string> Problems)>();
            int won = 0;
            void Report(bool wait)
            {
                while (waiting.Count > 0 && (wait || queue.NextReady))
                {
                    var (n, authored, problems) = waiting.Dequeue();
                    foreach (var problem in problems) Console.Error.WriteLine($"warning: level {n}: {problem}");
                    var result = queue.TakeNext();
                    if (result.Won) won++;
                    progress.Line(string.Create(CultureInfo.InvariantCulture, $"level {n}{(authored ? " (authored)" : "")}: {result}"));
                    if (moves) progress.Line("  moves: " + SolveResult.MoveText(result.Moves));
                    progress.Step();
                }
            }
            for (long i = from; i <= to; i++)
            {
                int n = (int)i;
                var built = content.Build(n, bonus);
                queue.Add(built);
                waiting.Enqueue((n, built.Authored, built.Problems));
                Report(wait: false);
            }
            Report(wait: true);
            return won;
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"winnable: {won}/{count}"));
        return won == count ? 0 : 1;
    }
}
