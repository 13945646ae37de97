using Plankway.Engine.Files;
using Plankway.Game;

namespace Plankway.Tools.Checking;

/// <summary>
/// The solver's searches of a folder's templates, started on workers before the check walks
/// the folder, so that the walk waits only for what is not done yet. A search needs nothing but
/// the template's text and the catalogue, and comes out the same on any thread; the walk still
/// reads, parses and reports file by file in order, so its lines are those of a one-thread check.
/// </summary>
public sealed class TemplateSearches
{
    readonly Dictionary<string, (string Text, Task<TemplateSolver.Result?> Search)> byFile = new(StringComparer.Ordinal);
    readonly Func<Block.Type, TemplateSolver.KindInfo> kinds;

    TemplateSearches(Func<Block.Type, TemplateSolver.KindInfo> kinds) => this.kinds = kinds;

    /// <summary>
    /// Starts a search for every file that reads and parses (the report only names the files:
    /// nothing is written to it from a worker). One whose rules then fail is searched for
    /// nothing; the check never asks for it.
    /// </summary>
    public static TemplateSearches Start(string root, IEnumerable<string> files, IReadOnlyList<Block> catalogue, CheckReport report)
    {
        var searches = new TemplateSearches(FieldCheck.KindsOf(catalogue));
        foreach (var file in files)
        {
            string text;
            try
            {
                if (ContentFile.Refusal(root, file) != null) continue;
                text = ContentFile.ReadAllText(root, file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            var kinds = searches.kinds;
            string name = report.Name(file);
            searches.byFile[file] = (text, Task.Run<TemplateSolver.Result?>(() =>
            {
                if (!FieldTemplateParser.TryParse(text, name, catalogue, out var field, out _)) return null;
                return new TemplateSolver(field!, kinds).Solve();
            }));
        }
        return searches;
    }

    /// <summary>
    /// The search of the template as the check read it: the one started for the same text, else
    /// (the file changed in between) a search now. A search that failed fails here, with its own exception.
    /// </summary>
    public TemplateSolver.Result Solve(string file, string text, Field field) =>
        byFile.TryGetValue(file, out var started) && started.Text == text && started.Search.GetAwaiter().GetResult() is { } result
            ? result
            : new TemplateSolver(field, kinds).Solve();
}
