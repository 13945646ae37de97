namespace Plankway.Engine.UI;

/// <summary>A link mark of a text: its identifier and the visible characters it covers.</summary>
public readonly record struct TextLink(string Id, int Start, int Length);
