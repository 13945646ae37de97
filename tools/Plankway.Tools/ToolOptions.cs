using Plankway.Engine.CommandLine;

namespace Plankway.Tools;

/// <summary>
/// A tool command's "--name value" and "--flag" options, read by the game's own command-line
/// parser and checked for leftovers once the command has asked for everything it knows.
/// </summary>
public sealed class ToolOptions
{
    readonly ParsedCommandLine line;

    public ToolOptions(string[] args, params string[] flags)
    {
        var syntax = new CommandLineSyntax { AcceptUndeclared = true };
        foreach (var flag in flags) syntax.Flag(flag, "");
        try { line = syntax.Parse(args); }
        catch (CommandLineException e) { throw new ToolException(e.Message); }
    }

    public bool Flag(string name) => line.Has(name);

    public string? Text(string name) => Checked(() => line.Text(name, "a value"));

    public int Int(string name) =>
        Checked(() => line.Int(name, 0, "a level number")) ?? throw new ToolException($"{name} is required");

    /// <summary>A count of at least <paramref name="min"/>, or null when the option is absent.</summary>
    public int? Number(string name, int min) => Checked(() => line.Int(name, min));

    /// <summary>"A-B" or a single "A"; <paramref name="fallback"/> stands in when the option is absent.</summary>
    public (int From, int To) Range(string name, string? fallback = null)
    {
        var text = Text(name) ?? fallback ?? throw new ToolException($"{name} is required (A-B)");
        var parts = text.Split('-');
        if (parts.Length is < 1 or > 2
            || !int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int from)
            || !int.TryParse(parts[^1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int to) || to < from)
            throw new ToolException($"{name} needs A-B with A <= B, not '{text}'");
        return (from, to);
    }

    public void CheckAllUsed()
    {
        foreach (var name in line.Unread()) throw new ToolException($"unknown option {name}");
    }

    static T Checked<T>(Func<T> read)
    {
        try { return read(); }
        catch (CommandLineException e) { throw new ToolException(e.Message); }
    }
}
