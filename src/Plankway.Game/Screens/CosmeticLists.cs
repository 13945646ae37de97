using Plankway.Engine;

namespace Plankway.Game;

/// <summary>
/// The skins and themes the level-end offers choose from, in the shops' order. Until the game
/// manager hands out the shops' own lists, they are read once from the content folder; a test
/// or a preview puts its own lists in <see cref="Skins"/> and <see cref="Themes"/>.
/// </summary>
public static class CosmeticLists
{
    public const string ThemeLabel = "themes";

    public static Func<IReadOnlyList<PlayerSkin>>? Skins;
    public static Func<IReadOnlyList<LevelTheme>>? Themes;

    static List<PlayerSkin>? loadedSkins;
    static List<LevelTheme>? loadedThemes;

    static CosmeticLists() => GameHost.OnReset += () =>
    {
        Skins = null;
        Themes = null;
        loadedSkins = null;
        loadedThemes = null;
    };

    public static IReadOnlyList<PlayerSkin> AllSkins()
    {
        if (Skins != null) return Skins();
        if (loadedSkins != null) return loadedSkins;
        var errors = new List<string>();
        var skins = PlayerSkins.LoadAll(errors);
        foreach (var error in errors) Log.Warning(error);
        // The shop's order: by list place, ties kept in key order.
        return loadedSkins = skins.OrderBy(s => s.listIndex).ToList();
    }

    public static IReadOnlyList<LevelTheme> AllThemes()
    {
        if (Themes != null) return Themes();
        if (loadedThemes != null) return loadedThemes;
        LevelController.RegisterThemeLoader();
        var themes = new List<LevelTheme>();
        foreach (var key in Assets.GetLocations(ThemeLabel))
        {
            if (Assets.TryLoad<LevelTheme>(key, out var theme, out var error)) themes.Add(theme);
            else Log.Warning(error);
        }
        return loadedThemes = themes.OrderBy(t => t.listIndex).ToList();
    }
}
