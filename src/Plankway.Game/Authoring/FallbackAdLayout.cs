/*
 * Builds the whole fallback advert under a given canvas in one call and returns its FallbackAd
 * component with the panel switched off, so a caller has to activate the panel to show it. A
 * full-screen panel holds the backdrop and a shadowed card, and the tag, texts, artwork and close
 * button all hang on the card's face. The component is added before the button, because the
 * button's click calls it and it in turn receives the button's label.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>
/// The fallback advert: the game's own promotion on a card over a dimmed screen, with the
/// countdown in a round close button at the card's corner. Built hidden.
/// </summary>
public static class FallbackAdLayout
{
    public const string Headline = "Thanks for playing Plankway!";
    public const string Message = "Your reward is on its way.\nClose this when the timer turns into an X.";

    public static FallbackAd Build(Transform canvas)
    {
        var panel = RectTransform.Create("Fallback Ad", canvas);
        panel.Stretch();
        var ad = panel.SceneObject.AddComponent<FallbackAd>();
        UiStyle.Backdrop(panel.Transform, Palette.Ink.WithAlpha(0.8f));

        var card = UiStyle.CardWithShadow(panel.Transform, Vector2.Zero, new Vector2(940f, 1300f));
        UiStyle.PopIn(card.Transform);
        // The contents go on the card's second child, so this line depends on the child order that
        // CardWithShadow creates.
        var face = card.Transform.GetChild(1);

        var tag = Image.Create("Tag", face, Palette.Gold, 30f);
        UiStyle.Place(tag.RectTransform, new Vector2(0f, 1f), new Vector2(200f, -80f), new Vector2(280f, 64f));
        var tagText = Text.Create("Tag label", tag.Transform, "ADVERT", 38f, Palette.Ink);
        tagText.RectTransform.Stretch();
        tagText.Bold = true;

        var title = UiStyle.Title(face, "Plankway", 120f, Palette.Gold);
        UiStyle.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(860f, 150f));

        PromoArt.Build(face, new Vector2(0f, 60f), new Vector2(820f, 460f));

        var headline = UiStyle.CardTitle(face, Headline, 60f);
        UiStyle.Place(headline.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(860f, 90f));
        var message = UiStyle.Body(face, Message, 44f, Palette.InkSoft);
        UiStyle.Place(message.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(820f, 130f));

        // The close button: the countdown sits inside it and becomes its X.
        var closeRing = Image.Create("Close ring", face, Color.White, 80f);
        UiStyle.Place(closeRing.RectTransform, new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(160f, 160f));
        // The ring is 160 wide and the button 140, which leaves a 10-unit white rim that takes no
        // taps.
        closeRing.RaycastTarget = false;
        var close = Button.Create("Close", closeRing.Transform, "", Palette.Ink, 70f, 64f);
        UiStyle.Place(close.SceneObject.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 140f));
        close.onClick.AddListener(ad.Close);
        NavigationScreen.On(panel.SceneObject, close, close);
        // The button's own label, created empty, becomes the countdown text, so no second text
        // lies over it.
        ad.countdownText = UiStyle.LabelOf(close);

        panel.SceneObject.SetActive(false);
        return ad;
    }
}
