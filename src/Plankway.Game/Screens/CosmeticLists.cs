using Plankway.Engine;

namespace Plankway.Game.Screens;

/// <summary>
/// The skins and themes the level-end offers choose from: the shops' own lists, handed out by
/// the game manager, once the shops have loaded them. Without a game manager or shops (a level
/// scene on its own, a preview) they are read once from the content folder in the same load
/// order; a test puts its own lists in <see cref="Skins"/> and <see cref="Themes"/>.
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
        if (GameManager.Instance?.skinSelection is { Loaded: true }) return GameManager.Instance.GetAllPlayerSkins();
        if (loadedSkins != null) return loadedSkins;
        var errors = new List<string>();
        var skins = PlayerSkins.LoadAll(errors);
        foreach (var error in errors) Log.Warning(error);
        // As the shop numbers them: by place in load order.
        for (int i = 0; i < skins.Count; i++) skins[i].listIndex = i;
        return loadedSkins = skins.ToList();
    }

    public static IReadOnlyList<LevelTheme> AllThemes()
    {
        if (Themes != null) return Themes();
        if (GameManager.Instance?.themeSelection is { Loaded: true }) return GameManager.Instance.GetAllLevelThemes();
        if (loadedThemes != null) return loadedThemes;
        LevelController.RegisterThemeLoader();
        var themes = new List<LevelTheme>();
        foreach (var key in Assets.GetLocations(ThemeLabel))
        {
            if (Assets.TryLoad<LevelTheme>(key, out var theme, out var error)) themes.Add(theme);
            else Log.Warning(error);
        }
        return loadedThemes = themes;
    }
}
