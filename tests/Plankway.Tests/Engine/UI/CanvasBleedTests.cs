using System.Numerics;
using Plankway.Engine.UI;
using Xunit;

namespace Plankway.Tests.Engine.UI;

public class CanvasBleedTests
{
    static readonly Vector2 Reference = new(1080, 1920);

    // A 1280x720 window: the reference is drawn 405 pixels wide in the middle (scale 0.375).
    // Expected: where the rect is drawn, in window pixels (y up).
    [Theory]
    // A dimmer over the whole reference covers the whole window.
    [InlineData(0, 0, 1080, 1920, 0, 0, 1280, 720)]
    // A band across the bottom carries on at both sides.
    [InlineData(0, 0, 1080, 600, 0, 0, 1280, 225)]
    // A top bar across as well.
    [InlineData(0, 1700, 1080, 220, 0, 637.5f, 1280, 720)]
    // A card with margins, and a button at the left edge that is not a band: exactly as laid out.
    [InlineData(70, 300, 940, 1340, 463.75f, 112.5f, 816.25f, 615)]
    [InlineData(0, 800, 300, 120, 437.5f, 300, 550, 345)]
    public void What_spans_the_reference_carries_on_over_the_bars_and_nothing_else_moves(
        float x, float y, float w, float h, float x0, float y0, float x1, float y1)
    {
        var scaling = CanvasScale.Fit(new Vector2(1280, 720), Reference);
        var drawn = scaling.Bleed(new Rect(x, y, w, h), Reference);
        var min = scaling.CanvasToScreen(drawn.Min);
        var max = scaling.CanvasToScreen(drawn.Max);
        Assert.Equal((x0, y0, x1, y1), (MathF.Round(min.X, 2), MathF.Round(min.Y, 2), MathF.Round(max.X, 2), MathF.Round(max.Y, 2)));
    }

    [Fact]
    public void A_tall_window_bleeds_upward_and_downward_and_a_reference_window_not_at_all()
    {
        var tall = CanvasScale.Fit(new Vector2(540, 1200), Reference);
        var dimmer = tall.Bleed(new Rect(0, 0, 1080, 1920), Reference);
        Assert.Equal(new Vector2(540, 1200), tall.CanvasToScreen(dimmer.Max) - tall.CanvasToScreen(dimmer.Min));

        var exact = CanvasScale.Fit(new Vector2(540, 960), Reference);
        Assert.Equal(new Rect(0, 0, 1080, 1920), exact.Bleed(new Rect(0, 0, 1080, 1920), Reference));
    }
}
