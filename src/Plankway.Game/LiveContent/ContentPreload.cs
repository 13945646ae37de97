using Plankway.Engine;
using Plankway.Game.Content;
using Plankway.Game.Levels.Content;

namespace Plankway.Game.LiveContent;

/// <summary>
/// Reads what a rebuild will ask for into the asset registry at once, right after the check
/// passed. The rebuild itself reads over many frames (a good part of a second in the window):
/// a second save in that time, with a fault in it, would otherwise reach the level the check
/// let through. A later save is checked on its own when it settles.
/// </summary>
public static class ContentPreload
{
    /// <summary>Every block record, field template and level, and the themes named; false when one of them no longer reads.</summary>
    public static bool ForRebuild(IEnumerable<string> changedThemes)
    {
        // The loaders the build will use: a registry without them would read nothing here.
        LevelAssetLoaders.Register(LevelContent.BlockTemplates);
        LevelController.RegisterThemeLoader();
        bool all = true;
        foreach (var key in Assets.GetLocations(LevelCatalogue.BlocksLabel)) all &= Assets.TryLoad<Block>(key, out _, out _);
        foreach (var label in LevelCatalogue.FieldLabels)
            foreach (var key in Assets.GetLocations(label)) all &= Assets.TryLoad<Field>(key, out _, out _);
        foreach (var key in Assets.GetLocations(LevelCatalogue.LevelsLabel))
            all &= key == LevelCatalogue.LevelListKey ? Assets.TryLoad<LevelList>(key, out _, out _) : Assets.TryLoad<Level>(key, out _, out _);
        foreach (var key in changedThemes) all &= Assets.TryLoad<LevelTheme>(key, out _, out _);
        return all;
    }
}
