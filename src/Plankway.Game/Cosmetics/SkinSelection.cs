using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;

namespace Plankway.Game.Cosmetics;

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
        ShopLoading.LoadInOrder<PlayerSkin>(skinsReference, "skins", "Skin", this, Add, listed =>
        {
            if (listed)
            {
                for (int i = 0; i < skinList!.ChildCount; i++) skinList.GetChild(i).SceneObject.GetComponent<SkinEntry>()?.SetChildIndex();
                skinGrid?.Arrange();
            }
            Loaded = true;
        });
        if (adRevenueText != null) adRevenueText.Content = "+" + Revenue;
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
