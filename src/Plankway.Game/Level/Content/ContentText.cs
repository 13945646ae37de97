namespace Plankway.Game;

/// <summary>
/// The line rules every content text shares: "//" starts a comment, blank lines are skipped,
/// and "name: value" lines are headers. Columns count from 1 on the raw line.
/// </summary>
public static class ContentText
{
    public readonly record struct Line(int Number, int Column, string Text);

    public static IEnumerable<Line> Lines(string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string raw = lines[i];
            if (i == 0 && raw.Length > 0 && raw[0] == '\uFEFF') raw = raw[1..];
            int comment = raw.IndexOf("//", StringComparison.Ordinal);
            string content = (comment >= 0 ? raw[..comment] : raw).TrimEnd();
            int start = 0;
            while (start < content.Length && char.IsWhiteSpace(content[start])) start++;
            if (start >= content.Length) continue;
            yield return new Line(i + 1, start + 1, content[start..]);
        }
    }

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
        else if (key.Contains('\\')) problem = $"key '{key}' must use forward slashes";
        else if (key.StartsWith('/') || Path.IsPathRooted(key) || key.Contains(':')) problem = $"key '{key}' is not a path under the content folder";
        else if (key.Split('/').Any(part => part is "" or "." or "..")) problem = $"key '{key}' must not step out of the content folder";
        return problem.Length == 0;
    }
}
