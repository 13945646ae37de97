using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Audio;
using Plankway.Engine.UI;
using Plankway.Game.UiEffects;

namespace Plankway.Game.Authoring;

/// <summary>
/// The win screen of the level scene: a card with the level, the tiles and the gold, the offer
/// to multiply by a video and the way on; above it the coin canvas with its counter and coins.
/// </summary>
public static class WinScreenLayout
{
    public static WinCanvas Build(LevelController level, Transform parent)
    {
        var panel = LevelSceneInterface.Overlay("Win Canvas", parent, out var card, 1060f);
        var win = panel.AddComponent<WinCanvas>();

        var ribbon = Image.Create("Ribbon", card, Palette.Green, 50f);
        UiKit.Place(ribbon.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(760f, 150f));
        var title = UiKit.Counter(ribbon.Transform, "Level {0} complete!", 76f);
        title.RectTransform.Stretch();
        win.levelCompletedText = title;

        win.tilesCollectedText = Row(card, "Tiles", -250f, Palette.Plate, false);
        win.goldEarnedText = Row(card, "Gold", -400f, Palette.Gold, true);

        var multiply = UiKit.Button(card, "Multiply Button", "", Palette.Offer, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(640f, 170f));
        var caption = Text.Create("Caption", multiply.Transform, "Watch a video for", 42f, Color.White);
        UiKit.Place(caption.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -38f), new Vector2(600f, 60f));
        caption.RaycastTarget = false;
        var amount = UiKit.Counter(multiply.Transform, "+0", 72f);
        UiKit.Place(amount.RectTransform, new Vector2(0.5f, 0f), new Vector2(30f, 58f), new Vector2(360f, 90f));
        var coin = UiKit.Coin(multiply.Transform, 70f);
        UiKit.Place(coin.RectTransform, new Vector2(0.5f, 0f), new Vector2(-150f, 58f), new Vector2(70f, 70f));
        win.buttonMultiplierText = amount;
        multiply.onClick.AddListener(win.Multiply);
        win.multiplyButton = multiply.SceneObject;

        var next = UiKit.Button(card, "Continue Button", "Continue", Palette.Green, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(520f, 130f), 58f);
        next.onClick.AddListener(win.PlayNextLevel);
        win.continueButton = next.SceneObject;
        // Continue is the way on (and past the video offer) as soon as it shows.
        NavigationScreen.On(panel, next, next);

        win.coinReceiveCanvas = EndScreenParts.CoinCanvas(parent, level, "Coin Receive Canvas");
        panel.SetActive(false);
        return win;
    }

    /// <summary>A row of the card: an icon, its name and a large counter.</summary>
    static Text Row(Transform card, string name, float y, Color color, bool coin)
    {
        var row = Image.Create(name + " Row", card, Color.FromHex("#EEF6F7"), 40f);
        UiKit.Place(row.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(700f, 120f));
        row.RaycastTarget = false;
        Image icon;
        if (coin) icon = UiKit.Coin(row.Transform, 84f);
        else
        {
            icon = Image.Create("Plate", row.Transform, color, 14f);
            icon.RectTransform.SizeDelta = new Vector2(84f, 70f);
        }
        UiKit.Place(icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(80f, 0f), icon.RectTransform.SizeDelta);
        var label = Text.Create("Label", row.Transform, name, 52f, Palette.Ink);
        UiKit.Place(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(260f, 0f), new Vector2(220f, 100f));
        label.Alignment = TextAlignment.MiddleLeft;
        var value = UiKit.Counter(row.Transform, "0", 76f, color);
        UiKit.Place(value.RectTransform, new Vector2(1f, 0.5f), new Vector2(-170f, 0f), new Vector2(300f, 110f));
        value.Alignment = TextAlignment.MiddleRight;
        return value;
    }

    /// <summary>How far under the counter's line a flying coin starts to shrink: about the last half of its rise.</summary>
    public const float CoinShrinkBand = 420f;

    public static readonly ObjectTemplate MassCoinTemplate = new("Mass Coin", parent =>
    {
        var coin = UiKit.Coin(parent!, 80f, "Mass Coin");
        coin.SceneObject.AddComponent<MassCoin>();
        // The coins shrink into the counter as they rise to it, rather than piling up on it full
        // size and blinking out: the edge they fade at is the counter's line, and the other
        // edges lie far off the screen, so a coin waiting in the shower keeps its size.
        var shrink = coin.SceneObject.AddComponent<ScaleToScreenPosition>();
        shrink.top = EndScreenParts.CoinTotalDrop;
        shrink.left = shrink.right = -Canvas.DefaultReferenceResolution.X;
        shrink.bottom = -Canvas.DefaultReferenceResolution.Y;
        shrink.margin = CoinShrinkBand;
        return coin.SceneObject;
    });
}
