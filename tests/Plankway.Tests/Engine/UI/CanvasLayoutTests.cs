/*
 * Checks the two stages that place UI on screen: fitting the reference canvas into a window, and
 * working out each element's rect from its parent, anchors, pivot and offsets. The last test adds
 * transform scale and shift, which change where an element is drawn and hit but not its layout
 * rect. Expected rects are written as x, y, width, height with y growing upward.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;
using Xunit;

namespace Plankway.Tests.Engine.UI;

[Collection("Game")]
public class CanvasLayoutTests
{
    // Window size -> one uniform scale, the 1080x1920 reference centred with bars on the long side.
    [Theory]
    [InlineData(1080, 1920, 1.0f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]   // landscape: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)]          // taller than 9:16: bars top and bottom
    [InlineData(800, 960, 0.5f, 130f, 0f)]
    public void Fit_letterboxes_the_reference_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        // The smaller of the two window-to-reference ratios wins, so the whole reference fits. For
        // 1920x1080 that is 1080 / 1920 = 0.5625; the canvas is then 607.5 wide, leaving (1920 -
        // 607.5) / 2 = 656.25 on each side.
        var fit = CanvasScale.Fit(new Vector2(width, height), Canvas.DefaultReferenceResolution);

        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(offsetX, fit.Offset.X, 3);
        Assert.Equal(offsetY, fit.Offset.Y, 3);
        // The canvas corners land on the letterbox edges, and back again.
        var topRight = fit.CanvasToScreen(Canvas.DefaultReferenceResolution);
        Assert.Equal(width - offsetX, topRight.X, 3);
        Assert.Equal(height - offsetY, topRight.Y, 3);
        // The point may lie in a bar: in the 1920x1080 window x = 480 is left of 656.25 and gives
        // a negative canvas x. It still has to come back unchanged, so the conversion must not
        // clamp.
        var back = fit.ScreenToCanvas(new Vector2(width * 0.25f, height * 0.75f));
        Assert.Equal(new Vector2(width * 0.25f, height * 0.75f), fit.CanvasToScreen(back));
    }

    /// <summary>
    /// Size is the parent's size times the anchor span, plus sizeDelta; the pivot then sits at the
    /// anchor plus anchoredPosition. For the top-right row the anchor is (500, 250), the offset
    /// moves it to (490, 230), and taking off the full 50x30 gives (440, 200). For the inset row
    /// the width is 400 - 20 = 380.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect inside a 400x200 parent at (100, 50)
        { "centred point anchor", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 40), new(250, 130, 100, 40) },
        { "top-right corner, pivot on the corner", new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(50, 30), new(440, 200, 50, 30) },
        { "bottom-left, pivot bottom-left", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(5, 5), new(20, 20), new(105, 55, 20, 20) },
        { "stretch all, inset 10", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new(110, 60, 380, 180) },
        { "stretch horizontally along the top", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 60), new(100, 190, 400, 60) },
        { "pivot at top moves the rect down", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 1f), Vector2.Zero, new(100, 40), new(250, 110, 100, 40) },
        { "left half", Vector2.Zero, new(0.5f, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(100, 50, 200, 200) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Child_rect_follows_anchors_pivot_and_offsets(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta, Rect expected)
    {
        GameHost.CreateHeadless();
        var canvas = Canvas.Create("canvas");
        var parent = RectTransform.Create("parent", canvas.Transform);
        // With anchor and pivot both at the bottom-left, the parent's position and size are plain
        // canvas coordinates.
        parent.Anchor = Vector2.Zero;
        parent.Pivot = Vector2.Zero;
        parent.AnchoredPosition = new Vector2(100, 50);
        parent.SizeDelta = new Vector2(400, 200);
        var child = RectTransform.Create(name, parent.Transform);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = anchoredPosition;
        child.SizeDelta = sizeDelta;

        // Checked first, so a wrong child rect cannot be blamed on the parent.
        Assert.Equal(new Rect(100, 50, 400, 200), parent.GetCanvasRect());
        Assert.Equal(expected, child.GetCanvasRect());
    }

    [Fact]
    public void Canvas_rect_is_the_whole_reference_and_y_grows_upward()
    {
        GameHost.CreateHeadless();
        var canvas = Canvas.Create("canvas");
        var title = RectTransform.Create("title", canvas.Transform);
        // Hung from the top centre (540, 1920): 100 down puts the top edge at 1820, so a height of
        // 200 starts at 1620, and half the width to the left of 540 is 140.
        title.Anchor = new Vector2(0.5f, 1f);
        title.Pivot = new Vector2(0.5f, 1f);
        title.AnchoredPosition = new Vector2(0, -100);
        title.SizeDelta = new Vector2(800, 200);

        Assert.Equal(new Rect(0, 0, 1080, 1920), canvas.SceneObject.GetComponent<RectTransform>()!.GetCanvasRect());
        Assert.Equal(new Rect(140, 1620, 800, 200), title.GetCanvasRect());
    }

    [Fact]
    public void Transform_scale_and_shift_reach_the_drawn_rect_of_children_and_hits()
    {
        GameHost.CreateHeadless();
        var canvas = Canvas.Create("canvas");
        var panel = RectTransform.Create("panel", canvas.Transform);
        panel.SizeDelta = new Vector2(200, 100);                 // centred: (440, 910)-(640, 1010)
        var button = RectTransform.Create("button", panel.Transform);
        button.Anchor = new Vector2(1, 1);
        button.Pivot = new Vector2(1, 1);
        button.SizeDelta = new Vector2(40, 20);                  // top-right corner: (600, 990)-(640, 1010)

        panel.Transform.LocalScale = new Vector3(2, 2, 1);       // a pop-in scales about the panel's centre (540, 960)
        button.Transform.LocalPosition = new Vector3(-10, 0, 0); // a punch moves it left (in the panel's unscaled units)

        Assert.Equal(new Rect(340, 860, 400, 200), panel.GetDrawRect());
        // The layout rect ignores the transform's scale and shift, both its own and the panel's.
        Assert.Equal(new Rect(600, 990, 40, 20), button.GetCanvasRect());
        // The shift applies first, moving the left edge from 600 to 590. Doubling about (540, 960)
        // then gives 540 + 2 * 50 = 640 and 960 + 2 * 30 = 1020.
        Assert.Equal(new Rect(640, 1020, 80, 40), button.GetDrawRect());
        // Hits follow the drawn rect, so a button in mid-animation is pressed where it is seen.
        Assert.True(button.Contains(new Vector2(700, 1040)));
        Assert.False(button.Contains(new Vector2(630, 1000)));  // where it sat before the scale
    }
}
