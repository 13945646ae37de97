/*
 * Builds the theme shop's canvas and fills the fields of its ThemeSelection, then wires the menu
 * button that opens it. Entries are not made here directly: the shop gets a template whose
 * callback, BuildEntry, assembles one card per instance. Each card in turn carries DressWithScene
 * as a callback, which swaps its flat thumbnail for a rendered scene once a theme is set.
 * Initialize runs last, when every field is in place.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>
/// The theme shop as the start scene holds it: two columns of theme pictures, each with a
/// buy and a try button while not owned, the coins-for-video button and the themes button.
/// </summary>
public static class ThemeShopLayout
{
    /// <summary>
    /// The grid's numbers depend on this size: two columns of 460 and a gap of 40 make the list's
    /// width of 960, and two rows of 600 with the same gap make its height of 1240.
    /// </summary>
    static readonly Vector2 EntrySize = new(460f, 600f);

    /// <summary>Builds the shop beside the menu, turns <paramref name="menuButton"/> into its themes button and starts loading the themes.</summary>
    public static ThemeSelection Build(SceneObject menuCanvas, Button menuButton)
    {
        // Declared before the screen because the close callback needs it and the component can
        // only be added to the finished canvas. The lambda captures the variable, not its value,
        // so it sees the shop assigned afterwards; until then closing does nothing.
        ThemeSelection? shop = null;
        var canvas = ShopKit.Screen("Themes Canvas", "Themes", () => shop?.Close(), out var body);
        shop = canvas.SceneObject.AddComponent<ThemeSelection>();

        var list = RectTransform.Create("Theme List", body);
        UiStyle.Place(list, ShopKit.Top, new Vector2(0f, -300f), new Vector2(960f, 1240f));
        // With the pivot on the upper edge, the list hangs down from y -300 instead of being
        // centred there.
        list.Pivot = new Vector2(0.5f, 1f);
        shop.themeList = list.Transform;
        shop.themeGrid = list.SceneObject.AddComponent<ShopGrid>();
        shop.themeGrid.columns = 2;
        shop.themeGrid.cellSize = EntrySize;
        shop.themeGrid.spacing = new Vector2(40f, 40f);
        shop.themeGrid.popInStagger = 0.04f;
        shop.themeEntryTemplate = new ObjectTemplate("Theme Entry", parent => BuildEntry(parent!));

        var coins = ShopKit.Lipped(body, "Currency Ad Button", "", Palette.Green, ShopKit.BottomMiddle,
            new Vector2(0f, 170f), new Vector2(560f, 150f), () => shop.GetCurrencyFromAd());
        var row = RectTransform.Create("Reward", coins.Transform);
        row.Stretch();
        row.AnchoredPosition = new Vector2(40f, 14f);
        // The amount is read from ThemeSelection.Revenue, so the label follows when that value
        // changes. The row is shifted 40 to the right to leave room for the play mark on the left.
        shop.adRevenueText = ShopKit.CoinAmount(row.Transform, "+" + ThemeSelection.Revenue, 70f);
        var caption = Text.Create("Caption", coins.Transform, "Watch a video", 34f, Color.White);
        UiStyle.Place(caption.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(500f, 44f));
        caption.Bold = true;
        caption.RaycastTarget = false;
        ShopKit.PlayMark(coins.Transform, new Vector2(-180f, 14f), 70f);

        var button = menuButton.SceneObject.AddComponent<ThemesButton>();
        button.themesCanvas = canvas.SceneObject;
        button.mainMenuCanvas = menuCanvas;
        button.exclamationPoint = ShopKit.AttentionMark(menuButton.Transform);
        menuButton.onClick.AddListener(button.OnClick);
        shop.themeButton = button;

        // The shop starts closed. Initialize is called explicitly on the hidden canvas and has to
        // stay after the assignments above.
        canvas.SceneObject.SetActive(false);
        shop.Initialize();
        return shop;
    }

    static SceneObject BuildEntry(Transform parent)
    {
        var (entry, face) = ShopKit.EntryCard<ThemeEntry>(parent, "Theme Entry", EntrySize, 48f, 12f, e => e.OnButtonClick);

        var frame = Image.Create("Thumbnail Frame", face, Palette.WoodDark, 36f);
        UiStyle.Place(frame.RectTransform, ShopKit.Top, new Vector2(0f, -200f), new Vector2(400f, 340f));
        frame.RaycastTarget = false;
        var thumbnail = Image.Create("Thumbnail", frame.Transform, Color.White, 28f);
        thumbnail.RectTransform.Stretch();
        // On a stretched rectangle the size is relative to the parent, so -20 means 10 inside on
        // every side: 400 by 340 becomes 380 by 320. The scene image below uses the same inset and
        // covers the thumbnail exactly.
        thumbnail.RectTransform.SizeDelta = new Vector2(-20f, -20f);
        thumbnail.RaycastTarget = false;
        entry.thumbnail = thumbnail;
        var scene = RawImage.Create("Theme Scene", frame.Transform, cornerRadius: 26f);
        scene.RectTransform.Stretch();
        scene.RectTransform.SizeDelta = new Vector2(-20f, -20f);
        scene.RaycastTarget = false;
        scene.SceneObject.SetActive(false);
        entry.sceneImage = scene;
        // Only the method is stored; nothing is rendered until the entry calls it.
        entry.buildScene = DressWithScene;

        var name = UiStyle.CardTitle(face, "", 54f);
        UiStyle.Place(name.RectTransform, ShopKit.BottomMiddle, new Vector2(0f, 196f), new Vector2(420f, 70f));
        name.RaycastTarget = false;
        entry.nameText = name;

        var buttons = RectTransform.Create("Offers", face);
        UiStyle.Place(buttons, ShopKit.BottomMiddle, new Vector2(0f, 90f), new Vector2(420f, 110f));
        var buy = ShopKit.Lipped(buttons.Transform, "Cost Panel", "", Palette.Gold, new Vector2(0f, 0.5f),
            new Vector2(115f, 0f), new Vector2(220f, 100f), entry.Purchase);
        entry.costText = ShopKit.CoinAmount(buy.Transform, "000", 50f);
        // The button returned by Lipped sits inside a parent object. The entry keeps that parent,
        // so that hiding the panel removes the whole button and not just its face. The ad panel
        // works the same way.
        entry.costPanel = buy.Transform.Parent!.SceneObject;
        entry.coinShortage = ShopKit.ShortageNotice(face, buy.Transform.Parent!, ShopKit.Top, new Vector2(0f, -320f), 380f, 38f);
        var tryOut = ShopKit.Lipped(buttons.Transform, "Ad Panel", "Try", Palette.Green, new Vector2(1f, 0.5f),
            new Vector2(-95f, 0f), new Vector2(180f, 100f), entry.Try, 54f);
        entry.adPanel = tryOut.Transform.Parent!.SceneObject;

        entry.checkMark = ShopKit.CheckMark(face, new Vector2(1f, 1f), new Vector2(-40f, -40f), 100f);
        // A new card counts as not owned until the entry shows the mark.
        entry.checkMark.SetActive(false);
        return entry.SceneObject;
    }

    /// <summary>The entry's theme as a small rendered scene in place of its flat thumbnail.</summary>
    static void DressWithScene(ThemeEntry entry)
    {
        // Without a theme or a scene image the card simply keeps its flat thumbnail.
        if (entry.theme == null || entry.sceneImage == null) return;
        // The texture is 380 by 320, the size of the scene image, so it is shown without scaling.
        // Every call creates another texture and scene, so calling twice for one entry would
        // replace its references to the first pair.
        var camera = ThemeScene.Build(entry.theme, new RenderTexture(380, 320, "Theme Scene " + entry.theme.name), out var scene);
        // The scene comes back inactive and stays so here; the entry holds it to switch it on.
        // Only the image is activated below.
        entry.sceneBooth = scene;
        entry.sceneImage.RenderTexture = camera.TargetTexture;
        entry.sceneImage.SceneObject.SetActive(true);
    }
}
