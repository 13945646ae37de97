using Plankway.Engine;

namespace Plankway.Game.Levels.Content;

/// <summary>Where a level controller without content of its own gets it: the engine's asset registry.</summary>
public static class LevelContent
{
    static ILevelContent? fallback;

    /// <summary>Turns a block record's template name into its object template.</summary>
    public static Func<string, ObjectTemplate?> BlockTemplates { get; set; } = Authoring.BlockTemplates.Get;

    /// <summary>
    /// The registry-backed content, made afresh on each read: making it registers the game's own
    /// block loaders again, so a tool or test that registered others earlier cannot leave a
    /// later level reading blocks through them. A content set here explicitly is kept.
    /// </summary>
    public static ILevelContent Default
    {
        get => fallback ?? new AssetsLevelContent(BlockTemplates);
        set => fallback = value;
    }
}
