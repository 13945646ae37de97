using System.Globalization;

namespace Plankway.Tools;

/// <summary>"--name value" and "--flag" options, read once and checked for leftovers.</summary>
public sealed class ToolOptions
{
    readonly Dictionary<string, string?> values = new(StringComparer.Ordinal);
    readonly HashSet<string> used = new(StringComparer.Ordinal);

    public ToolOptions(string[] args, params string[] flags)
    {
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal)) throw new ToolException($"unexpected argument '{name}'");
            if (flags.Contains(name)) values[name] = null;
            else if (i + 1 < args.Length) values[name] = args[++i];
            else throw new ToolException($"{name} needs a value");
        }
    }

    public bool Flag(string name)
    {
        used.Add(name);
        return values.ContainsKey(name);
    }

    public string? Text(string name)
    {
        used.Add(name);
        return values.GetValueOrDefault(name);
    }

    public int Int(string name)
    {
        var text = Text(name) ?? throw new ToolException($"{name} is required");
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            throw new ToolException($"{name} needs a level number from 0, not '{text}'");
        return n;
    }

    /// <summary>"A-B" or a single "A".</summary>
    public (int From, int To) Range(string name)
    {
        var text = Text(name) ?? throw new ToolException($"{name} is required (A-B)");
        var parts = text.Split('-');
        if (parts.Length is < 1 or > 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int from)
            || !int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out int to) || to < from)
            throw new ToolException($"{name} reads A-B with A <= B, not '{text}'");
        return (from, to);
    }

    public void CheckAllUsed()
    {
        foreach (var name in values.Keys)
            if (!used.Contains(name)) throw new ToolException($"unknown option {name}");
    }
}
