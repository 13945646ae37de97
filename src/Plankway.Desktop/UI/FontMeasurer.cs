using Plankway.Engine.UI;
using Raylib_cs;

namespace Plankway.Desktop.UI;

/// <summary>
/// The interface font's glyph widths, by raylib's own rule for measuring text, so that the
/// engine's line breaks and link areas match what the window draws. Widths are looked up once
/// per code point at the font's base size and scaled.
/// </summary>
public sealed unsafe class FontMeasurer : ITextMeasurer
{
    readonly FontLibrary fonts;
    readonly Dictionary<int, float> baseAdvances = new();
    int generation;

    public FontMeasurer(FontLibrary fonts) => this.fonts = fonts;

    public float Advance(int codepoint, float size)
    {
        var font = fonts.Font;
        if (generation != fonts.Generation)
        {
            baseAdvances.Clear();
            generation = fonts.Generation;
        }
        if (!baseAdvances.TryGetValue(codepoint, out float advance))
        {
            int index = Raylib.GetGlyphIndex(font, codepoint);
            var glyph = font.Glyphs[index];
            advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
            baseAdvances[codepoint] = advance;
        }
        return advance * size / font.BaseSize;
    }

    public float Spacing(float size) => fonts.Spacing(size);
}
