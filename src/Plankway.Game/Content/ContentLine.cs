namespace Plankway.Game.Content;

/// <summary>A meaningful line of a content text: comment cut off, trimmed, with where it came from.</summary>
public readonly record struct ContentLine(int Number, int Column, string Text)
{
    /// <summary>
    /// Every line that is not blank once its <c>//</c> comment is gone. <see cref="Column"/> is
    /// where the text starts, so errors can point into it.
    /// </summary>
    public static List<ContentLine> Read(string text)
    {
        var result = new List<ContentLine>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string raw = lines[i];
            int comment = raw.IndexOf("//", StringComparison.Ordinal);
            string content = (comment >= 0 ? raw[..comment] : raw).TrimEnd();
            int start = 0;
            while (start < content.Length && char.IsWhiteSpace(content[start])) start++;
            if (start >= content.Length) continue;
            result.Add(new ContentLine(i + 1, start + 1, content[start..]));
        }
        return result;
    }

    /// <summary>Splits <c>name: value</c>; the value's column points at its first character.</summary>
    public bool TrySplitHeader(out string key, out string value, out int valueColumn)
    {
        int colon = Text.IndexOf(':');
        key = value = "";
        valueColumn = Column;
        if (colon <= 0) return false;
        key = Text[..colon].Trim();
        string rest = Text[(colon + 1)..];
        int lead = rest.Length - rest.TrimStart().Length;
        value = rest.Trim();
        valueColumn = Column + colon + 1 + lead;
        return key.Length > 0;
    }
}
