/*
 * Builds the level's interface and stores each piece in the matching field of the LevelController,
 * which is how the controller reaches it later. Build creates the canvases in turn and passes
 * their transforms to private helpers for the counters, the restart button and the restart panel.
 * Clicks run the other way, from the buttons back into the controller's methods. Overlay, Title
 * and Line are public building blocks for a card screen: Overlay makes the backdrop and card, and
 * the other two put text on that card.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>
/// The level scene's interface: the in-play canvas (plate counter with its icon, level title,
/// restart button, bonus coin counter), the input canvas, the direction pad on a canvas of its
/// own and the restart panel; the fail (revive) panel and the win screens come from their layouts.
/// </summary>
public static class LevelSceneInterface
{
    public static void Build(LevelController level)
    {
        // The ring colours are set on the FocusNavigator type itself, not on an object belonging
        // to this level.
        FocusNavigator.RingColor = Palette.GoldLight;
        FocusNavigator.RingEdgeColor = Palette.Ink.WithAlpha(0.85f);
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
        // This counter hangs on the canvas rather than on Info, so switching infoCanvas off does
        // not hide it along with the plate counter and restart button.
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
        // The win screen has to exist before EndScreensLayout runs, because that call writes the
        // skin progress, theme offer and bonus stage screens into it. Given a null win screen, it
        // would skip those links.
        var win = WinScreenLayout.Build(level, screens);
        level.winCanvas = win;
        level.bonusWinCanvas = EndScreensLayout.Build(level, win, screens);
    }

    static void BuildTileCounter(LevelController level, Transform parent)
    {
        var pill = Image.Create("Tile Counter", parent, Palette.InkOverWater, 60f);
        Place(pill.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(380f, 120f));
        pill.RaycastTarget = false;
        level.tileCounter = pill.SceneObject;

        var icon = Image.Create("Tile Icon", pill.Transform, Palette.Plate, 14f);
        Place(icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(76f, 76f));
        icon.RaycastTarget = false;
        var rim = Image.Create("Tile Icon Rim", icon.Transform, Palette.PlateLight, 10f);
        Place(rim.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(56f, 40f));
        rim.RaycastTarget = false;
        level.tileCounterImage = icon;

        var text = Text.Create("Tile Count", pill.Transform, "000", 84f, Color.White);
        // The text starts at 34% of the 380-unit pill, about 129, which clears the icon ending at
        // 80 + 38 = 118. The negative size delta then takes 30 units off the stretched width.
        text.RectTransform.AnchorMin = new Vector2(0.34f, 0f);
        text.RectTransform.AnchorMax = new Vector2(1f, 1f);
        text.RectTransform.SizeDelta = new Vector2(-30f, 0f);
        text.Alignment = TextAlignment.MiddleCenter;
        text.Bold = true;
        text.OutlineColor = Palette.Ink;
        text.OutlineWidth = 6f;
        level.tileCounterText = text;
    }

    static void BuildRestartButton(LevelController level, Transform parent)
    {
        var button = Button.Create("Restart Button", parent, "Restart", Color.White.WithAlpha(0.92f), 44f, 44f, Palette.Ink);
        Place(button.Rect(), new Vector2(1f, 1f), new Vector2(-150f, -140f), new Vector2(220f, 100f));
        // A tap here only brings up the question; the call to Restart sits on the panel's own
        // button.
        button.onClick.AddListener(() => level.ToggleRestartScreen(true));
    }

    static void BuildBonusCounter(LevelController level, Transform parent)
    {
        var text = Text.Create("Bonus Coins", parent, "0", 160f, Palette.GoldLight);
        Place(text.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 380f), new Vector2(900f, 220f));
        text.Bold = true;
        text.OutlineColor = Palette.Ink;
        text.OutlineWidth = 10f;
        // The counter starts hidden, and the controller gets the Text itself, so showing it means
        // activating that text's object.
        text.SceneObject.SetActive(false);
        level.bonusCoinCounter = text;
    }

    static SceneObject BuildRestartPanel(LevelController level, Transform parent)
    {
        var panel = Overlay("Restart Canvas", parent, out var card, 620f);
        Title(card, "Restart?", Palette.Ink, 0f, -120f);
        Line(card, "Start this level again from the beginning.", -250f);
        var yes = Button.Create("Restart Yes", card, "Restart", Palette.Coral, 50f, 60f);
        // The two buttons are 270 wide with centres at -150 and 150, so their inner edges stand at
        // -15 and 15, a gap of 30. Widening either one eats into that gap.
        Place(yes.Rect(), new Vector2(0.5f, 0f), new Vector2(-150f, 120f), new Vector2(270f, 130f));
        yes.onClick.AddListener(level.Restart);
        var no = Button.Create("Restart No", card, "Play on", Palette.Calm, 50f, 60f);
        Place(no.Rect(), new Vector2(0.5f, 0f), new Vector2(150f, 120f), new Vector2(270f, 130f));
        no.onClick.AddListener(() => level.ToggleRestartScreen(false));
        // "Play on" fills both button arguments, so the choice that keeps the current run is the
        // one registered, not "Restart".
        NavigationScreen.On(panel, no, no);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A dimmed full-screen backdrop (it takes the taps meant for the board) with a rounded white card.</summary>
    public static SceneObject Overlay(string name, Transform parent, out Transform card, float height)
    {
        // The dimmer is the root that is returned, so switching that one object on or off takes
        // the card and its contents with it.
        var dim = Image.Create(name, parent, Palette.Dim.WithAlpha(0.55f));
        dim.RectTransform.Stretch();
        // The card and its shadow pop in together each time the screen shows; the dimmer stays put.
        var holder = RectTransform.Create("Card Holder", dim.Transform);
        holder.Stretch();
        UiStyle.PopIn(holder.Transform);
        // The shadow is created before the card so that it lies behind it. Both have the same
        // size, so the 14-unit downward shift is what leaves a strip visible below the card.
        var shadow = Image.Create("Card Shadow", holder.Transform, Palette.Ink.WithAlpha(0.35f), 64f);
        Place(shadow.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -14f), new Vector2(860f, height));
        var body = Image.Create("Card", holder.Transform, Palette.Card, 64f);
        Place(body.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, height));
        // Callers get the card's body, which sits inside the holder, so whatever they add pops in
        // with it.
        card = body.Transform;
        return dim.SceneObject;
    }

    /// <summary>
    /// Position is measured from the middle of the card's top edge, so y must be negative to move
    /// down. At y = -120 the 150-unit box spans 45 to 195 below that edge.
    /// </summary>
    public static Text Title(Transform card, string content, Color color, float x, float y)
    {
        var title = Text.Create("Title", card, content, 110f, color);
        Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(800f, 150f));
        title.Bold = true;
        return title;
    }

    /// <summary>
    /// The box stays 760 by 120 whatever the font size, which leaves 50 units on each side of an
    /// 860-wide card. A larger size or longer text does not enlarge it.
    /// </summary>
    public static Text Line(Transform card, string content, float y, float size = 50f)
    {
        var line = Text.Create("Line", card, content, size, Palette.Ink);
        Place(line.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(760f, 120f));
        return line;
    }

    static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size) => UiKit.Place(rect, anchor, position, size);

    /// <summary>
    /// Relies on the button's object carrying a RectTransform. The null-forgiving mark checks
    /// nothing at run time, so a missing one would surface only where the result is used.
    /// </summary>
    static RectTransform Rect(this Button button) => button.SceneObject.GetComponent<RectTransform>()!;
}
