using Raylib_cs;

namespace Plankway.Desktop.UI;

/// <summary>
/// Breaks a label into lines that fit its rect and measures them, reusing its buffers so that
/// drawing text allocates nothing per frame.
/// </summary>
public sealed class TextLayout
{
    public readonly record struct Line(int Start, int Count, float Width);

    int[] codepoints = new int[256];
    public List<Line> Lines { get; } = new();
    public int[] Codepoints => codepoints;

    /// <summary>Fills <see cref="Lines"/>; widths are in pixels at <paramref name="pixelSize"/>.</summary>
    public void Build(string text, Font font, float pixelSize, float spacing, float maxWidth, bool wrap)
    {
        Lines.Clear();
        int count = Decode(text);
        int lineStart = 0;
        for (int i = 0; i <= count; i++)
        {
            if (i < count && codepoints[i] != '\n') continue;
            AddParagraph(lineStart, i, font, pixelSize, spacing, wrap ? maxWidth : float.PositiveInfinity);
            lineStart = i + 1;
        }
    }

    int Decode(string text)
    {
        int n = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (n == codepoints.Length) Array.Resize(ref codepoints, n * 2);
            codepoints[n++] = rune.Value == '\r' ? ' ' : rune.Value;
        }
        return n;
    }

    /// <summary>Greedy wrapping at spaces; a single word wider than the rect gets a line of its own.</summary>
    void AddParagraph(int start, int end, Font font, float size, float spacing, float maxWidth)
    {
        int lineStart = start;
        int lastBreak = -1;
        for (int i = start; i < end; i++)
        {
            if (codepoints[i] == ' ') lastBreak = i;
            if (lastBreak > lineStart && Measure(font, lineStart, i + 1 - lineStart, size, spacing) > maxWidth)
            {
                AddLine(lineStart, lastBreak, font, size, spacing);
                lineStart = lastBreak + 1;
                lastBreak = -1;
            }
        }
        AddLine(lineStart, end, font, size, spacing);
    }

    void AddLine(int start, int end, Font font, float size, float spacing)
    {
        while (end > start && codepoints[end - 1] == ' ') end--;
        Lines.Add(new Line(start, end - start, Measure(font, start, end - start, size, spacing)));
    }

    /// <summary>The width raylib will draw, by the same rule as its own text measuring.</summary>
    public unsafe float Measure(Font font, int start, int count, float size, float spacing)
    {
        if (count <= 0) return 0f;
        float scale = size / font.BaseSize;
        float width = 0f;
        for (int i = start; i < start + count; i++)
        {
            int index = Raylib.GetGlyphIndex(font, codepoints[i]);
            var glyph = font.Glyphs[index];
            width += (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX) * scale + spacing;
        }
        return width - spacing;
    }
}
