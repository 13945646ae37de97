using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>
/// The Controls page: the settings' look (dimmed screen, bold title, white card), a coloured
/// heading per device and one row per control, what it does on the left and the keys on the
/// right in bold, and a Back button. Built hidden over the settings card.
/// </summary>
public static class ControlsPageLayout
{
    public const string TitleKey = "controls.title";
    public const string BackKey = "controls.back";

    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    const float CardWidth = 960f;
    const float CardHeight = 1560f;
    const float Inset = 60f;
    const float HeadingHeight = 92f;
    const float RowHeight = 74f;
    const float TextSize = 38f;

    public static ControlsPage Build(Transform parent)
    {
        // The settings' own dimmer stays beneath: this one only takes the taps.
        var (panel, card, face) = SettingsScreenLayout.TitledPanel(parent, "Controls Page", "Controls", TitleKey, 0f,
            new Vector2(0f, -80f), new Vector2(CardWidth, CardHeight));
        var page = panel.SceneObject.AddComponent<ControlsPage>();
        UiStyle.PopIn(card.Transform);

        float y = -40f;
        foreach (var device in ControlsEntry.Devices)
        {
            Heading(face, device, DeviceColor(device), ref y);
            foreach (var entry in ControlsEntry.All)
                if (entry.Device == device) Row(face, entry, ref y);
        }

        var back = UiStyle.BigButton(face, "Back Button", "Back", Palette.Green, Bottom, new Vector2(0f, 120f), new Vector2(620f, 140f), page.Back, 66f);
        LocalizedText.AddTo(UiStyle.LabelOf(back), BackKey, "Back");
        // Back plays its tap sound itself; the button's own would make it two.
        back.onClick.RemoveListener(GameManager.PlayButtonTapSound);
        // A screen of its own over the settings: Esc goes back to the switches, not out of the settings.
        NavigationScreen.On(panel.SceneObject, back, back);
        panel.SceneObject.SetActive(false);
        return page;
    }

    static Color DeviceColor(string device) => device switch
    {
        "Keyboard" => Palette.Water,
        "Mouse" => Palette.Gold,
        _ => Palette.Coral,
    };

    static void Heading(Transform face, string device, Color color, ref float y)
    {
        y -= 14f;
        var pill = Image.Create(device + " Heading", face, color, HeadingHeight * 0.4f);
        UiStyle.Place(pill.RectTransform, new Vector2(0f, 1f), new Vector2(Inset + 150f, y - HeadingHeight * 0.4f), new Vector2(300f, HeadingHeight * 0.8f));
        pill.RaycastTarget = false;
        var label = Text.Create("Label", pill.Transform, device, 46f, Color.White);
        label.Bold = true;
        label.ShadowColor = UiStyle.Shade(color, 0.55f).WithAlpha(0.8f);
        label.ShadowOffset = new Vector2(0f, -3f);
        label.RaycastTarget = false;
        label.RectTransform.Stretch();
        LocalizedText.AddTo(label, "controls." + device.ToLowerInvariant(), device);
        y -= HeadingHeight;
    }

    static void Row(Transform face, ControlsEntry entry, ref float y)
    {
        var row = RectTransform.Create(entry.Device + " " + entry.Action, face);
        UiStyle.Place(row, Top, new Vector2(0f, y - RowHeight / 2f), new Vector2(CardWidth - 2f * Inset, RowHeight));

        var action = Text.Create("Action", row.Transform, entry.Action, TextSize, Palette.InkSoft);
        action.Alignment = TextAlignment.MiddleLeft;
        action.Wrap = false;
        action.RaycastTarget = false;
        UiStyle.Place(action.RectTransform, new Vector2(0f, 0.5f), new Vector2(190f, 0f), new Vector2(380f, RowHeight));

        var how = Text.Create("Keys", row.Transform, entry.How, TextSize, Palette.Ink);
        how.Bold = true;
        how.Alignment = TextAlignment.MiddleRight;
        how.Wrap = false;
        how.RaycastTarget = false;
        UiStyle.Place(how.RectTransform, new Vector2(1f, 0.5f), new Vector2(-230f, 0f), new Vector2(460f, RowHeight));
        y -= RowHeight;
    }
}
