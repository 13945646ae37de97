using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.UiEffects;

[Collection("Game")]
public class ScaleToScreenPositionTests
{
    // A 1000 x 2000 screen: the edges are 500 to the sides and 1000 up and down of the centre.
    [Theory]
    // x, y, margin, insets (top, left, bottom, right), scale
    [InlineData(0f, 0f, 100f, 0f, 0f, 0f, 0f, 1f)]        // the centre, band narrower than the way to the edge
    [InlineData(0f, 0f, 1000f, 0f, 0f, 0f, 0f, 0.5f)]     // a band wider than that
    [InlineData(450f, 0f, 100f, 0f, 0f, 0f, 0f, 0.5f)]    // halfway into the band
    [InlineData(500f, 0f, 100f, 0f, 0f, 0f, 0f, 0f)]      // at the edge
    [InlineData(-700f, 0f, 100f, 0f, 0f, 0f, 0f, 0f)]     // beyond it
    [InlineData(0f, 950f, 100f, 0f, 0f, 0f, 0f, 0.5f)]    // near the top
    [InlineData(450f, 0f, 100f, 0f, 100f, 0f, 0f, 0.5f)]  // a left inset leaves the right edge where it was
    [InlineData(-350f, 0f, 100f, 0f, 100f, 0f, 0f, 0.5f)] // and moves the left edge in by itself
    [InlineData(0f, 750f, 100f, 200f, 0f, 0f, 0f, 0.5f)]  // a top inset lowers the top edge
    [InlineData(0f, -950f, 100f, 200f, 0f, 0f, 0f, 0.5f)] // and leaves the bottom one
    [InlineData(10f, 0f, 0f, 0f, 0f, 0f, 0f, 1f)]         // no band: a hard edge
    [InlineData(510f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void Scale_falls_to_nothing_across_the_band_before_the_edge(float x, float y, float margin,
        float top, float left, float bottom, float right, float scale)
    {
        var effect = new ScaleToScreenPosition { margin = margin, top = top, left = left, bottom = bottom, right = right };
        Assert.Equal(scale, effect.ScaleAt(new Vector2(1000f, 2000f), new Vector2(x, y)), 4);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(490f, 0.5f)]
    [InlineData(540f, 0f)]
    public void An_interface_element_measures_from_the_canvas_centre_in_canvas_units(float offset, float scale)
    {
        var host = GameHost.CreateHeadless();
        host.Headless.ScreenWidth = 540; // a small window: canvas units, not pixels, count
        host.Headless.ScreenHeight = 960;
        var rect = RectTransform.Create("Card", Canvas.Create("UI").Transform);
        rect.AnchoredPosition = new Vector2(offset, 0f);
        var effect = rect.SceneObject.AddComponent<ScaleToScreenPosition>();
        effect.margin = 100f;

        host.Step();
        host.Step(); // the scale set in one frame does not move the element the next

        Assert.Equal(new Vector3(scale), rect.Transform.LocalScale);
    }
}
