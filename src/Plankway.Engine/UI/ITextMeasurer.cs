namespace Plankway.Engine.UI;

/// <summary>
/// Glyph widths of the interface font. Line breaks and link areas are laid out with it, so the
/// window, which draws with the real font, provides one; headless runs use an estimate.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/> at font size <paramref name="size"/>.</summary>
    float Advance(int codepoint, float size);

    /// <summary>Extra room between two glyphs at font size <paramref name="size"/>.</summary>
    float Spacing(float size);
}
