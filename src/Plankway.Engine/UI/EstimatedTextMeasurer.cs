namespace Plankway.Engine.UI;

/// <summary>
/// Widths close to a common sans font's, for runs without a window: narrow letters, wide
/// letters, capitals and the rest each get a typical share of the font size.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public static readonly EstimatedTextMeasurer Instance = new();

    public float Advance(int codepoint, float size) => size * Share(codepoint);

    public float Spacing(float size) => 0f;

    static float Share(int c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'j' or 'l' or '!' or '.' or ',' or '\'' or ':' or ';' or '|' or 'I' => 0.28f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.38f,
        'm' or 'w' or 'M' or 'W' or '@' => 0.86f,
        >= 'A' and <= 'Z' => 0.68f,
        >= '0' and <= '9' => 0.64f,
        _ => 0.56f,
    };
}
