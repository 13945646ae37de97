using Plankway.Game;

namespace Plankway.Tools.Reporting;

/// <summary>
/// Builds a level as the game would and lets the search bot play it, then turns the bot's result
/// and the fields as built into report rows. Every level is built on a fresh host, so a level's
/// rows do not depend on which levels were surveyed before it in the same process.
/// </summary>
public sealed class LevelSurvey
{
    readonly ToolContent content;
    readonly LevelSolver solver = new();

    public LevelSurvey(ToolContent content) => this.content = content;

    public SurveyedLevel Play(int number)
    {
        var built = content.Build(number, bonus: false);
        var result = solver.Solve(built);
        var controller = built.Level;
        var board = controller.Board.fields;
        var fields = new FieldRow[Math.Min(board.Count, controller.fields.Count)];
        for (int i = 0; i < fields.Length; i++)
        {
            var template = controller.fields[i];
            // Gates are built closed, as another kind of cell: the board keeps where they stand.
            var kinds = board[i].kinds;
            fields[i] = new FieldRow(number, i, template.name, template.size.ToString(), board[i].mirrored,
                template.amountOfPlates,
                i < result.Joints.Count ? result.Joints[i].Brought : null,
                board[i].gapSize, i == board.Count - 1,
                Count(kinds, Block.Type.ArrowBlock), Count(kinds, Block.Type.BrokenBlock), Count(kinds, Block.Type.StopBlock),
                Count(kinds, Block.Type.PortalBlock), board[i].gate.Count(g => g), Count(kinds, Block.Type.KeyBlock),
                Count(kinds, Block.Type.JumpBlock), Count(kinds, Block.Type.LandingBlock));
        }
        var level = new LevelRow(number, built.Authored, result.Fields, result.Won, result.Moves.Count,
            result.PlatesCollected, result.PlatesTotal, result.Result, result.EndRun,
            result.Won ? Math.Round(result.Multiplier, 1) : null, result.Chest, result.States, result.StuckAt, result.LimitedAt >= 0);
        return new SurveyedLevel(level, fields);
    }

    static int Count(Block.Type[] kinds, Block.Type kind)
    {
        int n = 0;
        foreach (var k in kinds) if (k == kind) n++;
        return n;
    }
}
