/*
 * Drives one theme cell, from its picture and price to selecting, buying or trying the theme.
 * ThemeSelection creates the cell and fills it through Set. Selecting and buying write the choice
 * to the save, then raise a static event on which the enabled cells redraw their check marks.
 * Trying only equips the theme after a video and leaves ownership and selection in the save as
 * they were.
 */
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;

namespace Plankway.Game.Cosmetics;

/// <summary>One cell of the theme list: the theme's picture and the ways to wear it.</summary>
public sealed class ThemeEntry : Component
{
    /// <summary>Raised with a theme's key when the selected theme changes.</summary>
    public static event Action<string>? OnThemeChanged;

    /// <summary>
    /// The event is static and would otherwise carry handlers of old cells across a host reset.
    /// </summary>
    static ThemeEntry() => GameHost.OnReset += () => OnThemeChanged = null;

    public Image? thumbnail;
    public SceneObject? checkMark;
    public SceneObject? costPanel;
    public Text? costText;
    public SceneObject? adPanel;
    public Text? nameText;

    public ThemeSelection? parent;
    public LevelTheme? theme;
    public string themeKey = "";

    RewardRequest? tryRequest;

    public static void CallThemeUpdate(string key) => OnThemeChanged?.Invoke(key);

    /// <summary>
    /// A cell without a theme counts as not owned.
    /// </summary>
    public bool IsOwned => theme != null && (theme.alwaysOwned || SaveState.OwnsTheme(themeKey));

    /// <summary>
    /// The parent substitutes its default theme when the save names none; without a parent the
    /// saved value is used as it stands.
    /// </summary>
    string SelectedTheme => parent?.SelectedTheme ?? SaveState.Current.selectedTheme;

    string AssetName => ShopNames.AssetName(themeKey);

    public void Set(LevelTheme theme, string key, ThemeSelection parent)
    {
        this.parent = parent;
        themeKey = key;
        this.theme = theme;
        if (thumbnail != null) thumbnail.Texture = theme.themeThumbnail;
        if (costText != null) costText.Content = ShopNames.Price(theme.cost);
        if (nameText != null) nameText.Content = theme.name;
        SetChildIndex();
        Refresh();
    }

    /// <summary>
    /// Cells are added one by one, so the wanted index can lie beyond the present children:
    /// listIndex 9 among 4 children gives position 3.
    /// </summary>
    public void SetChildIndex()
    {
        if (theme == null || Transform.Parent == null) return;
        Transform.SetSiblingIndex(Math.Min(theme.listIndex, Transform.Parent.ChildCount - 1));
    }

    protected override void OnEnable()
    {
        OnThemeChanged += ThemeChanged;
        Refresh();
    }

    protected override void OnDisable() => OnThemeChanged -= ThemeChanged;

    /// <summary>
    /// Removing a handler that OnDisable has already removed does nothing, so both may run.
    /// </summary>
    protected override void OnDestroy() => OnThemeChanged -= ThemeChanged;

    /// <summary>
    /// Once a theme is set, Refresh has the last word on the check mark and reads the selection
    /// from the save; callers therefore store the new key before raising the event.
    /// </summary>
    void ThemeChanged(string key)
    {
        checkMark?.SetActive(key == themeKey);
        Refresh();
    }

    public void Refresh()
    {
        if (theme == null) return;
        bool owned = IsOwned;
        // The mark needs ownership as well as selection, so a selected key that is not owned stays
        // unmarked.
        if (owned) checkMark?.SetActive(SelectedTheme == themeKey);
        else checkMark?.SetActive(false);
        costPanel?.SetActive(!owned);
        adPanel?.SetActive(!owned);
    }

    public void OnButtonClick()
    {
        if (theme == null) return;
        if (!IsOwned)
        {
            // Tapping a theme one cannot wear drops a theme being tried, back to the selected one.
            GameManager.Instance?.UnequipTheme();
            return;
        }
        var state = SaveState.Current;
        // Tapping the theme already selected ends here, without a save, an event or closing the
        // shop.
        if (SelectedTheme == themeKey) return;
        state.selectedTheme = themeKey;
        SaveState.Save();
        CallThemeUpdate(themeKey);
        Analytics.Current.DesignEvent("ThemeSelection:ThemeSelected:" + AssetName);
        Equip();
    }

    /// <summary>
    /// Closes the shop and puts the theme on without touching the save, which is why Try can share
    /// it with the permanent choices.
    /// </summary>
    void Equip()
    {
        Analytics.Current.DesignEvent("ThemeSelection:Equiped:" + AssetName);
        GameManager.PlayButtonTapSound();
        parent?.Close();
        GameManager.Instance?.EquipTheme(themeKey);
    }

    public void Purchase()
    {
        GameManager.PlayButtonTapSound();
        if (theme == null) return;
        var state = SaveState.Current;
        // A balance equal to the cost passes. Payment, ownership and selection are all changed
        // before the single Save below, so they are stored together.
        if (IsOwned || state.collectedCoins < theme.cost) return;
        Analytics.Current.DesignEvent("ThemeSelection:ThemeUnlocked:" + AssetName);
        Analytics.Current.ResourceEvent(ResourceFlow.Sink, "Currency", theme.cost, "Theme", "ThemePurchase");
        GameManager.PlayPurchaseSound();
        state.collectedCoins -= theme.cost;
        CoinCounter.Refresh(true);
        SaveState.AddTheme(themeKey);
        state.selectedTheme = themeKey;
        SaveState.Save();
        CallThemeUpdate(themeKey);
        Equip();
    }

    public void Try()
    {
        Analytics.Current.DesignEvent("ThemeSelection:TryRequest:" + AssetName);
        GameManager.PlayButtonTapSound();
        // While a video is in progress, or with no ad manager, the tap has no further effect.
        if (tryRequest is { InProgress: true } || AdManager.Instance is not { } ads) return;
        // Bound to this request: a video closed early never equips the theme on a later reward.
        tryRequest = ads.ShowRewarded(this, () =>
        {
            Analytics.Current.DesignEvent("ThemeSelection:Try:" + AssetName);
            Equip();
        });
    }
}
