/*
 * Builds the settings panel as a hidden tree of interface objects and returns the SettingsScreen
 * component its buttons call. Build gets the shell from TitledPanel, adds one Row per setting,
 * then the lower buttons and the key map page. Each Row asks Switch for the sliding control and
 * puts the setting's own modifier on the same object, so a tap runs from the track's button into
 * SettingsEntry.Toggle. Positions follow from the size constants, which have to be changed
 * together.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>
/// The settings panel: a dimmed screen, a bold title, and a card with one row per switch (a
/// round badge, the name, a sliding switch that says its state), the privacy button and a
/// large Done button. Built hidden; the settings button shows it.
/// </summary>
public static class SettingsScreenLayout
{
    public const string TitleKey = "settings.title";
    public const string PrivacyKey = "settings.privacy";
    public const string DoneKey = "settings.done";
    public const string KeyMapKey = "settings.keymap";

    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    const float CardWidth = 940f;
    const float CardHeight = 1340f;
    const float RowHeight = 160f;
    /// <summary>
    /// Row centres run down from here: row 0 at -115, row 4 at -115 - 4 * 160 = -755. On a face
    /// 1340 tall, row 4 then ends 510 above the bottom, while the privacy and key map buttons reach
    /// up to 385 + 58 = 443. A sixth row would run into them.
    /// </summary>
    const float FirstRowY = -115f;
    const float TrackWidth = 270f;
    const float TrackHeight = 112f;
    const float KnobSize = 92f;

    /// <summary>
    /// Each string pairs a translation key with its fallback text. The controls row passes D-PAD
    /// and SWIPE in place of ON and OFF, because its switch picks between two schemes and turns
    /// nothing off.
    /// </summary>
    static readonly LocalizedString On = new("settings.on", "ON");
    static readonly LocalizedString Off = new("settings.off", "OFF");
    static readonly LocalizedString DPad = new("settings.dpad", "D-PAD");
    static readonly LocalizedString Swipe = new("settings.swipe", "SWIPE");

    public static SettingsScreen Build(Transform canvas)
    {
        var (panel, card, face) = TitledPanel(canvas, "Settings Screen", "Settings", TitleKey, 0.6f, new Vector2(0f, -70f), new Vector2(CardWidth, CardHeight));
        // Added before the buttons because the key map and Done handlers are bound to this
        // instance.
        var screen = panel.SceneObject.AddComponent<SettingsScreen>();
        UiStyle.PopIn(card.Transform);

        Row<VibrationModifier>(face, 0, "Vibration", "settings.vibration", Palette.Coral, SettingIcons.Vibration, On, Off);
        Row<MusicModifier>(face, 1, "Music", "settings.music", Palette.Gold, SettingIcons.Music, On, Off);
        Row<SoundModifier>(face, 2, "Sound", "settings.sound", Palette.Water, SettingIcons.Sound, On, Off);
        Row<BatterySafeModifier>(face, 3, "Battery saving", "settings.battery", Palette.Green, SettingIcons.Battery, On, Off);
        Row<DPadModifier>(face, 4, "Controls", "settings.controls", Palette.Wood, SettingIcons.Controls, DPad, Swipe);

        // The policy opener is a component, so it gets an object of its own on the face; the
        // button only holds its Open method as handler.
        var privacy = new SceneObject("Privacy", face).AddComponent<OpenPrivacyPolicy>();
        var privacyButton = UiStyle.BigButton(face, "Privacy Button", "Privacy", Palette.Slate,
            Bottom, new Vector2(-215f, 385f), new Vector2(390f, 116f), privacy.Open, 54f);
        LocalizedText.AddTo(UiStyle.LabelOf(privacyButton), PrivacyKey, "Privacy");

        // Pairs with the privacy button: centres at -215 and 215 and a width of 390 leave 215 -
        // 195 = 20 on each side of the middle, a gap of 40.
        var keysButton = UiStyle.BigButton(face, "Key Map Button", "Key map", Palette.Wood,
            Bottom, new Vector2(215f, 385f), new Vector2(390f, 116f), screen.OpenControls, 54f);
        LocalizedText.AddTo(UiStyle.LabelOf(keysButton), KeyMapKey, "Key map");

        var done = RectTransform.Create("Done", face);
        UiStyle.Place(done, Bottom, new Vector2(0f, 165f), new Vector2(760f, 150f));
        var doneButton = DoneButton(done.Transform, screen);
        NavigationScreen.On(panel.SceneObject, null, doneButton);
        LocalizedText.AddTo(UiStyle.LabelOf(doneButton), DoneKey, "Done");
        // The key map opens over the card: built last, so it draws over all of it.
        screen.controlsPage = ControlsPageLayout.Build(panel.Transform);
        screen.controlsPage.covers = card.SceneObject;
        // The switches read their preferences again each time the panel is shown.
        panel.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// A full-screen panel (a dimmer of the given strength that also takes every tap), a white
    /// card and a bold title standing on the card's top edge: the settings and the pages opened
    /// from them share this look. Returns the panel, the card that pops in, and its face.
    /// </summary>
    internal static (RectTransform Panel, RectTransform Card, Transform Face) TitledPanel(
        Transform parent, string name, string title, string titleKey, float dim, Vector2 position, Vector2 size)
    {
        // The backdrop is created before the card, so the card draws over the dimming.
        var panel = RectTransform.Create(name, parent);
        panel.Stretch();
        UiStyle.Backdrop(panel.Transform, Palette.Ink.WithAlpha(dim));
        var card = UiStyle.CardWithShadow(panel.Transform, position, size);
        var heading = UiStyle.Title(card.Transform, title, 120f);
        UiStyle.Place(heading.RectTransform, Top, new Vector2(0f, 110f), new Vector2(900f, 160f));
        heading.RaycastTarget = false;
        LocalizedText.AddTo(heading, titleKey, title);
        // The face is taken by position, as the second child that CardWithShadow creates. Changing
        // the order of that method's children would make every row and button land on the wrong
        // object.
        return (panel, card, card.Transform.GetChild(1));
    }

    // Done is a second tap on the settings button: its tap sound comes from there, not from here.
    static Button DoneButton(Transform holder, SettingsScreen screen)
    {
        // The lip is a darker copy of the button, created first so that the face covers it;
        // shifted down by 12, only its lower edge shows.
        var lip = Image.Create("Lip", holder, UiStyle.Shade(Palette.Green, 0.72f), UiStyle.ButtonRadius);
        lip.RectTransform.Stretch();
        lip.RectTransform.AnchoredPosition = new Vector2(0f, -12f);
        lip.RaycastTarget = false;
        var button = Button.Create("Face", holder, "Done", Palette.Green, UiStyle.ButtonRadius, 70f);
        button.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var label = UiStyle.LabelOf(button);
        label.ShadowColor = UiStyle.Shade(Palette.Green, 0.55f).WithAlpha(0.8f);
        label.ShadowOffset = new Vector2(0f, -5f);
        button.onClick.AddListener(screen.Back);
        return button;
    }

    /// <summary>
    /// Lays out one setting from left to right: badge, name, switch. T is the component that ties
    /// the switch to its setting, and the face, index and strings are all that differ otherwise.
    /// </summary>
    static void Row<T>(Transform face, int index, string name, string key, Color badgeColor,
        Action<Transform> drawIcon, LocalizedString onText, LocalizedString offText) where T : SettingModifier, new()
    {
        var row = RectTransform.Create(name + " Row", face);
        // Rows are 160 apart but 150 tall, which leaves a gap of 10 between neighbours.
        UiStyle.Place(row, Top, new Vector2(0f, FirstRowY - index * RowHeight), new Vector2(CardWidth - 100f, RowHeight - 10f));

        if (index > 0)
        {
            // The rule sits 5 above the row's top edge, the middle of the gap of 10. Row 0 has no
            // neighbour above it and so gets none.
            var rule = Image.Create("Rule", row.Transform, Palette.Ink.WithAlpha(0.08f), 3f);
            UiStyle.Place(rule.RectTransform, Top, new Vector2(0f, 5f), new Vector2(CardWidth - 120f, 6f));
            rule.RaycastTarget = false;
        }

        var badge = Image.Create("Badge", row.Transform, badgeColor, 52f);
        UiStyle.Place(badge.RectTransform, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(104f, 104f));
        badge.RaycastTarget = false;
        drawIcon(badge.Transform);

        var label = UiStyle.CardTitle(row.Transform, name, 56f);
        label.Alignment = TextAlignment.MiddleLeft;
        label.RaycastTarget = false;
        // The name is 430 wide and its centre lies at 135 + 215 = 350, so its left edge is at 135,
        // clear of the badge that ends at 104. The centred pivot set below is what makes this sum
        // hold.
        UiStyle.Place(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(135f + 215f, 0f), new Vector2(430f, 100f));
        label.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        LocalizedText.AddTo(label, key, name);

        var entry = Switch(row.Transform, badgeColor, onText, offText);
        // The entry first: the modifier looks it up when it is created.
        entry.SceneObject.AddComponent<T>();
    }

    /// <summary>The sliding switch: the whole track is the button.</summary>
    static SettingsEntry Switch(Transform row, Color onColor, LocalizedString onText, LocalizedString offText)
    {
        var holder = RectTransform.Create("Switch", row);
        UiStyle.Place(holder, new Vector2(1f, 0.5f), new Vector2(-TrackWidth / 2f, 0f), new Vector2(TrackWidth, TrackHeight));

        var lip = Image.Create("Lip", holder.Transform, Palette.Ink.WithAlpha(0.22f), TrackHeight / 2f);
        lip.RectTransform.Stretch();
        lip.RectTransform.AnchoredPosition = new Vector2(0f, -8f);
        lip.RaycastTarget = false;

        // The track stays open to taps while the text and knob on it give theirs up, so a tap on
        // either still reaches the button. Button, animator, entry and the row's modifier all live
        // on this one object.
        var track = Image.Create("Track", holder.Transform, Palette.Slate, TrackHeight / 2f);
        track.RectTransform.Stretch();
        var button = track.SceneObject.AddComponent<Button>();
        button.PressedScale = 0.96f;

        // Built with the off text on the off colour and the knob in the middle: a neutral start,
        // since this method reads no setting.
        var text = Text.Create("State", track.Transform, offText.Fallback, 44f, Color.White);
        text.Bold = true;
        text.OutlineColor = Palette.Ink.WithAlpha(0.35f);
        text.OutlineWidth = 3f;
        text.RaycastTarget = false;
        UiStyle.Place(text.RectTransform, Centre, Vector2.Zero, new Vector2(TrackWidth - TrackHeight + 10f, TrackHeight));

        // The shadow is the part that moves. The white face is its child, raised by 5, so the
        // animator needs to shift only one rectangle.
        var knobShadow = Image.Create("Knob", track.Transform, Palette.Ink.WithAlpha(0.25f), KnobSize / 2f);
        UiStyle.Place(knobShadow.RectTransform, Centre, Vector2.Zero, new Vector2(KnobSize, KnobSize));
        knobShadow.RaycastTarget = false;
        var knobFace = Image.Create("Face", knobShadow.Transform, Palette.Card, KnobSize / 2f);
        UiStyle.Place(knobFace.RectTransform, Centre, new Vector2(0f, 5f), new Vector2(KnobSize, KnobSize));
        knobFace.RaycastTarget = false;

        var animator = track.SceneObject.AddComponent<ToggleAnimator>();
        animator.track = track;
        animator.knob = knobShadow.RectTransform;
        animator.label = text.RectTransform;
        animator.onColor = onColor;
        animator.offColor = Palette.Slate;
        // Numbers: the margin is (112 - 92) / 2 = 10 and the knob's travel 135 - 10 - 46 = 79. At
        // 79 the knob's edge is at 125, which keeps the same 10 free at the end of the track as
        // above and below.
        float margin = (TrackHeight - KnobSize) / 2f;
        animator.knobTravel = TrackWidth / 2f - margin - KnobSize / 2f;
        // With the knob at 79 the free part of the track runs from -135 to 33, centred on -51. The
        // formula gives 51 - 4 = 47, so the text sits slightly nearer the middle.
        animator.labelTravel = (KnobSize + margin) / 2f - 4f;

        var entry = track.SceneObject.AddComponent<SettingsEntry>();
        entry.toggleAnimator = animator;
        entry.toggleText = text;
        entry.onString = onText;
        entry.offString = offText;
        button.onClick.AddListener(entry.Toggle);
        return entry;
    }
}
