/*
 * Checks the UI event system through a headless host: which image a raycast hits, in what order
 * pointer events arrive, and when the pointer counts as over the GUI. Each test creates its host
 * first, then builds canvases with Box and Place. The hover and event tests feed input and call
 * Step before they read a result, while the raycast test asks the event system directly. Events
 * reach the assertions through one static journal, emptied before each step that is compared.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;
using Xunit;

namespace Plankway.Tests.Engine.UI;

/// <summary>Writes every pointer event it gets, as "event object", into a shared journal.</summary>
public sealed class PointerRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// One list for all recorders keeps the order of events between objects, such as icon before
    /// button. Being static, it outlives a host, so a test must clear it before reading.
    /// </summary>
    public static readonly List<string> Journal = new();

    public void OnPointerEnter(PointerEventData e) => Journal.Add($"enter {Name}");
    public void OnPointerExit(PointerEventData e) => Journal.Add($"exit {Name}");
    public void OnPointerDown(PointerEventData e) => Journal.Add($"down {Name}");
    public void OnPointerUp(PointerEventData e) => Journal.Add($"up {Name}");
    public void OnPointerClick(PointerEventData e) => Journal.Add($"click {Name}");
}

/// <summary>
/// xunit runs the tests of one collection one after another, which the static EventSystem.Current
/// and the static journal depend on.
/// </summary>
[Collection("Game")]
public class EventSystemTests
{
    // The headless screen is 1080×1920, so screen pixels are canvas units here.
    //
    //   canvas "top" (sort 5, made first):  popup      (0..200, 0..200)
    //   canvas "low" (sort 0):              panel      whole screen
    //                                       └ card     (340..740, 760..1160)
    //                                         ├ badge  (640..740, 1060..1160)
    //                                         └ label  a text over the card, no links
    //                                       glass      over the card, raycast target off
    //                                       hidden     over the card's lower left, inactive
    //                                       later      (600..800, 700..820), drawn after the card
    //   canvas "same" (sort 0, made last):  toast      (900..1080, 1800..1920)
    [Theory]
    [InlineData(50, 50, "popup")]        // the higher sort order wins, whatever was made first
    [InlineData(1000, 1850, "toast")]    // equal orders: the canvas drawn later is on top
    [InlineData(540, 960, "card")]       // through the text and the glass
    [InlineData(700, 1100, "badge")]     // a child over its parent
    [InlineData(700, 760, "later")]      // a later sibling over an earlier one
    [InlineData(360, 780, "card")]       // an inactive element takes nothing
    [InlineData(100, 1000, "panel")]
    public void Raycast_finds_the_topmost_target(float x, float y, string expected)
    {
        // No Step follows the build, so the raycast has to work from rects that were only just
        // set.
        GameHost.CreateHeadless();
        BuildLayers();

        // A miss gives null, which then fails the comparison below instead of throwing.
        var hit = EventSystem.Current!.Raycast(new Vector2(x, y));

        Assert.Equal(expected, hit?.Name);
    }

    [Fact]
    public void Hover_press_and_click_follow_the_pointer_along_the_hierarchy()
    {
        var host = GameHost.CreateHeadless();
        PointerRecorder.Journal.Clear();
        var canvas = Canvas.Create("canvas");
        var button = Box(canvas.Transform, "button", 100, 100, 400, 200);
        // Box positions count from the parent, so on the canvas the icon covers 100..200 both
        // ways. Thus (150, 150) is over icon and button, but (400, 250) over the button alone.
        var icon = Box(button.Transform, "icon", 0, 0, 100, 100);   // the button's lower-left corner
        var other = Box(canvas.Transform, "other", 600, 100, 300, 200);
        foreach (var image in new[] { button, icon, other }) image.SceneObject.AddComponent<PointerRecorder>();
        var input = host.Headless.Input;
        // The rows are one continuous story: each expectation starts from the hover and press
        // state the row before left, so none can be moved or dropped alone. Enter and exit are
        // reported from the child up to its parent, and a parent stays entered while the pointer
        // is over its child; down, up and click go to the innermost object only.
        var steps = new (string action, Vector2 at, string events)[]
        {
            ("move", new(150, 150), "enter icon, enter button"),
            ("move", new(400, 250), "exit icon"),
            ("move", new(700, 200), "exit button, enter other"),
            ("down", new(700, 200), "down other"),
            ("up", new(700, 200), "up other, click other"),
            ("move", new(300, 200), "exit other, enter button"),
            ("down", new(300, 200), "down button"),
            ("move", new(700, 200), "exit button, enter other"),
            ("up", new(700, 200), "up button"),                     // went down elsewhere: no click
            ("down", new(150, 150), "exit other, enter icon, enter button, down icon"),
            ("up", new(160, 140), "up icon, click icon"),
            ("move", new(1000, 1000), "exit icon, exit button"),
        };

        foreach (var (action, at, events) in steps)
        {
            PointerRecorder.Journal.Clear();
            // PointerDown carries its own position, so hover events come in the same step, ahead
            // of the down. PointerUp takes none, hence the move before it.
            if (action == "down") input.PointerDown(at);
            else if (action == "up") { input.PointerMove(at); input.PointerUp(); }
            else input.PointerMove(at);
            host.Step();
            // Action and position stand on both sides so that a failure names the row it came
            // from.
            Assert.Equal($"{action} {at}: {events}", $"{action} {at}: {string.Join(", ", PointerRecorder.Journal)}");
        }
    }

    /// <summary>
    /// The names are also instructions: the test looks for "image", "text" and "pointer 1" in them
    /// to decide what to build and ask, so rewording one can change its case.
    /// </summary>
    public static TheoryData<string, bool> OverGuiCases => new()
    {
        { "no canvas at all", false },
        { "an image", true },
        { "an image that lets taps through", false },
        { "a plain text", false },
        { "a text with a link", true },
        { "pointer 1 over an image", false },
        { "empty canvas", false },
    };

    [Theory]
    [MemberData(nameof(OverGuiCases))]
    public void Is_over_GUI_only_above_raycast_targets(string under, bool expected)
    {
        var host = GameHost.CreateHeadless();
        // "empty canvas" enters here but matches neither word below, which leaves a canvas with
        // nothing on it.
        if (under != "no canvas at all")
        {
            var canvas = Canvas.Create("canvas");
            if (under.Contains("image"))
                Box(canvas.Transform, "image", 0, 0, 500, 500).RaycastTarget = under != "an image that lets taps through";
            if (under.Contains("text"))
            {
                var text = Text.Create("text", canvas.Transform, under == "a plain text" ? "Hello" : "<link=\"a\">Hello</link>", 60f, Color.White);
                Place(text.RectTransform, 0, 0, 500, 500);
            }
        }
        host.Headless.Input.PointerMove(new Vector2(250, 250));
        host.Step();

        // Only pointer 0 was moved, so asking for pointer 1 gives false although an image lies
        // under pointer 0.
        Assert.Equal(expected, EventSystem.IsPointerOverGUI(under.StartsWith("pointer 1", StringComparison.Ordinal) ? 1 : 0));
        // Without a canvas there is no event system, and the static query above must still answer
        // false.
        Assert.Equal(under != "no canvas at all", EventSystem.Current != null);
    }

    [Fact]
    public void Is_over_GUI_answers_for_the_interface_as_it_is_now()
    {
        var host = GameHost.CreateHeadless();
        var canvas = Canvas.Create("canvas");
        var panel = Box(canvas.Transform, "panel", 0, 0, 500, 500);
        host.Headless.Input.PointerMove(new Vector2(250, 250));
        host.Step();
        // Proves the pointer really is over the panel, so the later false can only come from
        // hiding it.
        Assert.True(EventSystem.IsPointerOverGUI());

        // No Step may come between this and the query, or an answer remembered from the last step
        // would pass too.
        panel.SceneObject.SetActive(false);     // a screen closes during the frame

        Assert.False(EventSystem.IsPointerOverGUI());
    }

    /// <summary>
    /// The order of calls is part of the test: among equal sort orders and among siblings, what is
    /// made later lies on top. The panel fills its canvas, so positions given to its children are
    /// also screen positions.
    /// </summary>
    static void BuildLayers()
    {
        var top = Canvas.Create("top", sortOrder: 5);
        var low = Canvas.Create("low");
        var panel = Image.Create("panel", low.Transform, Color.White);
        panel.RectTransform.Stretch();
        var card = Box(panel.Transform, "card", 340, 760, 400, 400);
        var badge = Image.Create("badge", card.Transform, Color.Red);
        // Anchor and pivot both at the upper right pin the badge's corner to the card's, at (740,
        // 1160); 100 units back gives 640..740 and 1060..1160.
        badge.RectTransform.Anchor = Vector2.One;
        badge.RectTransform.Pivot = Vector2.One;
        badge.RectTransform.SizeDelta = new Vector2(100, 100);
        // Made after the badge and stretched over the card, so both the card and the badge cases
        // must pass through it.
        Text.Create("label", card.Transform, "Play", 80f, Color.Black).RectTransform.Stretch();
        // Same rect as the card and drawn after it: with the raycast target on, it would win at
        // (540, 960).
        Box(panel.Transform, "glass", 340, 760, 400, 400).RaycastTarget = false;
        Box(panel.Transform, "hidden", 340, 760, 100, 100).SceneObject.SetActive(false);
        Box(panel.Transform, "later", 600, 700, 200, 120);
        Box(top.Transform, "popup", 0, 0, 200, 200);
        // Takes the same default sort order as "low", so only being made later puts the toast
        // above the panel.
        var same = Canvas.Create("same");
        Box(same.Transform, "toast", 900, 1800, 180, 120);
    }

    /// <summary>An image at canvas position (x, y) from the bottom-left of its parent, size w × h.</summary>
    internal static Image Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var image = Image.Create(name, parent, Color.White);
        Place(image.RectTransform, x, y, w, h);
        return image;
    }

    internal static void Place(RectTransform rect, float x, float y, float w, float h)
    {
        // With both at zero, the position is the offset between the two lower-left corners and
        // SizeDelta is the full size: 100, 100, 400, 200 covers x 100..500 and y 100..300.
        rect.Anchor = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
    }
}
