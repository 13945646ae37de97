using System.Collections;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;

namespace Plankway.Game.Cosmetics;

/// <summary>One cell of the skin list: a live preview of the skin and what it takes to wear it.</summary>
public sealed class SkinEntry : Component
{
    /// <summary>Raised with a skin's key when the worn skin changes or a skin is unlocked.</summary>
    public static event Action<string>? OnSkinChanged;

    static SkinEntry() => GameHost.OnReset += () => OnSkinChanged = null;

    public RawImage? skinRenderImage;
    /// <summary>The preview set (camera, figure, ear anchor); a world object of its own, owned by this entry.</summary>
    public SceneObject? photoBooth;
    public MeshRenderer? skinRenderer;
    public Camera? camera;
    public Transform? earParent;
    public RenderTexture? renderTexture;
    public SceneObject? earObject;
    public SceneObject? checkMark;
    public SceneObject? costPanel;
    public Text? costText;
    public SceneObject? adPanel;
    public SceneObject? lockedPanel;
    public SceneObject? tutorialBlocked;
    public SceneObject? tutorialPointer;
    public Text? nameText;
    /// <summary>The view the list scrolls in: the entry's third ancestor (entry, list, list view, shop body).</summary>
    public RectTransform? myViewport;

    /// <summary>Margin unit of the area a preview stays live in: 1.5 of it below the viewport, half of it above.</summary>
    public const float AnimationBuffer = 250f;

    public PlayerSkin? skin;
    public string skinKey = "";
    public SkinSelection? parent;

    public static void CallSkinUpdate(string key) => OnSkinChanged?.Invoke(key);

    public bool IsOwned => skin != null && skin.IsOwned(SaveState.OwnsSkin);

    string WornSkin => parent?.WornSkin ?? SaveState.Current.selectedSkin;

    bool IsTutorialSkin => GameManager.Instance is { } manager && skinKey == manager.skinTutorialSkin;

    public void Set(PlayerSkin skin, string key, SkinSelection parent)
    {
        this.skin = skin;
        skinKey = key;
        this.parent = parent;
        if (costText != null) costText.Content = ShopNames.Price(skin.cost);
        if (nameText != null) nameText.Content = skin.displayName;
        MakeOwnTexture();
        earObject = SkinDresser.Dress(skin, skinRenderer, earParent, earObject);
        // The preview renders only while the entry is on screen.
        photoBooth?.SetActive(SceneObject.ActiveInHierarchy);
        SetChildIndex();
    }

