using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Audio;
using Plankway.Engine.UI;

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

        var ribbon = Image.Create("Ribbon", card, UiKit.Go, 50f);
        UiKit.Place(ribbon.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(760f, 150f));
        var title = UiKit.Counter(ribbon.Transform, "Level {0} complete!", 76f);
        title.RectTransform.Stretch();
        win.levelCompletedText = title;

        win.tilesCollectedText = Row(card, "Tiles", -250f, UiKit.Plate, false);
        win.goldEarnedText = Row(card, "Gold", -400f, UiKit.Gold, true);

        var multiply = UiKit.Button(card, "Multiply Button", "", UiKit.Offer, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(640f, 170f));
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

        var next = UiKit.Button(card, "Continue Button", "Continue", UiKit.Go, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(520f, 130f), 58f);
        next.onClick.AddListener(win.PlayNextLevel);
        win.continueButton = next.SceneObject;

        win.coinReceiveCanvas = BuildCoinCanvas(parent, level);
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
        var label = Text.Create("Label", row.Transform, name, 52f, UiKit.Ink);
        UiKit.Place(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(260f, 0f), new Vector2(220f, 100f));
        label.Alignment = TextAlignment.MiddleLeft;
        var value = UiKit.Counter(row.Transform, "0", 76f, color);
        UiKit.Place(value.RectTransform, new Vector2(1f, 0.5f), new Vector2(-170f, 0f), new Vector2(300f, 110f));
        value.Alignment = TextAlignment.MiddleRight;
        return value;
    }

    static CoinReceiveCanvas BuildCoinCanvas(Transform parent, LevelController level)
    {
        var holder = RectTransform.Create("Coin Receive Canvas", parent);
        holder.Stretch();
        var canvas = holder.SceneObject.AddComponent<CoinReceiveCanvas>();
        var pill = Image.Create("Coin Total", holder.Transform, UiKit.Ink.WithAlpha(0.85f), 60f);
        UiKit.Place(pill.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(440f, 130f));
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
        canvas.massCoinObject = MassCoinTemplate;
        var sound = new SceneObject("Gold Flush", holder.Transform).AddComponent<AudioSource>();
        sound.OutputGroup = level.soundAudioSource?.OutputGroup;
        sound.Clip = LevelSounds.Get("sounds/gold_flush");
        canvas.goldFlushSound = sound;
        holder.SceneObject.SetActive(false);
        return canvas;
    }

    public static readonly ObjectTemplate MassCoinTemplate = new("Mass Coin", parent =>
    {
        var coin = UiKit.Coin(parent!, 80f, "Mass Coin");
        coin.SceneObject.AddComponent<MassCoin>();
        return coin.SceneObject;
    });
}
