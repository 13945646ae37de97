/*
 * Shows one skin on a model in front of a photo booth camera and sells it for coins or a rewarded
 * video. SkinSelection calls Set before it activates the view; enabling and disabling the view
 * then switches the booth with it. Both ways of paying end in Unlock, which records the skin as
 * owned and worn, saves, and returns to the list.
 */
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;

namespace Plankway.Game.Cosmetics;

/// <summary>The shop's large view of one skin it does not own yet, with the way to unlock it.</summary>
public sealed class SkinViewer : Component
{
    public RawImage? skinRenderImage;
    public SceneObject? photoBooth;
    public MeshRenderer? skinRenderer;
    public Camera? camera;
    public SceneObject? lockedDisclaimer;
    public SceneObject? adClaimButton;
    public SceneObject? currencyUnlockButton;
    public Text? currencyText;
    public Text? nameText;
    public Transform? earParent;
    public SceneObject? earObject;

    public PlayerSkin? skin;
    public string skinKey = "";
    public SkinSelection? parent;

    /// <summary>
    /// The latest video request, kept so that UnlockWithAd can tell whether one is still running.
    /// </summary>
    RewardRequest? unlockRequest;

    public void Set(PlayerSkin skin, string key, SkinSelection parent)
    {
        this.skin = skin;
        skinKey = key;
        this.parent = parent;
        if (nameText != null) nameText.Content = skin.displayName;
        if (skinRenderImage != null)
        {
            skinRenderImage.RenderTexture = camera?.TargetTexture;
            skinRenderImage.SceneObject.SetActive(true);
        }
        // The result is stored because the next Set passes it back to the dresser as the ears
        // currently in place.
        earObject = SkinDresser.Dress(skin, skinRenderer, earParent, earObject);
        ShowButtons(skin);
    }

    /// <summary>
    /// At most one of the three objects shows; AlwaysOwned and skintutorial match none of them, so
    /// all three are hidden.
    /// </summary>
    void ShowButtons(PlayerSkin shown)
    {
        var condition = shown.condition;
        currencyUnlockButton?.SetActive(condition == UnlockCondition.Currency);
        adClaimButton?.SetActive(condition == UnlockCondition.RewardedAd);
        lockedDisclaimer?.SetActive(condition == UnlockCondition.Progress);
        if (currencyText != null) currencyText.Content = "-" + ShopNames.Price(shown.cost);
    }

    protected override void OnEnable() => photoBooth?.SetActive(true);

    /// <summary>
    /// The booth is a separate object and may be destroyed before this view, hence the check for
    /// more than null.
    /// </summary>
    protected override void OnDisable()
    {
        if (photoBooth is { IsDestroyed: false }) photoBooth.SetActive(false);
    }

    protected override void OnDestroy()
    {
        camera?.TargetTexture?.Release();
        if (photoBooth != null) SceneObject.Destroy(photoBooth);
    }

    public void UnlockWithCurrency()
    {
        GameManager.PlayButtonTapSound();
        if (skin == null) return;
        var state = SaveState.Current;
        // Paying for a skin already owned would only take the coins.
        if (skin.IsOwned(SaveState.OwnsSkin) || state.collectedCoins < skin.cost) return;
        Analytics.Current.DesignEvent("SkinSelection:SkinUnlocked:" + ShopNames.AssetName(skinKey));
        Analytics.Current.ResourceEvent(ResourceFlow.Sink, "Currency", skin.cost, "Skin", "SkinPurchase");
        // Coins go before Unlock because Unlock saves: price and skin reach the same save. A
        // balance equal to the cost is enough, so 100 coins for a skin costing 100 leaves 0.
        state.collectedCoins -= skin.cost;
        Unlock(skinKey);
        CoinCounter.Refresh(true);
    }

    public void UnlockWithAd()
    {
        Analytics.Current.DesignEvent("SkinSelection:UnlockAdTapped");
        GameManager.PlayButtonTapSound();
        // A second tap while the video is up would otherwise wait for the same reward twice.
        if (unlockRequest is { InProgress: true } || AdManager.Instance is not { } ads) return;
        // Copied because Set can change skinKey while the video runs; the reward must go to the
        // skin that was tapped.
        string key = skinKey;
        // The handler belongs to this request: a video closed early leaves nothing that a later reward could run.
        unlockRequest = ads.ShowRewarded(this, () =>
        {
            Analytics.Current.DesignEvent("SkinSelection:SkinUnlocked:" + ShopNames.AssetName(key));
            Unlock(key);
        });
    }

    /// <summary>
    /// Shared last step of both purchases. The save is updated before the entries are told, so
    /// whatever they read from it is already current.
    /// </summary>
    void Unlock(string key)
    {
        GameManager.PlayPurchaseSound();
        SaveState.AddSkin(key);
        SaveState.Current.selectedSkin = key;
        SaveState.Save();
        SkinEntry.CallSkinUpdate(key);
        parent?.OpenSkinSelection();
    }
}
