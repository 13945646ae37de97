using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>
/// The "Replay" badge in the top left corner while a replay plays: a small dark pill with a
/// coral light, the restart button's twin across the plate counter, so whoever watches knows
/// the moves are the recording's and their own swipes do nothing. It sits above the in-play
/// interface and under the level-end screens, which dim it with the board.
/// </summary>
public static class ReplayBadgeLayout
{
    public const string Label = "Replay";
    /// <summary>Between the in-play canvas (10) and the screens canvas (30).</summary>
    public const int SortOrder = 25;

    public static Canvas Build()
    {
        var canvas = Canvas.Create("Replay Badge Canvas", SortOrder);
        var pill = Image.Create("Replay Badge", canvas.Transform, Palette.InkOverWater, 50f);
        UiKit.Place(pill.RectTransform, new Vector2(0f, 1f), new Vector2(150f, -140f), new Vector2(220f, 100f));
        pill.RaycastTarget = false;

        var light = Image.Create("Replay Light", pill.Transform, Palette.Coral, 15f);
        UiKit.Place(light.RectTransform, new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(30f, 30f));
        light.RaycastTarget = false;

        var text = UiKit.Counter(pill.Transform, Label, 44f);
        text.RectTransform.AnchorMin = new Vector2(0.27f, 0f);
        text.RectTransform.AnchorMax = new Vector2(1f, 1f);
        text.RectTransform.SizeDelta = new Vector2(-14f, 0f);
        text.Alignment = TextAlignment.MiddleCenter;
        return canvas;
    }
}
