using System.Globalization;

namespace Plankway.Engine.CommandLine;

/// <summary>
/// What a command line said, by option name. The typed readers check a value and throw a
/// <see cref="CommandLineException"/> whose message is the option's own requirement
/// ("--levels needs a number of 1 or more"), so a wrong or missing value names its option.
/// </summary>
public sealed class ParsedCommandLine
{
    readonly Dictionary<string, string?> values = new(StringComparer.Ordinal);
    readonly HashSet<string> read = new(StringComparer.Ordinal);

    internal void Set(string name, string? value) => values[name] = value;

    public IEnumerable<string> Names => values.Keys;

    public bool Has(string name)
    {
        read.Add(name);
        return values.ContainsKey(name);
    }

    /// <summary>The value given, or null when the option is absent; present without a value is an error saying what it needs.</summary>
    public string? Text(string name, string needs)
    {
        if (!Has(name)) return null;
        var value = values[name];
        if (string.IsNullOrEmpty(value)) throw new CommandLineException($"{name} needs {needs}");
        return value;
    }

    /// <summary>A whole number of at least <paramref name="min"/>, digits only, or null when absent.</summary>
    public int? Int(string name, int min, string what = "a number")
    {
        var text = Text(name, $"{what} of {min.ToString(CultureInfo.InvariantCulture)} or more");
        if (text == null) return null;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < min)
            throw new CommandLineException($"{name} needs {what} of {min.ToString(CultureInfo.InvariantCulture)} or more, not '{text}'");
        return n;
    }

    /// <summary>One of the listed words, or null when absent.</summary>
    public string? OneOf(string name, params string[] choices)
    {
        string needs = choices.Length == 2 ? $"{choices[0]} or {choices[1]}" : string.Join(", ", choices[..^1]) + " or " + choices[^1];
        var text = Text(name, needs);
        if (text == null || choices.Contains(text)) return text;
        throw new CommandLineException($"{name} needs {needs}, not '{text}'");
    }

    /// <summary>Names given that nobody asked about (a lenient syntax checks this once every option has been read).</summary>
    public IEnumerable<string> Unread() => values.Keys.Where(name => !read.Contains(name));
}