    /// <summary>Each entry draws into a texture of its own, shaped like the camera's authored one.</summary>
    void MakeOwnTexture()
    {
        if (camera?.TargetTexture is not { } authored) return;
        renderTexture?.Release();
        renderTexture = authored.CloneDescriptor("Skin Preview " + skinKey);
        renderTexture.Create();
        camera.TargetTexture = renderTexture;
        if (skinRenderImage != null)
        {
            skinRenderImage.RenderTexture = renderTexture;
            skinRenderImage.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// The entry's place among its siblings becomes the skin's list index: skins are listed in
    /// the order they load (their file names), and that order also decides which progress skin
    /// is offered first.
    /// </summary>
    public void SetChildIndex()
    {
        if (skin == null || Transform.Parent == null) return;
        skin.listIndex = Transform.SiblingIndex;
    }

    protected override void OnEnable()
    {
        OnSkinChanged += SkinChanged;
        photoBooth?.SetActive(IsNearViewport());
        StartRoutine(RefreshWhenSet());
    }

    /// <summary>
    /// Every entry renders its own preview, and a long list would render them all: only an
    /// entry on or near the visible part of the list keeps its preview set live.
    /// </summary>
    protected override void Update()
    {
        if (photoBooth == null) return;
        bool near = IsNearViewport();
        if (photoBooth.ActiveSelf != near)
        {
            photoBooth.SetActive(near);
            drawnNearby = false;
        }
        if (near) DrawWhileSeen();
    }

    bool drawnNearby;

    /// <summary>
    /// A preview in the margin around the list is clipped away: it is drawn once, so its
    /// texture holds a picture, and then again only while its turning can be seen. Redrawing
    /// the hidden ones every frame made a long list a third slower than the nine shipped skins.
    /// </summary>
    void DrawWhileSeen()
    {
        if (camera == null) return;
        bool draw = !drawnNearby || PictureShows();
        if (camera.Enabled != draw) camera.Enabled = draw;
        drawnNearby = true;
    }

    /// <summary>Share of the picture's height that must be inside the list's visible area for the preview to keep turning.</summary>
    public const float TurningShare = 0.25f;

    /// <summary>
    /// At least a quarter of the entry's picture lies inside the list's visible area. A strip of
    /// a figure's feet along the list's edge keeps its last picture: redrawing a whole preview
    /// for it cost as much as one fully shown, and a turn is not seen in a strip.
    /// </summary>
    public bool PictureShows()
    {
        var viewport = myViewport ??= Transform.Parent?.Parent?.Parent?.SceneObject.GetComponent<RectTransform>();
        if (viewport == null) return true;
        var area = viewport.GetDrawRect();
        var picture = (skinRenderImage?.SceneObject.GetComponent<RectTransform>() ?? RectTransform).GetDrawRect();
        float shown = MathF.Min(picture.Y + picture.Height, area.Y + area.Height) - MathF.Max(picture.Y, area.Y);
        return shown >= picture.Height * TurningShare;
    }

    /// <summary>
    /// Some of the entry lies within the viewport's vertical span widened by 375 below and 125
    /// above (the whole width counts), so a preview is already drawn as it scrolls into view.
    /// The whole rectangle counts, not its pivot: a tall row half scrolled out at the top still
    /// shows, and its picture must keep turning.
    /// </summary>
    public bool IsNearViewport()
    {
        var viewport = myViewport ??= Transform.Parent?.Parent?.Parent?.SceneObject.GetComponent<RectTransform>();
        if (viewport == null) return true;
        var area = viewport.GetDrawRect();
        var own = RectTransform.GetDrawRect();
        float bottom = area.Y - 1.5f * AnimationBuffer, top = area.Y + area.Height + 0.5f * AnimationBuffer;
        return own.Y + own.Height >= bottom && own.Y <= top;
    }

    RectTransform RectTransform => SceneObject.GetComponent<RectTransform>()!;

    protected override void OnDisable()
    {
        OnSkinChanged -= SkinChanged;
        if (photoBooth is { IsDestroyed: false }) photoBooth.SetActive(false);
    }

    protected override void OnDestroy()
    {
        OnSkinChanged -= SkinChanged;
        renderTexture?.Release();
        if (photoBooth != null) SceneObject.Destroy(photoBooth);
    }

    IEnumerator RefreshWhenSet()
    {
        while (skin == null) yield return null;
        Refresh();
    }

    void SkinChanged(string key)
    {
        checkMark?.SetActive(key == skinKey);
        Refresh();
    }

    public void Refresh()
    {
        if (skin == null) return;
        bool tutorial = parent != null && parent.isTutorial;
        tutorialPointer?.SetActive(tutorial && IsTutorialSkin);
        tutorialBlocked?.SetActive(tutorial && !IsTutorialSkin);
        if (IsOwned)
        {
            if (!tutorial) checkMark?.SetActive(WornSkin == skinKey);
            ShowPanels(cost: false, ad: false, locked: false);
            return;
        }
        checkMark?.SetActive(false);
        var condition = skin.condition;
        ShowPanels(
            cost: condition == UnlockCondition.Currency,
            ad: condition == UnlockCondition.RewardedAd,
            locked: condition is UnlockCondition.Progress or UnlockCondition.skintutorial);
    }

    void ShowPanels(bool cost, bool ad, bool locked)
    {
        costPanel?.SetActive(cost);
        adPanel?.SetActive(ad);
        lockedPanel?.SetActive(locked);
    }

    public void OnButtonClick()
    {
        if (skin == null || parent == null) return;
        // Letting go after dragging the list is no choice of this skin.
        if (myViewport?.SceneObject.GetComponent<ScrollView>() is { Dragged: true }) return;
        var state = SaveState.Current;
        if (skinKey == WornSkin) return;
        if (!IsOwned)
        {
            if (!parent.isTutorial) parent.OpenSkinViewer(skin, skinKey);
            return;
        }
        if (parent.isTutorial)
        {
            if (!IsTutorialSkin) return;
            parent.ToggleTutorial(false);
        }
        GameManager.PlayButtonTapSound();
        state.selectedSkin = skinKey;
        SaveState.Save();
        CallSkinUpdate(skinKey);
        Analytics.Current.DesignEvent("Skin:Selected:" + ShopNames.AssetName(skinKey));
    }
}
