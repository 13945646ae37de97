using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>
/// The level scene's interface: the in-play canvas (plate counter with its icon, level title,
/// restart button, bonus coin counter), the input canvas, the direction pad on a canvas of its
/// own, the fail and restart panels, and the plain win panel.
/// </summary>
public static class LevelSceneInterface
{
    static readonly Color Ink = Color.FromHex("#0F4C5C");
    static readonly Color PlateColor = Color.FromHex("#FFB347");
    static readonly Color Panel = Color.FromHex("#FFFFFF");
    static readonly Color Go = Color.FromHex("#3CC36A");
    static readonly Color Stop = Color.FromHex("#FF6F59");
    static readonly Color Calm = Color.FromHex("#5AA9E6");
    static readonly Color Dim = Color.FromHex("#06303A").WithAlpha(0.55f);

    public static void Build(LevelController level)
    {
        FocusNavigator.RingColor = UiKit.GoldLight;
        FocusNavigator.RingEdgeColor = UiKit.Ink.WithAlpha(0.85f);
        var events = new SceneObject("Event Handler");
        events.AddComponent<InterfaceEvents>();
        level.eventHandler = events;

        var ingame = Canvas.Create("In-game Canvas", 10);
        level.ingameCanvas = ingame.SceneObject;
        var info = RectTransform.Create("Info", ingame.Transform);
        info.Stretch();
        level.infoCanvas = info.SceneObject;
        BuildTileCounter(level, info.Transform);
        BuildRestartButton(level, info.Transform);
        BuildBonusCounter(level, ingame.Transform);

        // Swipes need no drawing, so the input canvas is empty; the pad stays off it, or a
        // bonus level, which switches this canvas off, would leave pad players without controls.
        level.inputCanvas = Canvas.Create("Input Canvas", 20).SceneObject;
        var pad = DPadTemplate.Build();
        pad.Toggle(false);
        level.dPadHandler = pad;

        var screens = Canvas.Create("Screens Canvas", 30).Transform;
        level.failCanvas = ReviveLayout.Build(screens);
        level.restartCanvas = BuildRestartPanel(level, screens);
        var win = WinScreenLayout.Build(level, screens);
        level.winCanvas = win;
        level.bonusWinCanvas = EndScreensLayout.Build(level, win, screens);
    }

    static void BuildTileCounter(LevelController level, Transform parent)
    {
        var pill = Image.Create("Tile Counter", parent, UiKit.InkOverWater, 60f);
        Place(pill.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(380f, 120f));
        pill.RaycastTarget = false;
        level.tileCounter = pill.SceneObject;

        var icon = Image.Create("Tile Icon", pill.Transform, PlateColor, 14f);
        Place(icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(76f, 76f));
        icon.RaycastTarget = false;
        var rim = Image.Create("Tile Icon Rim", icon.Transform, Color.FromHex("#FFE0B0"), 10f);
        Place(rim.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(56f, 40f));
        rim.RaycastTarget = false;
        level.tileCounterImage = icon;

        var text = Text.Create("Tile Count", pill.Transform, "000", 84f, Color.White);
        text.RectTransform.AnchorMin = new Vector2(0.34f, 0f);
        text.RectTransform.AnchorMax = new Vector2(1f, 1f);
        text.RectTransform.SizeDelta = new Vector2(-30f, 0f);
        text.Alignment = TextAlignment.MiddleCenter;
        text.Bold = true;
        text.OutlineColor = Ink;
        text.OutlineWidth = 6f;
        level.tileCounterText = text;
    }

    static void BuildRestartButton(LevelController level, Transform parent)
    {
        var button = Button.Create("Restart Button", parent, "Restart", Color.White.WithAlpha(0.92f), 44f, 44f, Ink);
        Place(button.Rect(), new Vector2(1f, 1f), new Vector2(-150f, -140f), new Vector2(220f, 100f));
        button.onClick.AddListener(() => level.ToggleRestartScreen(true));
    }

    static void BuildBonusCounter(LevelController level, Transform parent)
    {
        var text = Text.Create("Bonus Coins", parent, "0", 160f, Color.FromHex("#FFD23F"));
        Place(text.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 380f), new Vector2(900f, 220f));
        text.Bold = true;
        text.OutlineColor = Ink;
        text.OutlineWidth = 10f;
        text.SceneObject.SetActive(false);
        level.bonusCoinCounter = text;
    }

    static SceneObject BuildFailPanel(LevelController level, Transform parent)
    {
        var panel = Overlay("Fail Canvas", parent, out var card, 620f);
        Title(card, "Splash!", Stop, 0f, -120f);
        Line(card, "You fell into the water.", -250f);
        var retry = Button.Create("Try Again", card, "Try again", Go, 50f, 64f);
        Place(retry.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(560f, 140f));
        retry.onClick.AddListener(level.Restart);
        panel.SetActive(false);
        return panel;
    }

    static SceneObject BuildRestartPanel(LevelController level, Transform parent)
    {
        var panel = Overlay("Restart Canvas", parent, out var card, 620f);
        Title(card, "Restart?", Ink, 0f, -120f);
        Line(card, "Start this level again from the beginning.", -250f);
        var yes = Button.Create("Restart Yes", card, "Restart", Stop, 50f, 60f);
        Place(yes.Rect(), new Vector2(0.5f, 0f), new Vector2(-150f, 120f), new Vector2(270f, 130f));
        yes.onClick.AddListener(level.Restart);
        var no = Button.Create("Restart No", card, "Play on", Calm, 50f, 60f);
        Place(no.Rect(), new Vector2(0.5f, 0f), new Vector2(150f, 120f), new Vector2(270f, 130f));
        no.onClick.AddListener(() => level.ToggleRestartScreen(false));
        NavigationScreen.On(panel, no, no);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A dimmed full-screen backdrop (it takes the taps meant for the board) with a rounded white card.</summary>
    public static SceneObject Overlay(string name, Transform parent, out Transform card, float height)
    {
        var dim = Image.Create(name, parent, Dim);
        dim.RectTransform.Stretch();
        var shadow = Image.Create("Card Shadow", dim.Transform, Ink.WithAlpha(0.35f), 64f);
        Place(shadow.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -14f), new Vector2(860f, height));
        var body = Image.Create("Card", dim.Transform, Panel, 64f);
        Place(body.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, height));
        card = body.Transform;
        return dim.SceneObject;
    }

    public static Text Title(Transform card, string content, Color color, float x, float y)
    {
        var title = Text.Create("Title", card, content, 110f, color);
        Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(800f, 150f));
        title.Bold = true;
        return title;
    }

    public static Text Line(Transform card, string content, float y, float size = 50f)
    {
        var line = Text.Create("Line", card, content, size, Ink);
        Place(line.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(760f, 120f));
        return line;
    }

    public static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.Anchor = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    static RectTransform Rect(this Button button) => button.SceneObject.GetComponent<RectTransform>()!;
}
