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
                break;
            case 1:
                var coinSkin = skins.AllSkins.FirstOrDefault(s => s.condition == UnlockCondition.Currency) ?? skins.AllSkins[0];
                skins.OpenSkinViewer(coinSkin, coinSkin.guid);
                break;
            case 2:
                skins.Close();
                themes.themeButton!.OnClick();
                break;
            default:
                themes.Close();
                tutorial.SceneObject.SetActive(true);
                break;
        }
    }
}
