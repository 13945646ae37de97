/*
 * Builds the level-up overlay and hands its pieces to a LevelUpCanvas component: two outside
 * objects, the texts that change and four marker transforms. Build assembles everything from the
 * top of the screen down, while Badge, Marker and LevelNumber make the pieces that share one
 * holder. Nothing moves or counts here; the component gets only start and end points and
 * placeholder texts. The canvas is returned inactive, so it shows once something activates it.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>
/// The level-up screen over the menu: the coin total, the old player level sliding aside for
/// the new one, the two rewards counting up and the collect button.
/// </summary>
public static class LevelUpLayout
{
    /// <summary>
    /// Higher than PauseMenuLayout.SortOrder and the other orders listed there (10 to 30), so this
    /// screen lies over them.
    /// </summary>
    public const int SortOrder = 40;
    const float BadgeY = -380f;

    /// <summary>
    /// The two scene objects may be null and are passed on to the component unchanged.
    /// </summary>
    public static LevelUpCanvas Build(SceneObject? mainMenu, SceneObject? buttons, Transform? parent = null)
    {
        var canvas = Canvas.Create("Level Up Canvas", SortOrder, parent);
        var panel = LevelSceneInterface.Overlay("Level Up", canvas.Transform, out var card, 1120f);
        var screen = canvas.SceneObject.AddComponent<LevelUpCanvas>();
        screen.mainMenuCanvas = mainMenu;
        screen.buttonCanvas = buttons;
        EndScreenParts.Ribbon(card, "Level up!", Palette.Offer);

        // Parented to the canvas and not to the card, so the total keeps its place at the top of
        // the screen whatever the card's size.
        var pill = Image.Create("Coin Total", canvas.Transform, Palette.Ink.WithAlpha(0.85f), 60f);
        UiKit.Place(pill.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(440f, 130f));
        var coin = UiKit.Coin(pill.Transform, 104f);
        UiKit.Place(coin.RectTransform, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(104f, 104f));
        var total = UiKit.Counter(pill.Transform, "000", 84f);
        // The anchors span the right 70% of the pill, so SizeDelta is added to that span: 0.7 ×
        // 440 − 20 = 288 units wide at full height. The left 30% (132 units) stays free for the
        // coin.
        total.RectTransform.AnchorMin = new Vector2(0.3f, 0f);
        total.RectTransform.AnchorMax = new Vector2(1f, 1f);
        total.RectTransform.SizeDelta = new Vector2(-20f, 0f);
        screen.coinCounterText = total;

        // The level numbers and their four markers share one holder, so their local positions line up.
        var badges = RectTransform.Create("Level Badges", card);
        // A holder of zero size: badges and numbers anchored to its middle and markers placed by
        // local position all measure from the same point.
        UiKit.Place(badges, new Vector2(0.5f, 1f), new Vector2(0f, BadgeY), new Vector2(0f, 0f));
        var centre = Badge(badges.Transform, "Current Badge", Vector2.Zero, 250f, Palette.Green);
        Badge(badges.Transform, "Old Badge", new Vector2(-270f, 0f), 150f, Color.FromHex("#9FB8BE"));
        // Last among the badges only. The numbers are created afterwards, so they still follow the
        // green disc in sibling order.
        centre.Transform.SetAsLastSibling();
        // The old number goes from the centre to −270, over the small badge. oldNewPosition at
        // +270 is the new number's start, and its target is the centre the old one leaves.
        screen.oldOldPosition = Marker(badges.Transform, "Old Start", Vector2.Zero);
        screen.oldLevelTarget = Marker(badges.Transform, "Old Target", new Vector2(-270f, 0f));
        screen.oldNewPosition = Marker(badges.Transform, "New Start", new Vector2(270f, 0f));
        screen.newLevelTarget = Marker(badges.Transform, "New Target", Vector2.Zero);
        screen.oldLevelText = LevelNumber(badges.Transform, "Old Level", 90f);
        screen.newLevelText = LevelNumber(badges.Transform, "New Level", 140f);

        EndScreenParts.Line(card, "Player level", -560f, 50f);
        screen.goldEarnedText = EndScreenParts.Row(card, "Reward", -660f, Palette.Gold, UiKit.Coin(card, 84f));
        screen.extraGoldText = EndScreenParts.Row(card, "Bonus", -800f, Palette.Gold, UiKit.Coin(card, 84f));

        var collect = EndScreenParts.GoButton(card, "Collect Button", "Collect", new Vector2(0f, 110f), new Vector2(560f, 140f));
        collect.onClick.AddListener(screen.Get);
        NavigationScreen.On(canvas.SceneObject, collect, collect);

        // Switched off only after every reference and listener is set.
        canvas.SceneObject.SetActive(false);
        return screen;
    }

    static Image Badge(Transform parent, string name, Vector2 at, float size, Color color)
    {
        // A corner radius of half the side makes the square a disc: 250 gives a radius of 125.
        var badge = Image.Create(name, parent, color, size * 0.5f);
        UiKit.Place(badge.RectTransform, new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        badge.RaycastTarget = false;
        return badge;
    }

    static Transform Marker(Transform parent, string name, Vector2 at)
    {
        var marker = new SceneObject(name, parent);
        marker.Transform.LocalPosition = new Vector3(at, 0f);
        return marker.Transform;
    }

    static Text LevelNumber(Transform parent, string name, float size)
    {
        var text = UiKit.Counter(parent, "1", size);
        text.SceneObject.Name = name;
        // Both numbers begin at the holder's centre, one on the other; the markers are what sets
        // them apart.
        UiKit.Place(text.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 200f));
        return text;
    }
}
