using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>
/// The pieces both shops are built from: lipped buttons whose handlers play their own tap
/// sound, pills with a coin and a price, the check mark and the attention mark.
/// </summary>
public static class ShopKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 BottomMiddle = new(0.5f, 0f);

    /// <summary>A big rounded button standing on a darker lip; the shop's handler plays the tap sound.</summary>
    public static Button Lipped(Transform parent, string name, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, float fontSize = 64f)
    {
        var root = RectTransform.Create(name, parent);
        UiStyle.Place(root, anchor, position, size);
        var lip = Image.Create("Lip", root.Transform, UiStyle.Shade(color, 0.72f), size.Y * 0.42f);
        lip.RectTransform.Stretch();
        lip.RectTransform.AnchoredPosition = new Vector2(0f, -10f);
        lip.RaycastTarget = false;
        var button = Button.Create("Face", root.Transform, label, color, size.Y * 0.42f, fontSize);
        button.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var text = button.SceneObject.GetComponentInChildren<Text>(true)!;
        text.ShadowColor = UiStyle.Shade(color, 0.5f).WithAlpha(0.8f);
        text.ShadowOffset = new Vector2(0f, -fontSize * 0.07f);
        text.RaycastTarget = false;
        button.onClick.AddListener(onClick);
        // Over its lip the face rises a little under the mouse: on a desktop, a button should show it is one.
        button.SceneObject.AddComponent<ButtonOnMouseOverEffect>().mouseOverOffset = new Vector3(0f, 6f, 0f);
        return button;
    }

    /// <summary>
    /// A list entry of a shop: a root of the entry's size carrying <typeparamref name="T"/>
    /// and the pop-in, a soft shadow, and the card that is the entry's button. Returns the
    /// entry and the card's face to dress.
    /// </summary>
    public static (T Entry, Transform Face) EntryCard<T>(Transform parent, string name, Vector2 size, float cornerRadius,
        float shadowDrop, Func<T, Action> onClick) where T : Component, new()
    {
        var root = RectTransform.Create(name, parent);
        root.SizeDelta = size;
        var entry = root.SceneObject.AddComponent<T>();
        // Played by the list, which ripples its cells in one after another.
        UiStyle.PopIn(root.Transform, 0.25f, byOwner: true);
        var shadow = Image.Create("Shadow", root.Transform, Palette.Ink.WithAlpha(0.3f), cornerRadius);
        shadow.RectTransform.Stretch();
        shadow.RectTransform.AnchoredPosition = new Vector2(0f, -shadowDrop);
        shadow.RaycastTarget = false;
        var card = Button.Create("Card", root.Transform, "", Palette.Card, cornerRadius);
        card.SceneObject.GetComponent<RectTransform>()!.Stretch();
        card.onClick.AddListener(onClick(entry));
        return (entry, card.Transform);
    }

    /// <summary>A coin followed by a bold amount, centred together on the parent.</summary>
    public static Text CoinAmount(Transform parent, string amount, float size)
    {
        var coin = UiKit.Coin(parent, size);
        UiStyle.Place(coin.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(-size * 1.05f, 0f), new Vector2(size, size));
        var text = UiKit.Counter(parent, amount, size * 0.9f);
        UiStyle.Place(text.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(size * 0.55f, 0f), new Vector2(size * 3f, size * 1.2f));
        var row = parent.SceneObject.AddComponent<CoinAmountRow>();
        row.coin = coin.RectTransform;
        row.amount = text;
        row.gap = size * 0.18f;
        row.Layout();
        return text;
    }

    /// <summary>
    /// "Not enough coins" on a dark pill, hidden until the price button <paramref name="price"/>
    /// is tapped without the coins for it; the returned shortage does the showing and the shake.
    /// </summary>
    public static CoinShortage ShortageNotice(Transform parent, Transform price, Vector2 anchor, Vector2 position, float width, float fontSize = 44f)
    {
        var pill = Image.Create("Not Enough Coins", parent, Palette.Ink.WithAlpha(0.92f), fontSize * 0.8f);
        UiStyle.Place(pill.RectTransform, anchor, position, new Vector2(width, fontSize * 1.6f));
        pill.RaycastTarget = false;
        var text = UiStyle.Title(pill.Transform, CoinShortage.Message, fontSize);
        text.RectTransform.Stretch();
        text.RaycastTarget = false;
        UiStyle.PopIn(pill.Transform, 0.22f);
        pill.SceneObject.SetActive(false);
        var shortage = parent.SceneObject.AddComponent<CoinShortage>();
        shortage.price = price;
        shortage.notice = pill.SceneObject;
        return shortage;
    }

    /// <summary>A pill of one colour low on a card; the caller fills it.</summary>
    public static Image Pill(Transform parent, string name, Color color, Vector2 position, Vector2 size)
    {
        var pill = Image.Create(name, parent, color, size.Y * 0.5f);
        UiStyle.Place(pill.RectTransform, BottomMiddle, position, size);
        pill.RaycastTarget = false;
        return pill;
    }

    /// <summary>A green disc with a white tick drawn from two bars.</summary>
    public static SceneObject CheckMark(Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        // A white rim round a green face, so the mark reads on a white card and on a picture alike.
        var disc = Image.Create("Check Mark", parent, Color.White, size * 0.5f);
        UiStyle.Place(disc.RectTransform, anchor, position, new Vector2(size, size));
        disc.RaycastTarget = false;
        var face = Image.Create("Face", disc.Transform, Palette.Green, size * 0.43f);
        face.RectTransform.Stretch();
        face.RectTransform.SizeDelta = new Vector2(-size * 0.14f, -size * 0.14f);
        face.RaycastTarget = false;
        // The interface draws no rotated pieces, so the tick is a row of round dots along its two strokes.
        Stroke(face.Transform, new Vector2(-0.2f, 0.02f), new Vector2(-0.06f, -0.13f), size);
        Stroke(face.Transform, new Vector2(-0.06f, -0.13f), new Vector2(0.21f, 0.16f), size);
        return disc.SceneObject;
    }

    static void Stroke(Transform parent, Vector2 from, Vector2 to, float size)
    {
        float dot = size * 0.12f;
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) * size / (dot * 0.35f)));
        for (int i = 0; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)steps) * size;
            var piece = Image.Create("Tick", parent, Color.White, dot * 0.5f);
            UiStyle.Place(piece.RectTransform, new Vector2(0.5f, 0.5f), at, new Vector2(dot, dot));
            piece.RaycastTarget = false;
        }
    }

    /// <summary>A white tile with a "play" arrow built from bars of falling height.</summary>
    public static void PlayMark(Transform parent, Vector2 position, float size)
    {
        var tile = Image.Create("Video Mark", parent, Color.White, size * 0.25f);
        UiStyle.Place(tile.RectTransform, new Vector2(0.5f, 0.5f), position, new Vector2(size * 1.2f, size * 0.86f));
        tile.RaycastTarget = false;
        const int bars = 6;
        float width = size * 0.42f / bars;
        for (int i = 0; i < bars; i++)
        {
            float height = size * 0.5f * (1f - i / (float)bars);
            var bar = Image.Create("Play", tile.Transform, Palette.Green, 0f);
            UiStyle.Place(bar.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(-size * 0.17f + (i + 0.5f) * width, 0f), new Vector2(width + 0.5f, height));
            bar.RaycastTarget = false;
        }
    }

    /// <summary>The red "!" badge on a menu button's corner.</summary>
    public static SceneObject AttentionMark(Transform button)
    {
        var mark = Image.Create("Exclamation Point", button, Palette.Coral, 36f);
        UiStyle.Place(mark.RectTransform, new Vector2(1f, 1f), new Vector2(-14f, -10f), new Vector2(72f, 72f));
        mark.RaycastTarget = false;
        var text = UiKit.Counter(mark.Transform, "!", 56f);
        text.RectTransform.Stretch();
        return mark.SceneObject;
    }

    /// <summary>A shop's full-screen water backdrop with its title, coin counter and close button.</summary>
    public static Canvas Screen(string name, string title, Action close, out Transform body)
    {
        var canvas = Canvas.Create(name, 6);
        var back = Image.Create("Backdrop", canvas.Transform, Palette.Water);
        back.RectTransform.Stretch();
        var band = Image.Create("Water Band", back.Transform, Palette.WaterLight.WithAlpha(0.45f), 0f);
        UiStyle.Place(band.RectTransform, Top, new Vector2(0f, -150f), new Vector2(1080f, 300f));
        band.RaycastTarget = false;
        // Between the close button and the coin counter, clear of both at every title length.
        var heading = UiStyle.Title(back.Transform, title, 96f);
        UiStyle.Place(heading.RectTransform, Top, new Vector2(-60f, -150f), new Vector2(420f, 150f));
        heading.RaycastTarget = false;
        UiKit.CoinPill(back.Transform, new Vector2(1f, 1f), new Vector2(-205f, -150f), out _);
        var closeButton = Lipped(back.Transform, "Close Button", "X", Palette.Coral, new Vector2(0f, 1f), new Vector2(120f, -150f), new Vector2(130f, 120f), close, 70f);
        NavigationScreen.On(canvas.SceneObject, null, closeButton);
        body = back.Transform;
        return canvas;
    }
}
