using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring.Previews;

/// <summary>
/// A look at the two shops without a game: a bare menu with the skins and themes buttons, the
/// skin list opened at once, then every 90 frames the next page: a coin skin in the single-skin
/// view, the theme shop, the skin tutorial's overlay over the menu. Its save file lives in a
/// scratch folder, never the player's.
/// </summary>
public sealed class ShopsPreviewScene : Component
{
    const int FramesPerPage = 90;

    SkinSelection skins = null!;
    ThemeSelection themes = null!;
    int page = -1;

    /// <summary>
    /// PLANKWAY_PREVIEW_PAGE=short taps the prices the preview's coins cannot pay, to show the
    /// refusal; =locked shows a skin won by progress in the single-skin view; =many grows the list to thirty.
    /// </summary>
    static string? PreviewPage => Environment.GetEnvironmentVariable(ServicesPreviewScene.PageVariable)?.Trim();
    static bool ShortOfCoins => PreviewPage == "short";

    /// <summary>
    /// PLANKWAY_PREVIEW_PAGE=many: the list grown to thirty entries (the shipped skins again under
    /// other keys) and scrolled part of the way, to look at the clipped, scrolling list.
    /// </summary>
    void ThirtySkins()
    {
        var list = skins.skinList!;
        var shipped = skins.AllSkins.ToList();
        for (int i = list.ChildCount; i < 30; i++)
        {
            var skin = shipped[i % shipped.Count];
            skins.skinEntryTemplate!.Instantiate(list).GetComponent<SkinEntry>()?.Set(skin, skin.guid + "#" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), skins);
        }
        skins.skinGrid?.Arrange();
        list.Parent!.Parent!.SceneObject.GetComponent<ScrollView>()?.ScrollTo(ScrolledBy);
    }

    /// <summary>How far the thirty-skin page scrolls its list: part of a row, so the clipping shows.</summary>
    public const float ScrolledBy = 1500f;

    public static void Build()
    {
        // Before the save state is first read, so the preview never touches the player's own save.
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, Path.Combine(Path.GetTempPath(), "plankway-shops-preview"));
        SaveState.Current.collectedCoins = 640;

        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.ClearColor = Palette.Water;
        var menu = Canvas.Create("Menu Canvas", 5);
        var skinsButton = UiKit.Button(menu.Transform, "Skins Button", "Skins", Palette.Calm, new Vector2(0.5f, 0f), new Vector2(-200f, 170f), new Vector2(340f, 130f), 58f);
        var themesButton = UiKit.Button(menu.Transform, "Themes Button", "Themes", Palette.Offer, new Vector2(0.5f, 0f), new Vector2(200f, 170f), new Vector2(340f, 130f), 58f);

        var preview = new SceneObject("Shops Preview").AddComponent<ShopsPreviewScene>();
        preview.skins = SkinShopLayout.Build(null, menu.SceneObject, skinsButton);
        preview.themes = ThemeShopLayout.Build(menu.SceneObject, themesButton);
    }

    protected override void Update()
    {
        int wanted = Time.FrameCount / FramesPerPage;
        if (wanted == page || !skins.Loaded || !themes.Loaded) return;
        page = wanted;
        var tutorial = SceneManager.StartScene.FindAll<SkinsTutorialButton>(true).Single();
        tutorial.SceneObject.SetActive(false);
        switch (page % 4)
        {
            case 0:
                themes.Close();
                if (!skins.skinsButton!.state) skins.skinsButton.OnClick();
                skins.OpenSkinSelection();
                if (PreviewPage == "many") ThirtySkins();
                break;
            case 1:
                var shown = PreviewPage == "locked" ? UnlockCondition.Progress : UnlockCondition.Currency;
                var coinSkin = skins.AllSkins.FirstOrDefault(s => s.condition == shown) ?? skins.AllSkins[0];
                skins.OpenSkinViewer(coinSkin, coinSkin.guid);
                if (ShortOfCoins) skins.skinViewer?.UnlockWithCurrency();
                break;
            case 2:
                skins.Close();
                themes.themeButton!.OnClick();
                if (ShortOfCoins)
                    SceneManager.StartScene.FindAll<ThemeEntry>(false).FirstOrDefault(e => !e.IsOwned && e.theme?.cost > 640)?.Purchase();
                break;
            default:
                themes.Close();
                tutorial.SceneObject.SetActive(true);
                break;
        }
    }
}
