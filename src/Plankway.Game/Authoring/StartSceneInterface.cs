/*
 * Builds the interface of the start scene in code and hands each object that is needed later to
 * the game manager through its fields. BuildMenu lays out the menu canvas, then the settings
 * canvas, the pause menu and the two shops, which take the menu's buttons and canvas as arguments
 * and so come after them. BuildLoadingScreen adds one canvas with a progress bar. The two methods
 * share no state except the manager they fill, and the canvas numbers 5, 20 and 50 set which
 * screen covers which.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>The start scene's screens: the main menu over the level and the loading screen.</summary>
public static class StartSceneInterface
{
    /// <summary>
    /// Anchors at the middle of the upper and lower edge. Offsets from Top run downwards with a
    /// negative y, as in -400, and offsets from Bottom run upwards with a positive y, as in 170.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// The manager must already exist, because its fields are written here and the skin shop is
    /// built with it.
    /// </summary>
    public static void BuildMenu(GameManager manager)
    {
        var canvas = Canvas.Create("Menu Canvas", 5);
        var menu = canvas.SceneObject.AddComponent<MainMenu>();
        // Over a playable board: the arrows play, Tab reaches the buttons.
        NavigationScreen.On(canvas.SceneObject, null).ArrowsPlay = true;
        manager.menuCanvas = canvas.SceneObject;

        var title = UiKit.Counter(canvas.Transform, "Plankway", 150f, Color.White);
        title.OutlineWidth = 14f;
        title.ShadowColor = Palette.Ink.WithAlpha(0.45f);
        title.ShadowOffset = new Vector2(0f, -12f);
        UiKit.Place(title.RectTransform, Top, new Vector2(0f, -400f), new Vector2(1000f, 200f));

        var levelPill = Image.Create("Level Pill", canvas.Transform, Palette.Ink.WithAlpha(0.7f), 50f);
        UiKit.Place(levelPill.RectTransform, Top, new Vector2(0f, -570f), new Vector2(420f, 100f));
        // The pill is only decoration, so a press on it must not be caught here but reach what
        // lies beneath.
        levelPill.RaycastTarget = false;
        var level = UiKit.Counter(levelPill.Transform, "Level 1", 64f);
        level.RectTransform.Stretch();
        menu.levelText = level;

        UiKit.CoinPill(canvas.Transform, new Vector2(1f, 1f), new Vector2(-205f, -120f), out _);
        manager.levelProgressBar = LevelProgressBarLayout.Build(canvas.Transform, Top, new Vector2(0f, -720f));
        manager.levelUpCanvas = LevelUpLayout.Build(canvas.SceneObject, null);

        var settings = UiKit.Button(canvas.Transform, "Settings Button", "Settings", Color.White.WithAlpha(0.92f),
            new Vector2(0f, 1f), new Vector2(175f, -120f), new Vector2(270f, 104f), 46f);
        // The button's face is nearly white, so its label has to be dark to be readable.
        SetLabelColor(settings, Palette.Ink);
        // Above the menu, below the consent screen.
        var settingsScreen = SettingsScreen.Build(Canvas.Create("Settings Canvas", 20).Transform);
        // Needs both the finished button and the menu canvas. The same settings screen then goes
        // to the pause menu, so the two ways in share one instance.
        settingsScreen.ConnectMenuButton(settings, canvas.SceneObject);
        manager.pauseMenu = PauseMenuLayout.Build(settingsScreen);
        // These colours are set on the type, not on this canvas, so they are not limited to the
        // menu.
        FocusNavigator.RingColor = Palette.GoldLight;
        FocusNavigator.RingEdgeColor = Palette.Ink.WithAlpha(0.85f);
        // The skins and themes buttons are 340 wide with centres 400 apart (-200 and 200), which
        // leaves a gap of 60. Widening either one eats into that gap.
        var skins = UiKit.Button(canvas.Transform, "Skins Button", "Skins", Palette.Calm, Bottom, new Vector2(-200f, 170f), new Vector2(340f, 130f), 58f);
        manager.skinSelection = SkinShopLayout.Build(manager, canvas.SceneObject, skins);
        var themes = UiKit.Button(canvas.Transform, "Themes Button", "Themes", Palette.Offer, Bottom, new Vector2(200f, 170f), new Vector2(340f, 130f), 58f);
        // The shop's layout attaches the click handler to this button, so none is added here. The
        // manager also keeps the button's own object.
        manager.themeSelection = ThemeShopLayout.Build(canvas.SceneObject, themes);
        manager.themeButton = themes.SceneObject;

        manager.swipeInput = Hint(canvas.Transform, "Swipe Hint", "Swipe to play", out var swipe);
        manager.tapInput = Hint(canvas.Transform, "Tap Hint", "Tap to play", out var tap);
        menu.swipeHint = swipe;
        menu.tapHint = tap;
        // Both hints lie at the same spot, so only one may be active at a time. The menu starts
        // with the swipe hint.
        manager.tapInput.SetActive(false);
    }

    /// <summary>A hint low on the screen with arrows to say which way the board goes; it never takes a touch.</summary>
    static SceneObject Hint(Transform parent, string name, string label, out Transform pulse)
    {
        var holder = RectTransform.Create(name, parent);
        // Between the start field and the next, where it hides neither the character nor the buttons.
        UiKit.Place(holder, Bottom, new Vector2(0f, 800f), new Vector2(760f, 150f));
        var back = Image.Create("Back", holder.Transform, Color.White.WithAlpha(0.9f), 70f);
        back.RectTransform.Stretch();
        back.RaycastTarget = false;
        var text = Text.Create("Label", back.Transform, label, 72f, Palette.Ink);
        text.RectTransform.Stretch();
        text.Bold = true;
        text.RaycastTarget = false;
        // Mirrors one arrow to each end: side -1 anchors to the left edge with offset +64, side 1
        // to the right edge with offset -64, so both sit 64 inside the bar.
        foreach (float side in new[] { -1f, 1f })
        {
            var arrow = Image.Create("Arrow", back.Transform, Palette.Green, 22f);
            UiKit.Place(arrow.RectTransform, new Vector2(side < 0 ? 0f : 1f, 0.5f), new Vector2(-side * 64f, 0f), new Vector2(56f, 56f));
            arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
            arrow.RaycastTarget = false;
        }
        // Gives out the inner bar rather than the holder. The caller can switch the holder on and
        // off while the menu works on the bar inside it.
        pulse = back.Transform;
        return holder.SceneObject;
    }

    public static void BuildLoadingScreen(GameManager manager)
    {
        var canvas = Canvas.Create("Loading Canvas", 50);
        var back = Image.Create("Loading Screen", canvas.Transform, Palette.Teal);
        back.RectTransform.Stretch();
        // The manager gets the full-screen background, not the canvas. Everything below is a child
        // of that background, so it appears and disappears with it.
        manager.loadingScreen = back.SceneObject;

        var wave = Image.Create("Water Band", back.Transform, Palette.WaterLight.WithAlpha(0.5f), 0f);
        UiKit.Place(wave.RectTransform, Bottom, new Vector2(0f, 300f), new Vector2(1080f, 600f));
        var title = UiKit.Counter(back.Transform, "Plankway", 150f);
        title.OutlineWidth = 14f;
        UiKit.Place(title.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(1000f, 200f));
        var plank = Image.Create("Plank", back.Transform, Palette.Wood, 18f);
        UiKit.Place(plank.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(420f, 56f));

        var frame = Image.Create("Loading Bar", back.Transform, Palette.Ink.WithAlpha(0.55f), 30f);
        UiKit.Place(frame.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(440f, 60f));
        var fill = Image.Create("Loading Progress", frame.Transform, Palette.GoldLight, 20f);
        // Anchor and pivot both sit on the left edge, so a growing width extends the bar to the
        // right only. It starts 20 inside the 440 wide frame, so a width of 400 is full and leaves
        // 20 at the right too.
        fill.RectTransform.Anchor = new Vector2(0f, 0.5f);
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.AnchoredPosition = new Vector2(20f, 0f);
        // Zero width is an empty bar. Progress is shown by changing the width, while the height of
        // 36 stays within the frame's 60.
        fill.RectTransform.SizeDelta = new Vector2(0f, 36f);
        manager.loadingProgressImage = fill.RectTransform;
        var label = Text.Create("Loading Label", back.Transform, "Loading...", 56f, Color.White);
        UiKit.Place(label.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -170f), new Vector2(700f, 90f));
    }

    static void SetLabelColor(Button button, Color color)
    {
        var label = button.SceneObject.GetComponentInChildren<Text>();
        // A button without a text child is left as it is. Otherwise the shadow is removed along
        // with the colour change.
        if (label != null)
        {
            label.Color = color;
            label.ShadowColor = null;
        }
    }
}
