using System.Numerics;

namespace Plankway.Engine.UI;

/// <summary>
/// Where every line and every styled piece of a label goes inside its box: greedy line breaks
/// at spaces, alignment, and one segment per run within a line. The window draws from these
/// segments and a tap looks for links in the very same ones, so the two never disagree.
/// Coordinates are in the units of the font size, from the box's top-left corner, x right and
/// y down (the order lines are read in). Buffers are reused; laying out allocates nothing.
/// </summary>
public sealed class TextLayout
{
    public readonly record struct Line(int Start, int Count, float X, float Top, float Width);

    /// <summary>Part of a line in one style: run <see cref="Run"/> of the rich text.</summary>
    public readonly record struct Segment(int Line, int Start, int Count, float X, float Top, float Width, int Run);

    public List<Line> Lines { get; } = new();
    public List<Segment> Segments { get; } = new();
    public float Size { get; private set; }
    public float Spacing { get; private set; }
    /// <summary>Distance between the tops of two lines.</summary>
    public float LineStep { get; private set; }

    public void Build(RichText text, ITextMeasurer measurer, float size, float lineSpacing, Vector2 box, bool wrap, TextAlignment alignment)
    {
        Lines.Clear();
        Segments.Clear();
        Size = size;
        Spacing = measurer.Spacing(size);
        LineStep = size * lineSpacing;
        if (size <= 0f) return;
        var codepoints = text.Codepoints;
        float maxWidth = wrap ? box.X : float.PositiveInfinity;
        int paragraph = 0;
        for (int i = 0; i <= codepoints.Length; i++)
        {
            if (i < codepoints.Length && codepoints[i] != '\n') continue;
            BreakParagraph(codepoints, paragraph, i, measurer, maxWidth);
            paragraph = i + 1;
        }
        Place(box, alignment);
        Split(text, measurer);
    }

    /// <summary>Greedy breaks at spaces; a single word wider than the box keeps a line of its own.</summary>
    void BreakParagraph(ReadOnlySpan<int> codepoints, int start, int end, ITextMeasurer measurer, float maxWidth)
    {
        int lineStart = start, lastBreak = -1;
        float width = 0f;
        for (int i = start; i < end; i++)
        {
            if (codepoints[i] == ' ') lastBreak = i;
            width += (i > lineStart ? Spacing : 0f) + measurer.Advance(codepoints[i], Size);
            if (width > maxWidth && lastBreak > lineStart)
            {
                AddLine(codepoints, lineStart, lastBreak, measurer);
                lineStart = lastBreak + 1;
                lastBreak = -1;
                width = Measure(codepoints, lineStart, i + 1 - lineStart, measurer);
            }
        }
        AddLine(codepoints, lineStart, end, measurer);
    }

    void AddLine(ReadOnlySpan<int> codepoints, int start, int end, ITextMeasurer measurer)
    {
        while (end > start && codepoints[end - 1] == ' ') end--;
        Lines.Add(new Line(start, end - start, 0f, 0f, Measure(codepoints, start, end - start, measurer)));
    }

    /// <summary>The drawn width of <paramref name="count"/> glyphs: advances plus the spacing between them.</summary>
    float Measure(ReadOnlySpan<int> codepoints, int start, int count, ITextMeasurer measurer)
    {
        float width = 0f;
        for (int i = start; i < start + count; i++) width += measurer.Advance(codepoints[i], Size);
        return count > 1 ? width + Spacing * (count - 1) : width;
    }

    void Place(Vector2 box, TextAlignment alignment)
    {
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float blockHeight = LineStep * (Lines.Count - 1) + Size;
        float top = row switch
        {
            0 => 0f,
            1 => (box.Y - blockHeight) * 0.5f,
            _ => box.Y - blockHeight,
        };
        for (int i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            float x = column switch
            {
                0 => 0f,
                1 => (box.X - line.Width) * 0.5f,
                _ => box.X - line.Width,
            };
            Lines[i] = line with { X = x, Top = top + i * LineStep };
        }
    }

    /// <summary>Cuts each line where the style runs change.</summary>
    void Split(RichText text, ITextMeasurer measurer)
    {
        var codepoints = text.Codepoints;
        var runs = text.Runs;
        int run = 0;
        for (int l = 0; l < Lines.Count; l++)
        {
            var line = Lines[l];
            int end = line.Start + line.Count;
            float x = line.X;
            int at = line.Start;
            while (run < runs.Count && runs[run].Start + runs[run].Length <= at) run++;
            while (at < end && run < runs.Count)
            {
                int pieceEnd = Math.Min(end, runs[run].Start + runs[run].Length);
                int count = pieceEnd - at;
                float width = Measure(codepoints, at, count, measurer);
                Segments.Add(new Segment(l, at, count, x, line.Top, width, run));
                x += width + Spacing;
                at = pieceEnd;
                if (at >= runs[run].Start + runs[run].Length) run++;
            }
        }
    }

    /// <summary>The segment of a link under a point in layout coordinates, or -1.</summary>
    public int LinkSegmentAt(RichText text, Vector2 point)
    {
        for (int i = 0; i < Segments.Count; i++)
        {
            var s = Segments[i];
            if (text.Runs[s.Run].Link < 0) continue;
            if (point.X >= s.X && point.X <= s.X + s.Width && point.Y >= s.Top && point.Y <= s.Top + LineStep) return i;
        }
        return -1;
    }
}
