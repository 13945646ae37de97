using Plankway.Engine;

namespace Plankway.Game;

/// <summary>The shipped content, read once from the content folder and served on later frames.</summary>
public static class LevelContent
{
    static ILevelContent? fallback;

    /// <summary>
    /// Turns a block record's template name into its object template; when set to none, every
    /// record builds a bare cell of its kind.
    /// </summary>
    public static Func<string, ObjectTemplate?>? BlockTemplates { get; set; } = Authoring.BlockTemplates.Get;

    public static ILevelContent Default
    {
        get => fallback ??= Load();
        set => fallback = value;
    }

    static ILevelContent Load()
    {
        var folder = ContentFolder.Find();
        if (folder == null)
        {
            Log.Error("No content folder found; the level has no templates.");
            return new CatalogueLevelContent(new LevelCatalogue());
        }
        var catalogue = BlockTemplates != null ? LevelCatalogue.Load(folder, BlockTemplates) : LevelCatalogue.LoadBare(folder);
        foreach (var error in catalogue.Errors) Log.Error(error.ToString());
        return new CatalogueLevelContent(catalogue);
    }
}
