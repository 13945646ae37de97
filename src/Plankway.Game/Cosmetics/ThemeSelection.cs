using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Cosmetics;

/// <summary>
/// The theme shop: every level theme, to equip, buy or try for one level, and coins for a
/// video. It lives in the start scene for the whole run and loads the themes once.
/// </summary>
public sealed class ThemeSelection : Component
{
    /// <summary>Coins granted for one rewarded video.</summary>
    public const int Revenue = 125;

    public string themesReference = "themes";
    /// <summary>The theme a level wears while the save names none yet (a fresh save before its first level).</summary>
    public string defaultTheme = "themes/meadow";
    public ObjectTemplate? themeEntryTemplate;
    public Transform? themeList;
    public ShopGrid? themeGrid;
    public Text? adRevenueText;
    public ThemesButton? themeButton;

    readonly List<LevelTheme> allThemes = new();
    bool initialized;

    /// <summary>Every theme, in load order; empty until the themes have arrived.</summary>
    public IReadOnlyList<LevelTheme> AllThemes => allThemes;

    public bool Loaded { get; private set; }

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        LevelController.RegisterThemeLoader();
        ShopLoading.LoadInOrder<LevelTheme>(themesReference, "themes", "Theme", this, Add, listed =>
        {
            if (listed) ShopGrid.Order<ThemeEntry>(themeGrid, themeList!, e => e.theme?.listIndex ?? int.MaxValue);
            Loaded = true;
        });
        if (adRevenueText != null) adRevenueText.Content = "+" + Revenue;
    }

    void Add(LevelTheme theme, string id)
    {
        if (SceneObject.IsDestroyed) return;
        theme.guid = id;
        if (allThemes.Exists(t => t == theme || t.guid == id)) return;
        allThemes.Add(theme);
        if (themeEntryTemplate == null || themeList == null) return;
        var entry = themeEntryTemplate.Instantiate(themeList).GetComponent<ThemeEntry>();
        entry?.Set(theme, id, this);
        themeGrid?.Arrange();
    }

    /// <summary>The key of the selected theme.</summary>
    public string SelectedTheme => SaveState.Current.selectedTheme is { Length: > 0 } key ? key : defaultTheme;

    public void GetCurrencyFromAd()
    {
        GameManager.PlayButtonTapSound();
        GameManager.Instance?.GetCurrencyForAd(Revenue);
    }

    public void Close() => themeButton?.Close();
}
