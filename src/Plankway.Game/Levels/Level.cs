namespace Plankway.Game.Levels;

/// <summary>An authored level: the keys of its field templates in play order.</summary>
public sealed class Level
{
    /// <summary>The level's key in the content ("levels/level_000"); empty for a level made in code.</summary>
    public string name = "";
    public List<string> entries = new();

    /// <summary>Takes over the other level's list itself, not a copy of it: both then share one list.</summary>
    public void Copy(Level l) => entries = l.entries;

    public override string ToString() => name;
}
