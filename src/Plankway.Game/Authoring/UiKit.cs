using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>The interface pieces the level-end screens and the menu share: the gold coin, bold outlined counters, the coin pill, buttons. Colours come from <see cref="Palette"/>.</summary>
public static class UiKit
{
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
        var rim = Image.Create(name, parent, Palette.GoldDark, size * 0.5f);
        rim.RectTransform.SizeDelta = new Vector2(size, size);
        rim.RaycastTarget = false;
        var face = Image.Create("Face", rim.Transform, Palette.Gold, size * 0.42f);
        Place(face.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, size * 0.04f), new Vector2(size * 0.84f, size * 0.84f));
        face.RaycastTarget = false;
        var mark = Image.Create("Mark", face.Transform, Palette.GoldLight, size * 0.12f);
        Place(mark.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.24f, size * 0.46f));
        mark.RaycastTarget = false;
        return rim;
    }

    /// <summary>A bold white counter with a dark outline, readable over the bright board.</summary>
    public static Text Counter(Transform parent, string content, float size, Color? color = null)
    {
        var text = Text.Create("Counter", parent, content, size, color ?? Color.White);
        text.Bold = true;
        text.OutlineColor = Palette.Ink;
        text.OutlineWidth = size * 0.08f;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A dark rounded pill with a coin at its left and the coin total beside it. Opaque: on the
    /// menu it sits where the end run's labels float, and "x1.0" showed through a see-through one.
    /// </summary>
    public static CoinCounter CoinPill(Transform parent, Vector2 anchor, Vector2 position, out Image coin)
    {
        var pill = Image.Create("Coin Counter", parent, Palette.InkOverWater, 56f);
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
            labelText.ShadowColor = Palette.Ink.WithAlpha(0.35f);
            labelText.ShadowOffset = new Vector2(0f, -5f);
        }
        return button;
    }
}
