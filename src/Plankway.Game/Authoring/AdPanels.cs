/*
 * Builds two advert screens from code, each on a canvas of its own, and returns the component that
 * the close button calls. Both builders stretch a panel over the canvas, let Promotion fill it,
 * wire the button to the component's Close and store the widgets in its fields. The panel is
 * hidden last, so a caller gets a finished advert that shows only once its panel is activated.
 * Nothing is cached: a second call builds a second canvas.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>The desktop's advert panels: the fallback advert with its countdown and the local "video".</summary>
public static class AdPanels
{
    static readonly Color Night = Color.FromHex("#102A43");

    public static FallbackAd BuildFallbackAd()
    {
        var canvas = Canvas.Create("Fallback Ad Canvas", 80);
        var panel = Image.Create("Fallback Ad", canvas.Transform, Night);
        panel.RectTransform.Stretch();
        // Sits on the panel itself, so hiding the panel deactivates this component's object too.
        var ad = panel.SceneObject.AddComponent<FallbackAd>();
        Promotion(panel.Transform, "Plankway", "Bridge the water, plank by plank.\nTell a friend!");
        var close = UiKit.Button(panel.Transform, "Close", "", Color.White.WithAlpha(0.2f), new Vector2(1f, 1f), new Vector2(-110f, -110f), new Vector2(130f, 130f), 60f);
        close.onClick.AddListener(ad.Close);
        // The button's own label, created empty above, doubles as the countdown; the button must
        // therefore keep a Text beneath it.
        var countdown = close.SceneObject.GetComponentInChildren<Text>()!;
        countdown.Content = "30";
        ad.countdownText = countdown;
        panel.SceneObject.SetActive(false);
        return ad;
    }

    public static LocalVideoPanel BuildVideoPanel()
    {
        var canvas = Canvas.Create("Video Canvas", 85);
        // Sits on the canvas object, unlike the fallback advert, so it stays active while the
        // panel is hidden.
        var video = canvas.SceneObject.AddComponent<LocalVideoPanel>();
        var panel = Image.Create("Video", canvas.Transform, Color.FromHex("#0B1F33"));
        panel.RectTransform.Stretch();
        video.panel = panel.SceneObject;
        Promotion(panel.Transform, "Plankway Plus", "Stack the plates, cross the sea,\nfind the gold.");
        var track = Image.Create("Track", panel.Transform, Color.White.WithAlpha(0.25f), 12f);
        UiKit.Place(track.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(800f, 24f));
        var bar = Image.Create("Progress", track.Transform, UiKit.GoldLight, 12f);
        // Anchor and pivot share the track's left edge, so raising the width from 0 towards the
        // track's 800 fills it rightwards.
        bar.RectTransform.Anchor = new Vector2(0f, 0.5f);
        bar.RectTransform.Pivot = new Vector2(0f, 0.5f);
        bar.RectTransform.SizeDelta = new Vector2(0f, 24f);
        video.progressBar = bar;
        var close = UiKit.Button(panel.Transform, "Close", "X", Color.White.WithAlpha(0.2f), new Vector2(1f, 1f), new Vector2(-110f, -110f), new Vector2(130f, 130f), 60f);
        close.onClick.AddListener(video.Close);
        panel.SceneObject.SetActive(false);
        return video;
    }

    static void Promotion(Transform parent, string title, string line)
    {
        var coin = UiKit.Coin(parent, 260f);
        UiKit.Place(coin.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(260f, 260f));
        var head = UiKit.Counter(parent, title, 120f, UiKit.GoldLight);
        UiKit.Place(head.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1000f, 170f));
        // A "\n" in the line forces a break, and each part still wraps at the 900-unit width set
        // below.
        var text = Text.Create("Line", parent, line, 56f, Color.White);
        UiKit.Place(text.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -140f), new Vector2(900f, 200f));
    }
}
