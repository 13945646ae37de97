namespace Plankway.Game.LiveContent;

/// <summary>What a changed content file means for the running game.</summary>
public enum ContentKind
{
    /// <summary>Not content the game reads (a note, the marker file).</summary>
    None,
    /// <summary>A block record, field template, level file or the level list: the level is built again.</summary>
    Level,
    Theme,
    Skin,
    Sound,
}
