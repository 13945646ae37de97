namespace Plankway.Engine.UI;

/// <summary>
/// A label's text with its marks taken out: the visible characters as code points, the runs
/// of one style each, and the link marks. Understood marks are &lt;b&gt;, &lt;color=#RRGGBB&gt;
/// (or #RRGGBBAA) and &lt;link="id"&gt;, each closed by its &lt;/…&gt;; anything else between
/// angle brackets stays as written, so a stray "&lt;" shows as it is. The buffers are reused, so
/// parsing plain text allocates nothing once they are big enough.
/// </summary>
public sealed class RichText
{
    int[] codepoints = new int[64];
    readonly List<Color> colors = new();
    int boldDepth;
    int link = -1;
    int runStart;

    public int Length { get; private set; }
    public ReadOnlySpan<int> Codepoints => codepoints.AsSpan(0, Length);
    /// <summary>The code point buffer itself (valid up to <see cref="Length"/>), for drawing without copies.</summary>
    public int[] CodepointBuffer => codepoints;
    /// <summary>Runs of one style, in order, together covering every visible character.</summary>
    public List<TextRun> Runs { get; } = new();
    public List<TextLink> Links { get; } = new();
    public bool HasLinks => Links.Count > 0;

    /// <summary>Reads <paramref name="content"/>; with <paramref name="markup"/> off every character is shown as written.</summary>
    public void Parse(string content, bool markup = true)
    {
        Length = 0;
        Runs.Clear();
        Links.Clear();
        colors.Clear();
        boldDepth = 0;
        link = -1;
        runStart = 0;
        for (int i = 0; i < content.Length; i++)
        {
            char c = content[i];
            if (markup && c == '<')
            {
                int close = content.IndexOf('>', i + 1);
                if (close > i && ApplyTag(content.AsSpan(i + 1, close - i - 1)))
                {
                    i = close;
                    continue;
                }
            }
            int codepoint = c;
            if (char.IsHighSurrogate(c) && i + 1 < content.Length && char.IsLowSurrogate(content[i + 1]))
                codepoint = char.ConvertToUtf32(c, content[++i]);
            Append(codepoint == '\r' ? ' ' : codepoint);
        }
        CloseRun();
        if (link >= 0) CloseLink();
    }

    void Append(int codepoint)
    {
        if (Length == codepoints.Length) Array.Resize(ref codepoints, Length * 2);
        codepoints[Length++] = codepoint;
    }

    bool ApplyTag(ReadOnlySpan<char> tag)
    {
        // A closing mark with nothing open is shown as written, like any other stray text.
        if (tag.SequenceEqual("b")) { CloseRun(); boldDepth++; return true; }
        if (tag.SequenceEqual("/b"))
        {
            if (boldDepth == 0) return false;
            CloseRun();
            boldDepth--;
            return true;
        }
        if (tag.SequenceEqual("/color"))
        {
            if (colors.Count == 0) return false;
            CloseRun();
            colors.RemoveAt(colors.Count - 1);
            return true;
        }
        if (tag.SequenceEqual("/link"))
        {
            if (link < 0) return false;
            CloseRun();
            CloseLink();
            return true;
        }
        if (tag.StartsWith("color="))
        {
            var value = Unquote(tag["color=".Length..]);
            if (!Color.TryFromHex(value.ToString(), out var color)) return false;
            CloseRun();
            colors.Add(color);
            return true;
        }
        if (tag.StartsWith("link="))
        {
            var id = Unquote(tag["link=".Length..]);
            if (id.IsEmpty) return false;
            CloseRun();
            if (link >= 0) CloseLink();
            Links.Add(new TextLink(id.ToString(), Length, 0));
            link = Links.Count - 1;
            return true;
        }
        return false;
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    void CloseLink()
    {
        var open = Links[link];
        Links[link] = open with { Length = Length - open.Start };
        link = -1;
    }

    /// <summary>Ends the run of the style in force so far; a style change starts the next one.</summary>
    void CloseRun()
    {
        if (Length > runStart)
            Runs.Add(new TextRun(runStart, Length - runStart, boldDepth > 0, colors.Count > 0 ? colors[^1] : null, link));
        runStart = Length;
    }
}
