using Plankway.Game.Content;

namespace Plankway.Game.Levels.Content;

/// <summary>
/// Line rules of the level files on top of the shared ones: headers whose name is one plain
/// word, and keys that stay inside the content folder.
/// </summary>
public static class ContentText
{
    /// <summary>The meaningful lines; a byte-order mark at the start is not part of the text.</summary>
    public static List<ContentLine> Lines(string text) => ContentLine.Read(text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text);

    /// <summary>Splits a "name: value" line; the name must be a plain word.</summary>
    public static bool TrySplitHeader(string line, out string name, out string value, out int valueColumn)
    {
        name = value = "";
        valueColumn = 0;
        int colon = line.IndexOf(':');
        if (colon <= 0) return false;
        name = line[..colon].Trim();
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        string rest = line[(colon + 1)..];
        int lead = rest.Length - rest.TrimStart().Length;
        value = rest.Trim();
        valueColumn = colon + 2 + lead;
        return name.Length > 0;
    }

    /// <summary>A key names a file under the content folder: forward slashes, no way out of it.</summary>
    public static bool IsSafeKey(string key, out string problem)
    {
        problem = "";
        if (key.Length == 0) problem = "the key is empty";
        // A NUL or a line break in a key (a hand-edited save) is no path at all: refused like "..".
        else if (key.Any(char.IsControl)) problem = $"key '{Printable(key)}' holds a control character";
        else if (key.Contains('\\')) problem = $"key '{key}' must use forward slashes";
        else if (key.StartsWith('/') || Path.IsPathRooted(key) || key.Contains(':')) problem = $"key '{key}' is not a path under the content folder";
        else if (key.Split('/').Any(part => part is "" or "." or "..")) problem = $"key '{key}' must not step out of the content folder";
        return problem.Length == 0;
    }

    static string Printable(string key) => string.Concat(key.Select(c => char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString()));
}
