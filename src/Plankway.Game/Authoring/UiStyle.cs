using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;
using Plankway.Game.UiEffects;

namespace Plankway.Game.Authoring;

/// <summary>
/// The look of the game's own screens: white cards with a soft drop shadow, large rounded
/// buttons standing on a darker lip, bold titles with an outline and a shadow. Sizes are
/// canvas units of the 1080×1920 reference, chosen to stay readable at half that size.
/// Colours come from <see cref="Palette"/>.
/// </summary>
public static class UiStyle
{
    public const float CardRadius = 56f;
    public const float ButtonRadius = 60f;
    const float LipDepth = 12f;

    /// <summary>How long a card or a notice takes to pop in.</summary>
    public const float PopSeconds = 0.28f;

    /// <summary>
    /// The interface's one pop-in: the element grows from nothing with a little overshoot each
    /// time it is shown. On unscaled time, so a panel opened over the paused game pops in too.
    /// With <paramref name="byOwner"/> it waits for its owner to play it (a list staggering its cells).
    /// </summary>
    public static TweenScaleSequence PopIn(Transform element, float seconds = PopSeconds, bool byOwner = false)
    {
        var pop = element.SceneObject.AddComponent<TweenScaleSequence>();
        pop.getInvoked = byOwner;
        pop.tweenTime = seconds;
        pop.ease = Ease.OutBack;
        pop.ignoreTimeScale = true;
        pop.entries.Add(new TweenScaleSequence.Entry(element));
        return pop;
    }

    public static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size) => UiKit.Place(rect, anchor, position, size);

    /// <summary>A full-screen dimmer that also swallows every tap meant for what lies beneath.</summary>
    public static Image Backdrop(Transform parent, Color color)
    {
        var backdrop = Image.Create("Backdrop", parent, color);
        backdrop.RectTransform.Stretch();
        return backdrop;
    }

    /// <summary>A white card with its shadow; the returned root is what pops in.</summary>
    public static RectTransform CardWithShadow(Transform parent, Vector2 position, Vector2 size, Color? face = null)
    {
        var root = RectTransform.Create("Card", parent);
        Place(root, new Vector2(0.5f, 0.5f), position, size);
        var shadow = Image.Create("Shadow", root.Transform, Palette.Ink.WithAlpha(0.35f), CardRadius);
        shadow.RectTransform.Stretch();
        shadow.RectTransform.AnchoredPosition = new Vector2(0f, -18f);
        shadow.RaycastTarget = false;
        var card = Image.Create("Face", root.Transform, face ?? Palette.Card, CardRadius);
        card.RectTransform.Stretch();
        return root;
    }

    public static Text Title(Transform parent, string content, float size, Color? color = null)
    {
        var text = Text.Create("Title", parent, content, size, color ?? Color.White);
        text.Bold = true;
        text.OutlineColor = Palette.Ink;
        text.OutlineWidth = size * 0.07f;
        text.ShadowColor = Palette.Ink.WithAlpha(0.45f);
        text.ShadowOffset = new Vector2(0f, -size * 0.08f);
        return text;
    }

    /// <summary>A heading on a white card: ink letters, bold, with a faint shadow.</summary>
    public static Text CardTitle(Transform parent, string content, float size)
    {
        var text = Text.Create("Title", parent, content, size, Palette.Ink);
        text.Bold = true;
        text.ShadowColor = Palette.Ink.WithAlpha(0.18f);
        text.ShadowOffset = new Vector2(0f, -size * 0.06f);
        return text;
    }

    public static Text Body(Transform parent, string content, float size, Color? color = null)
    {
        var text = Text.Create("Body", parent, content, size, color ?? Palette.Ink);
        text.LineSpacing = 1.25f;
        text.LinkColor = Palette.Link;
        return text;
    }

    /// <summary>A big rounded button on a darker lip, with a bold label; taps play the tap sound first.</summary>
    public static Button BigButton(Transform parent, string name, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, float fontSize = 68f)
    {
        var root = RectTransform.Create(name, parent);
        Place(root, anchor, position, size);
        var lip = Image.Create("Lip", root.Transform, Shade(color, 0.72f), ButtonRadius);
        lip.RectTransform.Stretch();
        lip.RectTransform.AnchoredPosition = new Vector2(0f, -LipDepth);
        lip.RaycastTarget = false;
        var button = Button.Create("Face", root.Transform, label, color, ButtonRadius, fontSize);
        button.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var text = button.SceneObject.GetComponentInChildren<Text>()!;
        text.ShadowColor = Shade(color, 0.55f).WithAlpha(0.8f);
        text.ShadowOffset = new Vector2(0f, -fontSize * 0.07f);
        button.onClick.AddListener(GameManager.PlayButtonTapSound);
        button.onClick.AddListener(onClick);
        // Over its lip the face rises a little under the mouse: on a desktop, a button should show it is one.
        button.SceneObject.AddComponent<ButtonOnMouseOverEffect>().mouseOverOffset = new Vector3(0f, 6f, 0f);
        return button;
    }

    public static Text LabelOf(Button button) => button.SceneObject.GetComponentInChildren<Text>()!;

    public static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
