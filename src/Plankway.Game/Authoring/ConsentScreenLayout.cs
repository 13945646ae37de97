/*
 * Builds the consent panel under the given canvas and returns its screen component. Build adds the
 * component first, because the two buttons are wired to that instance's Accept and Decline, then
 * lays backdrop, card and address panel one after another under the same root. Each English text
 * is handed to LocalizedText together with its key. The address panel and the whole panel are
 * switched off at the end, so the caller receives a complete but hidden screen.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>
/// The consent panel: a dimmed screen with a card that explains the adverts, links the
/// privacy policy and offers two large buttons. It is built hidden; the game opens it.
/// </summary>
public static class ConsentScreenLayout
{
    public const string TitleKey = "consent.title";
    public const string BodyKey = "consent.body";
    public const string AcceptKey = "consent.accept";
    public const string DeclineKey = "consent.decline";

    public const string Title = "Your privacy";
    /// <summary>
    /// The link id comes from ConsentScreen.PrivacyLinkId, so this markup and the screen share one
    /// constant. A text that replaces this one has to carry the same id.
    /// </summary>
    public const string Body =
        "Plankway shows adverts, for example when you watch a video for extra coins. "
        + "With your consent, we and our partners use data about your device to show adverts that suit you better.\n"
        + "You can change your answer at any time in the settings. "
        + "Read our <link=\"" + ConsentScreen.PrivacyLinkId + "\">privacy policy</link>.";

    public static ConsentScreen Build(Transform canvas)
    {
        var panel = RectTransform.Create("Consent Screen", canvas);
        panel.Stretch();
        var screen = panel.SceneObject.AddComponent<ConsentScreen>();
        UiStyle.Backdrop(panel.Transform, Palette.Ink.WithAlpha(0.72f));

        var card = UiStyle.CardWithShadow(panel.Transform, new Vector2(0f, -20f), new Vector2(940f, 1240f));
        UiStyle.PopIn(card.Transform);
        // The content goes on the card's second child, so this index depends on the order in which
        // CardWithShadow creates its children.
        var face = card.Transform.GetChild(1);

        Lock(face);

        var title = UiStyle.CardTitle(face, Title, 92f);
        UiStyle.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(860f, 120f));
        LocalizedText.AddTo(title, TitleKey, Title);

        var body = UiStyle.Body(face, Body, 46f);
        UiStyle.Place(body.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -620f), new Vector2(820f, 440f));
        body.SceneObject.AddComponent<TextLinkHandler>();
        LocalizedText.AddTo(body, BodyKey, Body);

        var accept = UiStyle.BigButton(face, "Accept", "Accept", Palette.Green,
            new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(760f, 150f), screen.Accept, 70f);
        LocalizedText.AddTo(UiStyle.LabelOf(accept), AcceptKey, "Accept");
        var decline = UiStyle.BigButton(face, "Decline", "Decline", Palette.Slate,
            new Vector2(0.5f, 0f), new Vector2(0f, 115f), new Vector2(760f, 130f), screen.Decline, 58f);
        LocalizedText.AddTo(UiStyle.LabelOf(decline), DeclineKey, "Decline");
        NavigationScreen.On(panel.SceneObject, accept, decline);

        // Above the card, in the room the backdrop leaves, so the card's own text stays as it is.
        var address = Image.Create("Privacy Address", panel.Transform, Palette.Ink, 36f);
        UiStyle.Place(address.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(1000f, 250f));
        // Neither this panel nor its text takes taps, so while shown it does not block what lies
        // under it.
        address.RaycastTarget = false;
        var addressText = UiStyle.Body(address.Transform, ConsentScreen.NoOpenerMessage, 34f, Color.White);
        addressText.RectTransform.Stretch();
        // Set after Stretch, the negative size insets the text within its panel: 25 units at each
        // side, 15 at top and bottom.
        addressText.RectTransform.SizeDelta = new Vector2(-50f, -30f);
        addressText.RaycastTarget = false;
        screen.addressPanel = address.SceneObject;
        screen.addressText = addressText;
        // Switched off separately from the panel, so opening the consent screen alone does not
        // show the address.
        address.SceneObject.SetActive(false);

        panel.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>A round gold badge with a padlock, so the card reads as "privacy" at a glance.</summary>
    static void Lock(Transform face)
    {
        var badge = Image.Create("Badge", face, Palette.Gold, 100f);
        UiStyle.Place(badge.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(200f, 200f));
        // The shackle is a dark shape with a smaller gold one on top, which leaves a ring with
        // sides (84 - 48) / 2 = 18 wide.
        var shackle = Image.Create("Shackle", badge.Transform, Palette.Ink, 42f);
        UiStyle.Place(shackle.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 22f), new Vector2(84f, 96f));
        var hole = Image.Create("Shackle hole", shackle.Transform, Palette.Gold, 24f);
        UiStyle.Place(hole.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(48f, 70f));
        // Created after the shackle to cover its lower end: the body reaches up to -30 + 42 = 12
        // in the badge, while the shackle reaches down to 22 - 48 = -26.
        var body = Image.Create("Lock body", badge.Transform, Palette.Ink, 16f);
        UiStyle.Place(body.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(112f, 84f));
        var keyhole = Image.Create("Keyhole", body.Transform, Palette.Gold, 8f);
        UiStyle.Place(keyhole.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(16f, 34f));
    }
}
