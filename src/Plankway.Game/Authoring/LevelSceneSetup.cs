namespace Plankway.Game.Authoring;

/// <summary>What a level scene opened on its own plays: a level number, and optionally its theme and content.</summary>
public sealed record LevelSceneSetup(int LevelNumber)
{
    /// <summary>Theme key ("themes/snow"); the level's default theme when none.</summary>
    public string? ThemeKey { get; init; }
    /// <summary>Templates, levels and the block catalogue; the shipped content when none.</summary>
    public ILevelContent? Content { get; init; }
    /// <summary>Key of an authored level to play whatever the level list says.</summary>
    public string? AuthoredLevel { get; init; }
    /// <summary>A generated level whatever the level list says (a replay of one that was generated).</summary>
    public bool Generated { get; init; }
    /// <summary>The bonus stage of the number: generated, with the bonus character and ending.</summary>
    public bool Bonus { get; init; }
}
