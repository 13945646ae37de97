using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.Game.Content;

namespace Plankway.Tools;

/// <summary>
/// The content the tools play with: the catalogue with bare cells (the rules need no looks) and
/// the theme, whose decoration settings decide the generator's draws.
/// </summary>
public sealed class ToolContent
{
    public const string DefaultTheme = "themes/meadow";

    ToolContent(ContentDirectory folder, LevelCatalogue catalogue, LevelThemeAssetContainer? theme)
    {
        Folder = folder;
        Catalogue = catalogue;
        Theme = theme;
    }

    public ContentDirectory Folder { get; }
    public LevelCatalogue Catalogue { get; }
    public LevelThemeAssetContainer? Theme { get; }

    public static ToolContent Load(ToolOptions options)
    {
        var dir = options.Text("--content");
        var folder = dir != null ? new ContentDirectory(dir) : ContentDirectory.Find();
        if (folder == null || !Directory.Exists(folder.Root)) throw new ToolException("no content folder found (give one with --content DIR)");
        var catalogue = LevelCatalogue.LoadBare(folder);
        string themeKey = options.Text("--theme") ?? DefaultTheme;
        return new ToolContent(folder, catalogue, LoadTheme(folder, themeKey));
    }

    /// <summary>Decorations stand in as empty objects: only how many a theme offers matters to the draws.</summary>
    static LevelThemeAssetContainer? LoadTheme(ContentDirectory folder, string key)
    {
        var path = folder.PathOf(key, ".theme");
        if (path == null)
        {
            Console.Error.WriteLine($"warning: no theme '{key}'; levels are built without decorations");
            return null;
        }
        if (!LevelThemeLoader.TryLoad(File.ReadAllText(path), folder.Display(path), key,
                name => DecorationTemplates.Get(name) != null ? BareBlockTemplates.Placeholder(name) : null, out var theme, out var errors))
            throw new ToolException($"theme '{key}' does not load: {errors[0]}");
        return theme!.assetContainer;
    }

    /// <summary>Problems found while loading, one line each, for the tools to warn about.</summary>
    public void WarnAboutErrors()
    {
        foreach (var error in Catalogue.Errors) Console.Error.WriteLine("warning: " + error);
    }

    public HeadlessLevel Build(int levelNumber, bool bonus) => HeadlessLevel.Build(Catalogue, levelNumber, bonus, Theme);
}
