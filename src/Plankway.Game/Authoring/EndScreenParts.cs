using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Audio;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>The pieces the level-end screens share: the ribbon title, video buttons with their caption, the quiet decline.</summary>
public static class EndScreenParts
{
    static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>How far below the canvas's top the coin total's middle stands: where the coins fly to.</summary>
    public const float CoinTotalDrop = 150f;
    static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A green ribbon across the top edge of the card with a bold outlined title.</summary>
    public static Text Ribbon(Transform card, string title, Color? color = null)
    {
        var ribbon = Image.Create("Ribbon", card, color ?? Palette.Green, 50f);
        UiKit.Place(ribbon.RectTransform, Top, Vector2.Zero, new Vector2(760f, 150f));
        ribbon.RaycastTarget = false;
        var text = UiKit.Counter(ribbon.Transform, title, 76f);
        text.RectTransform.Stretch();
        return text;
    }

    /// <summary>
    /// A large orange button: a centred row of the video icon and a small caption ("Watch a
    /// video") above its bold label. The label spans the whole button, so a counter that grows
    /// ("+20" to "+120") stays centred and never runs into the icon.
    /// </summary>
    public static Button VideoButton(Transform parent, string name, string label, Vector2 position, Vector2 size, out Text labelText)
    {
        const string captionText = "Watch a video";
        const float captionSize = 40f, iconWidth = 56f, iconGap = 16f;
        var button = UiKit.Button(parent, name, "", Palette.Offer, Bottom, position, size);
        float captionWidth = Text.LineWidth(captionText, captionSize);
        float rowLeft = -(iconWidth + iconGap + captionWidth) / 2f;
        var caption = Text.Create("Caption", button.Transform, captionText, captionSize, Color.White);
        UiKit.Place(caption.RectTransform, Top, new Vector2(rowLeft + iconWidth + iconGap + captionWidth / 2f, -36f), new Vector2(captionWidth + 8f, 52f));
        caption.Wrap = false;
        caption.RaycastTarget = false;
        var icon = Image.Create("Video Icon", button.Transform, Color.White, 9f);
        UiKit.Place(icon.RectTransform, Top, new Vector2(rowLeft + iconWidth / 2f, -36f), new Vector2(iconWidth, 40f));
        icon.RaycastTarget = false;
        var play = Image.Create("Play", icon.Transform, Palette.Offer, 4f);
        UiKit.Place(play.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(2f, 0f), new Vector2(16f, 16f));
        play.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        play.RaycastTarget = false;
        labelText = UiKit.Counter(button.Transform, label, 66f);
        UiKit.Place(labelText.RectTransform, Bottom, new Vector2(0f, 40f), new Vector2(size.X - 60f, 90f));
        return button;
    }

    /// <summary>A plain green button on to the next thing.</summary>
    public static Button GoButton(Transform parent, string name, string label, Vector2 position, Vector2 size) =>
        UiKit.Button(parent, name, label, Palette.Green, Bottom, position, size, 58f);

    /// <summary>A quiet white button with a dark label: declining should not look like the offer.</summary>
    public static Button DeclineButton(Transform parent, string name, string label, Vector2 position)
    {
        var button = Button.Create(name, parent, label, Color.FromHex("#EEF6F7"), 40f, 50f, Palette.Ink);
        UiKit.Place(button.Rect(), Bottom, position, new Vector2(400f, 100f));
        return button;
    }

    /// <summary>A line of dark text on the card.</summary>
    public static Text Line(Transform card, string content, float y, float size = 50f)
    {
        var line = Text.Create("Line", card, content, size, Palette.Ink);
        UiKit.Place(line.RectTransform, Top, new Vector2(0f, y), new Vector2(780f, size * 2.2f));
        line.RaycastTarget = false;
        return line;
    }

    /// <summary>A light row of the card: an icon, its name and a large counter at the right.</summary>
    public static Text Row(Transform card, string name, float y, Color valueColor, Image? icon)
    {
        var row = Image.Create(name + " Row", card, Color.FromHex("#EEF6F7"), 40f);
        UiKit.Place(row.RectTransform, Top, new Vector2(0f, y), new Vector2(700f, 120f));
        row.RaycastTarget = false;
        if (icon != null)
        {
            icon.Transform.SetParent(row.Transform, false);
            UiKit.Place(icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(80f, 0f), icon.RectTransform.SizeDelta);
        }
        var label = Text.Create("Label", row.Transform, name, 52f, Palette.Ink);
        UiKit.Place(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(290f, 0f), new Vector2(280f, 100f));
        label.Alignment = TextAlignment.MiddleLeft;
        var value = UiKit.Counter(row.Transform, "0", 76f, valueColor);
        UiKit.Place(value.RectTransform, new Vector2(1f, 0.5f), new Vector2(-170f, 0f), new Vector2(300f, 110f));
        value.Alignment = TextAlignment.MiddleRight;
        return value;
    }

    /// <summary>The coin total with its shower of coins, above the screen it belongs to.</summary>
    public static CoinReceiveCanvas CoinCanvas(Transform parent, LevelController? level, string name)
    {
        var holder = RectTransform.Create(name, parent);
        holder.Stretch();
        var canvas = holder.SceneObject.AddComponent<CoinReceiveCanvas>();
        var pill = Image.Create("Coin Total", holder.Transform, Palette.Ink.WithAlpha(0.85f), 60f);
        UiKit.Place(pill.RectTransform, Top, new Vector2(0f, -CoinTotalDrop), new Vector2(440f, 130f));
        var icon = UiKit.Coin(pill.Transform, 104f);
        UiKit.Place(icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(104f, 104f));
        var total = UiKit.Counter(pill.Transform, "000", 84f);
        total.RectTransform.AnchorMin = new Vector2(0.3f, 0f);
        total.RectTransform.AnchorMax = new Vector2(1f, 1f);
        total.RectTransform.SizeDelta = new Vector2(-20f, 0f);
        canvas.cointCounterText = total;
        canvas.coinTarget = icon.RectTransform;
        var pool = RectTransform.Create("Coin Pool", holder.Transform);
        pool.Stretch();
        canvas.coinPool = pool.Transform;
        canvas.massCoinObject = WinScreenLayout.MassCoinTemplate;
        var sound = new SceneObject("Gold Flush", holder.Transform).AddComponent<AudioSource>();
        sound.OutputGroup = level?.soundAudioSource?.OutputGroup;
        sound.Clip = LevelSounds.Get("sounds/gold_flush");
        canvas.goldFlushSound = sound;
        holder.SceneObject.SetActive(false);
        return canvas;
    }
}
