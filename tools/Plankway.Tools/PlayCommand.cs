using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Authoring;

namespace Plankway.Tools;

/// <summary>
/// <c>play --level N [--fields DIR] --moves "U R D L …"</c>: the level scene of that number run
/// headless, each move swiped once the character is idle, a line per movement and the result.
/// Designers replay a solution with it; the solver's answers replay through it too.
/// </summary>
public static class PlayCommand
{
    public static int Run(string[] args)
    {
        var options = new ToolOptions(args);
        int number = options.Int("--level");
        var drafts = options.Text("--fields");
        var movesText = options.Text("--moves") ?? throw new ToolException("--moves is required (\"U R D L …\")");
        string theme = options.Text("--theme") ?? ToolContent.DefaultTheme;
        var content = ToolContent.Load(options);
        options.CheckAllUsed();
        if (drafts != null)
        {
            if (!Directory.Exists(drafts)) throw new ToolException($"no folder '{drafts}'");
            content.Catalogue.ReplaceFields(LevelCatalogue.RandomFieldsLabel, drafts);
        }
        var moves = new List<Vector2Int>();
        foreach (var token in movesText.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            moves.Add(LevelPlaythrough.TryParseMove(token, out var d) ? d : throw new ToolException($"'{token}' is not a move (U, R, D or L)"));
        content.WarnAboutErrors();

        Assets.SetRoot(content.Folder.Root);
        var play = LevelPlaythrough.Open(new LevelSceneSetup(number)
        {
            ThemeKey = theme,
            Content = new CatalogueLevelContent(content.Catalogue),
        });
        foreach (var move in moves)
        {
            if (play.Over) break;
            foreach (var movement in play.Swipe(move)) Console.WriteLine(movement);
        }
        Console.WriteLine(play.Result());
        return 0;
    }
}
