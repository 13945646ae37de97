using Plankway.Game.Content;

namespace Plankway.Tools.Checking;

/// <summary>Every problem found, with the file (as a path under the repository) and the line.</summary>
public sealed class CheckReport
{
    readonly string root;
    readonly List<ContentError> errors = new();

    public CheckReport(string root) => this.root = root;

    public IReadOnlyList<ContentError> Errors => errors;
    public int Count => errors.Count;
    public int Files { get; private set; }
    /// <summary>Notes for the designer that are not faults (the solver's figures).</summary>
    public List<string> Notes { get; } = new();

    public void Counted() => Files++;

    /// <summary>How a file is named in messages: <c>content/fields/random/start_01.field</c>.</summary>
    public string Name(string file) => "content/" + Path.GetRelativePath(root, file).Replace('\\', '/');

    public void Error(string file, int line, int column, string message) =>
        errors.Add(new ContentError(file.StartsWith("content", StringComparison.Ordinal) ? file : "content/" + file, line, column, message));

    public void Add(ContentError error) => errors.Add(error);
}
