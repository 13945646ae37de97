/*
 * Builds the promotion's object tree under the given canvas and wires it to one LocalVideoPanel,
 * which receives the widgets, message texts and colours it works with. That component sits on an
 * outer holder, while everything visible hangs from an inner object that is handed over as its
 * panel and left inactive at the end. The buttons call back into the same component through Close,
 * Click and LearnMore, so it has to exist before they are made.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>
/// The local ad service's "video": a full-screen promotion with a progress bar, the seconds
/// left to the reward, a button that counts as a click on the promotion and a close button
/// that ends the video, rewarded or not.
/// </summary>
public static class VideoPanelLayout
{
    public const string Headline = "Build bridges. Stack plates.";
    public const string Message = "A short message from the Plankway crew.\nWatch to the end to earn your reward.";
    public const string LearnMoreMessage = "Swipe, stack the plates you slide over and bridge the water.\nThe reward is still on its way.";

    public static LocalVideoPanel Build(Transform canvas)
    {
        var holder = RectTransform.Create("Video Panel", canvas);
        holder.Stretch();
        // Added to the holder, not to the inner panel, so deactivating the panel leaves the object
        // that carries this component active.
        var video = holder.SceneObject.AddComponent<LocalVideoPanel>();

        var panel = RectTransform.Create("Video", holder.Transform);
        panel.Stretch();
        video.panel = panel.SceneObject;
        UiStyle.Backdrop(panel.Transform, Palette.Ink);
        var glow = Image.Create("Glow", panel.Transform, Palette.Water.WithAlpha(0.25f), 480f);
        UiStyle.Place(glow.RectTransform, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(960f, 960f));
        glow.RaycastTarget = false;
        // A slow breath of light behind the promotion, so the "video" does not stand still.
        var breath = glow.SceneObject.AddComponent<ImageAlphaPingPong>();
        breath.image = glow;
        breath.minimalAlpha = 0.08f;
        breath.timeMultiplier = 0.2f;

        var sponsored = Image.Create("Sponsored", panel.Transform, Color.White.WithAlpha(0.16f), 28f);
        UiStyle.Place(sponsored.RectTransform, new Vector2(0f, 1f), new Vector2(190f, -90f), new Vector2(300f, 64f));
        var sponsoredText = Text.Create("Sponsored label", sponsored.Transform, "Sponsored", 38f, Color.White);
        sponsoredText.RectTransform.Stretch();
        sponsoredText.Bold = true;

        var close = UiStyle.BigButton(panel.Transform, "Close", "Close", Palette.Coral,
            new Vector2(1f, 1f), new Vector2(-170f, -95f), new Vector2(260f, 104f), video.Close, 50f);
        video.closeLabel = UiStyle.LabelOf(close);
        // BigButton returns the button on its "Face" child, so this Image is the coloured front
        // and not the button's root.
        video.closeFace = close.SceneObject.GetComponent<Image>();
        video.closeColor = Palette.Coral;
        NavigationScreen.On(panel.SceneObject, null, close);
        video.collectColor = Palette.Green;
        // The lip is a sibling of the face: up to the shared root, then its first child. This
        // relies on BigButton creating "Lip" before "Face"; with another order the lip colours
        // would go to the wrong image.
        video.closeLip = close.Transform.Parent!.GetChild(0).SceneObject.GetComponent<Image>();
        // The factors 0.72, 0.55 and 0.8 repeat those inside BigButton, so the close set equals
        // what the button was painted with and the collect set is the same recipe in green. Change
        // them in both places, or the button's shades will differ after a switch of colours.
        video.closeLipColor = UiStyle.Shade(Palette.Coral, 0.72f);
        video.collectLipColor = UiStyle.Shade(Palette.Green, 0.72f);
        video.closeShadowColor = UiStyle.Shade(Palette.Coral, 0.55f).WithAlpha(0.8f);
        video.collectShadowColor = UiStyle.Shade(Palette.Green, 0.55f).WithAlpha(0.8f);

        var card = RectTransform.Create("Content", panel.Transform);
        UiStyle.Place(card, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1000f, 1300f));
        // The pop scales this card alone; the close button, the "Sponsored" tag and the progress
        // bar are children of the panel and keep their size.
        UiStyle.PopIn(card.Transform);

        var title = UiStyle.Title(card.Transform, "Plankway", 150f, Palette.Gold);
        UiStyle.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(980f, 190f));
        var headline = UiStyle.Title(card.Transform, Headline, 66f);
        UiStyle.Place(headline.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(980f, 100f));

        var art = PromoArt.Build(card.Transform, new Vector2(0f, -30f), new Vector2(900f, 520f));
        // A bare Button, not a BigButton, so no tap sound listener is added ahead of Click.
        art.SceneObject.AddComponent<Button>().onClick.AddListener(video.Click);

        var message = UiStyle.Body(card.Transform, Message, 44f, Color.White.WithAlpha(0.9f));
        // Two lines at size 44 and spacing 1.25 take about 110 units of the 130 here; a third
        // would need about 165.
        UiStyle.Place(message.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(900f, 130f));
        video.message = message;
        video.messageText = Message;
        video.learnMoreText = LearnMoreMessage;

        // Blue, not green: green is the colour of the reward the close button turns into.
        UiStyle.BigButton(card.Transform, "Learn more", "Learn more", Palette.Link,
            new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(560f, 130f), video.LearnMore, 60f);

        var track = Image.Create("Progress track", panel.Transform, Color.White.WithAlpha(0.18f), 18f);
        UiStyle.Place(track.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(900f, 36f));
        var fill = Image.Create("Progress", track.Transform, Palette.Gold, 18f);
        fill.RectTransform.Stretch();
        // Stretched over the whole track, the bar shows progress by its fill amount, not its
        // width, and starts empty.
        fill.FillAmount = 0f;
        video.progressBar = fill;

        var remaining = UiStyle.Title(panel.Transform, "", 58f);
        UiStyle.Place(remaining.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 210f), new Vector2(900f, 90f));
        video.remainingText = remaining;

        panel.SceneObject.SetActive(false);
        return video;
    }
}
