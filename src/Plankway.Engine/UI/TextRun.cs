namespace Plankway.Engine.UI;

/// <summary>
/// A stretch of a text's visible characters drawn one way: bold or not, in its own colour or
/// the text's, part of link <see cref="Link"/> (an index into the links) or of none (-1).
/// </summary>
public readonly record struct TextRun(int Start, int Length, bool Bold, Color? Color, int Link);
