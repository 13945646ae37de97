using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;

namespace Plankway.Game;

/// <summary>
/// The skin shop: every skin in a list, a single-skin view to unlock one, and coins for a
/// video. It lives in the start scene for the whole run and loads the skins once.
/// </summary>
public sealed class SkinSelection : Component
{
    /// <summary>Coins granted for one rewarded video.</summary>
    public const int Revenue = 125;

    public string skinsReference = PlayerSkins.Label;
    /// <summary>What the character wears while the save names no skin yet (a fresh save before its first level).</summary>
    public string defaultSkin = PlayerSkins.DefaultKey;
    public ObjectTemplate? skinEntryTemplate;
    public Transform? skinList;
    public ShopGrid? skinGrid;
    public Text? adRevenueText;
    public SceneObject? skinSelectionParent;
    public SkinViewer? skinViewer;
    public SkinsButton? skinsButton;
    public SceneObject? tutorialBackground;
    public bool isTutorial;

    readonly List<PlayerSkin> allSkins = new();
    bool initialized;

    /// <summary>Every skin, in load order; empty until the skins have arrived.</summary>
    public IReadOnlyList<PlayerSkin> AllSkins => allSkins;

    /// <summary>True once every skin of the label was loaded (or failed to).</summary>
    public bool Loaded { get; private set; }

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        PlayerSkins.EnsureRegistered();
        Assets.GetLocationsAsync(skinsReference).Completed += LocationsArrived;
        if (adRevenueText != null) adRevenueText.Content = "+" + Revenue;
    }

    void LocationsArrived(AssetHandle<IReadOnlyList<string>> located)
    {
        if (!located.Succeeded || located.Result == null)
        {
            Log.Warning($"No skins under '{skinsReference}': {located.Error}");
            Loaded = true;
            return;
        }
        LoadFrom(located.Result, 0);
    }

    /// <summary>One skin after the other, in list order, so the entries appear in the order of the locations.</summary>
    void LoadFrom(IReadOnlyList<string> locations, int index)
    {
        if (SceneObject.IsDestroyed) return;
        if (index >= locations.Count)
        {
            ShopGrid.Order<SkinEntry>(skinGrid, skinList!, e => e.skin?.listIndex ?? int.MaxValue);
            Loaded = true;
            return;
        }
        string id = locations[index];
        Assets.LoadAsync<PlayerSkin>(id).Completed += loaded =>
        {
            if (loaded.Succeeded && loaded.Result != null) Add(loaded.Result, id);
            else Log.Warning($"Skin '{id}' left out of the shop: {loaded.Error}");
            LoadFrom(locations, index + 1);
        };
    }

    void Add(PlayerSkin skin, string id)
    {
        if (SceneObject.IsDestroyed) return;
        skin.guid = id;
        // Keys, not instances: a registry that hands out a fresh record per load must not list a skin twice.
        if (allSkins.Exists(s => s == skin || s.guid == id)) return;
        allSkins.Add(skin);
        if (skinEntryTemplate == null || skinList == null) return;
        var entry = skinEntryTemplate.Instantiate(skinList).GetComponent<SkinEntry>();
        entry?.Set(skin, id, this);
        skinGrid?.Arrange();
    }

    /// <summary>The key of the skin being worn.</summary>
    public string WornSkin => SaveState.Current.selectedSkin is { Length: > 0 } key ? key : defaultSkin;

    public void OpenSkinSelection()
    {
        GameManager.PlayButtonTapSound();
        skinViewer?.SceneObject.SetActive(false);
        skinSelectionParent?.SetActive(true);
    }

    public void Close() => skinsButton?.Close();

    public void OpenSkinViewer(PlayerSkin skin, string skinKey)
    {
        Analytics.Current.DesignEvent("SkinSelection:ViewedSkin:" + ShopNames.AssetName(skinKey));
        GameManager.PlayButtonTapSound();
        if (skinViewer == null) return;
        skinViewer.Set(skin, skinKey, this);
        skinViewer.SceneObject.SetActive(true);
        skinSelectionParent?.SetActive(false);
    }

    public void GetCurrencyFromAd()
    {
        Analytics.Current.DesignEvent("SkinSelection:CurrencyAdTapped");
        GameManager.PlayButtonTapSound();
        GameManager.Instance?.GetCurrencyForAd(Revenue);
    }

    public void ToggleTutorial(bool on)
    {
        isTutorial = on;
        tutorialBackground?.SetActive(on);
    }

    /// <summary>Leaving the shop puts the worn skin back on the character, whatever was looked at.</summary>
    protected override void OnDisable()
    {
        if (SceneObject.IsDestroyed) return;
        GameManager.Instance?.RequestReApplyingSkin();
    }
}
