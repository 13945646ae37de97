using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>The game's interface look in one place: its colours, the gold coin, bold outlined counters.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromHex("#0F4C5C");
    /// <summary>
    /// Ink as it looked at 60 % over the water, but opaque: the counters and the progress bar sit
    /// where the end run's labels and the buoys float, which showed through a see-through back.
    /// </summary>
    public static readonly Color InkOverWater = Color.FromHex("#1B7C88");
    public static readonly Color Gold = Color.FromHex("#F5A524");
    public static readonly Color GoldLight = Color.FromHex("#FFD86B");
    public static readonly Color Go = Color.FromHex("#3CC36A");
    public static readonly Color Offer = Color.FromHex("#FF8A3D");
    public static readonly Color Calm = Color.FromHex("#5AA9E6");
    public static readonly Color Teal = Color.FromHex("#1FA8B8");
    public static readonly Color Plate = Color.FromHex("#FFB347");

    public static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.Anchor = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static RectTransform Rect(this Component component) => component.SceneObject.GetComponent<RectTransform>()!;

    /// <summary>A round gold coin with a lighter face, a darker rim and a stamped mark.</summary>
    public static Image Coin(Transform parent, float size, string name = "Coin")
    {
        var rim = Image.Create(name, parent, Color.FromHex("#D9821A"), size * 0.5f);
        rim.RectTransform.SizeDelta = new Vector2(size, size);
        rim.RaycastTarget = false;
        var face = Image.Create("Face", rim.Transform, Gold, size * 0.42f);
        Place(face.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, size * 0.04f), new Vector2(size * 0.84f, size * 0.84f));
        face.RaycastTarget = false;
        var mark = Image.Create("Mark", face.Transform, GoldLight, size * 0.12f);
        Place(mark.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.24f, size * 0.46f));
        mark.RaycastTarget = false;
        return rim;
    }

    /// <summary>A bold white counter with a dark outline, readable over the bright board.</summary>
    public static Text Counter(Transform parent, string content, float size, Color? color = null)
    {
        var text = Text.Create("Counter", parent, content, size, color ?? Color.White);
        text.Bold = true;
        text.OutlineColor = Ink;
        text.OutlineWidth = size * 0.08f;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A dark rounded pill with a coin at its left and the coin total beside it.</summary>
    public static CoinCounter CoinPill(Transform parent, Vector2 anchor, Vector2 position, out Image coin)
    {
        var pill = Image.Create("Coin Counter", parent, Ink.WithAlpha(0.6f), 56f);
        Place(pill.RectTransform, anchor, position, new Vector2(330f, 112f));
        pill.RaycastTarget = false;
        coin = Coin(pill.Transform, 92f);
        Place(coin.RectTransform, new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(92f, 92f));
        var text = Counter(pill.Transform, "000", 74f);
        text.RectTransform.AnchorMin = new Vector2(0.35f, 0f);
        text.RectTransform.AnchorMax = new Vector2(1f, 1f);
        text.RectTransform.SizeDelta = new Vector2(-24f, 0f);
        var counter = pill.SceneObject.AddComponent<CoinCounter>();
        counter.counterText = text;
        return counter;
    }

    public static Button Button(Transform parent, string name, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 64f)
    {
        var button = Plankway.Engine.UI.Button.Create(name, parent, label, color, size.Y * 0.42f, fontSize);
        Place(button.Rect(), anchor, position, size);
        var labelText = button.SceneObject.GetComponentInChildren<Text>();
        if (labelText != null)
        {
            labelText.ShadowColor = Ink.WithAlpha(0.35f);
            labelText.ShadowOffset = new Vector2(0f, -5f);
        }
        return button;
    }
}
