/*
 * Builds the offer panel, hidden, around one ThemeProgressCanvas that receives the widgets it has
 * to change. No theme is known at this point, so the name is empty and the scene is made only when
 * the component calls buildScene. The video button leads to RequestAd, the decline button to
 * Continue(false).
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>The theme offer: the theme's picture and name, a video to play the next level in it, and a quiet decline.</summary>
public static class ThemeOfferLayout
{
    public static ThemeProgressCanvas Build(Transform parent)
    {
        var panel = LevelSceneInterface.Overlay("Theme Offer Canvas", parent, out var card, 1180f);
        var offer = panel.AddComponent<ThemeProgressCanvas>();
        EndScreenParts.Ribbon(card, "Try a new theme!", Palette.Calm);

        var frame = Image.Create("Thumbnail Frame", card, Palette.Ink, 40f);
        UiKit.Place(frame.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -420f), new Vector2(560f, 460f));
        frame.RaycastTarget = false;
        // The picture and the rendered scene below share the same 530 by 430 place, 15 inside the
        // 560 by 460 frame on every side. The scene image starts inactive, so the flat picture
        // shows first.
        var picture = Image.Create("Theme Thumbnail", frame.Transform, Color.White, 28f);
        UiKit.Place(picture.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(530f, 430f));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        offer.themeThumbnail = picture;
        var scene = RawImage.Create("Theme Scene", frame.Transform, cornerRadius: 25f);
        UiKit.Place(scene.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(530f, 430f));
        scene.RaycastTarget = false;
        scene.SceneObject.SetActive(false);
        offer.themeScene = scene;
        // Each call makes a new texture and a new scene, and the caller receives both. The texture
        // has the image's size, so the picture is not stretched. ThemeScene.Build has just set the
        // camera's target and returns the scene inactive.
        offer.buildScene = theme =>
        {
            var camera = ThemeScene.Build(theme, new RenderTexture(530, 430, "Theme Offer Scene"), out var built);
            return (camera.TargetTexture!, built);
        };
        offer.themeNameText = UiKit.Counter(card, "", 72f, Palette.GoldLight);
        UiKit.Place(offer.themeNameText.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -710f), new Vector2(760f, 100f));
        EndScreenParts.Line(card, "Play the next level in it", -800f, 50f);

        var video = EndScreenParts.VideoButton(card, "Try Button", "Try it", new Vector2(0f, 230f), new Vector2(640f, 170f), out _);
        video.onClick.AddListener(offer.RequestAd);
        var decline = EndScreenParts.DeclineButton(card, "Decline Button", "No thanks", new Vector2(0f, 80f));
        decline.onClick.AddListener(() => offer.Continue(false));
        offer.declineButton = decline.SceneObject;
        // Hidden at first; the component holds the object so that it can bring it up later.
        decline.SceneObject.SetActive(false);
        NavigationScreen.On(panel, video, decline);

        panel.SetActive(false);
        return offer;
    }
}
