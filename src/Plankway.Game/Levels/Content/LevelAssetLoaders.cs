using Plankway.Engine;

namespace Plankway.Game.Levels.Content;

/// <summary>
/// Teaches the asset registry to read the level content: block records, field templates,
/// authored levels and the level list. A template's plates are counted with the block
/// catalogue, so reading a template reads the catalogue first (the registry keeps both).
/// </summary>
public static class LevelAssetLoaders
{
    static Func<string, ObjectTemplate?>? registeredWith;

    // A host start drops every loader of the registry, so the next Register must add them again.
    static LevelAssetLoaders() => GameHost.OnReset += () => registeredWith = null;

    public static void Register(Func<string, ObjectTemplate?> blockTemplates)
    {
        if (registeredWith == blockTemplates) return;
        registeredWith = blockTemplates;
        Assets.RegisterLoader<Block>(".block", (key, text) =>
            BlockCatalogueLoader.TryParse(text, key + ".block", blockTemplates, out var block, out var errors)
                ? block! : throw new FormatException(string.Join("; ", errors)));
        Assets.RegisterLoader<Field>(".field", (key, text) =>
        {
            var field = FieldTemplateParser.Parse(text, key + ".field", Catalogue());
            field.name = key;
            return field;
        });
        Assets.RegisterLoader<Level>(".level", (key, text) =>
            LevelFileLoader.TryParseLevel(text, key + ".level", key, out var level, out var errors)
                ? level! : throw new FormatException(string.Join("; ", errors)));
        Assets.RegisterLabelLoader<LevelList>(LevelCatalogue.LevelsLabel, (key, text) =>
            LevelFileLoader.TryParseList(text, key + ".txt", out var list, out var errors)
                ? list! : throw new FormatException(string.Join("; ", errors)));
    }

    /// <summary>The block records in catalogue order; a record that does not load is left out (and logged).</summary>
    static List<Block> Catalogue()
    {
        var blocks = new List<Block>();
        foreach (var key in Assets.GetLocations(LevelCatalogue.BlocksLabel))
            if (Assets.TryLoad<Block>(key, out var block, out var error)) blocks.Add(block);
            else Log.Error(error);
        return blocks;
    }
}
