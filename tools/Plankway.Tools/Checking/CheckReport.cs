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

    /// <summary>
    /// A file's text for a check, or null with the file's error: a link that leads out of the
    /// content folder, a FIFO or a device is refused as the game refuses it, never opened.
    /// </summary>
    public string? Read(string file)
    {
        if (Plankway.Engine.Files.ContentFile.Refusal(root, file) is { } refusal)
        {
            Error(Name(file), 1, 0, $"refused: {refusal}");
            return null;
        }
        try { return Plankway.Engine.Files.ContentFile.ReadAllText(root, file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error(Name(file), 1, 0, $"could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Whatever went wrong checking one file is that file's error; the check goes on with the next.</summary>
    public void Failed(string file, Exception e) =>
        Error(Name(file), 1, 0, $"could not be checked: {e.GetType().Name}: {e.Message}");
}
