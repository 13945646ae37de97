using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;
using Xunit;

namespace Plankway.Tests.Engine.UI;

/// <summary>
/// A list of ten rows of 200 in a view 600 high (bottom-left at 100, 500): the wheel and a drag
/// scroll it within its ends, and the rows outside the view are neither tapped nor reachable.
/// </summary>
[Collection("Game")]
public sealed class ScrollViewTests
{
    readonly GameHost host = GameHost.CreateHeadless();
    readonly ScrollView scroll;
    readonly int[] clicks = new int[10];

    public ScrollViewTests()
    {
        var canvas = Canvas.Create("canvas");
        var view = RectTransform.Create("view", canvas.Transform);
        EventSystemTests.Place(view, 100, 500, 600, 600);
        var mask = RectTransform.Create("mask", view.Transform);
        mask.Stretch();
        mask.SceneObject.AddComponent<RectMask>();
        var content = RectTransform.Create("content", mask.Transform);
        content.Anchor = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(600f, 0f);
        for (int i = 0; i < clicks.Length; i++)
        {
            int row = i;
            var button = Button.Create($"row {i}", content.Transform, "", Color.White);
            var rect = button.SceneObject.GetComponent<RectTransform>()!;
            rect.Anchor = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, -200f * i);
            rect.SizeDelta = new Vector2(600f, 200f);
            button.onClick.AddListener(() => clicks[row]++);
        }
        scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.content = content;
        host.Step();
    }

    [Theory]
    // notches turned in a row (down is negative), with the pointer over the list or beside it → offset
    [InlineData(new[] { -1f }, true, 160f)]
    [InlineData(new[] { -1f, -1f, 1f }, true, 160f)]
    [InlineData(new[] { -20f }, true, 1400f)]
    [InlineData(new[] { -20f, 30f }, true, 0f)]
    [InlineData(new[] { -3f }, false, 0f)]
    public void The_wheel_scrolls_the_list_under_the_pointer_within_its_ends(float[] notches, bool over, float offset)
    {
        host.Headless.Input.PointerMove(over ? new Vector2(400, 800) : new Vector2(900, 800));
        foreach (var n in notches)
        {
            host.Headless.Input.Wheel(n);
            host.Step();
        }
        Assert.Equal(offset, scroll.Offset, 1);
    }

    [Fact]
    public void A_drag_moves_the_list_with_the_pointer_and_a_short_tap_is_no_drag()
    {
        var input = host.Headless.Input;
        input.PointerDown(new Vector2(400, 600));
        host.Step();
        for (int y = 620; y <= 900; y += 40)
        {
            input.PointerMove(new Vector2(400, y));
            host.Step();
        }
        input.PointerUp();
        host.Step();
        Assert.True(scroll.Dragged);
        Assert.InRange(scroll.Offset, 250f, 300f);

        input.PointerDown(new Vector2(400, 700));
        host.Step();
        input.PointerMove(new Vector2(400, 710));
        host.Step();
        input.PointerUp();
        host.Step();
        Assert.False(scroll.Dragged);
    }

    [Fact]
    public void A_row_scrolled_out_of_the_view_takes_no_tap_where_it_would_lie()
    {
        // Row 3 lies at 500..300 on screen, below the view's bottom edge at 500.
        Tap(new Vector2(400, 400));
        Assert.Equal(0, clicks[3]);

        // Scrolled up by two rows, it is in view at the same height and takes the tap.
        scroll.ScrollTo(400f);
        Tap(new Vector2(400, 800));
        Assert.Equal(1, clicks[3]);
    }

    void Tap(Vector2 at)
    {
        host.Headless.Input.PointerDown(at);
        host.Step();
        host.Headless.Input.PointerUp();
        host.Step();
    }
}
