using Plankway.Engine.UI;
using Xunit;

namespace Plankway.Tests.Engine.UI;

public class ImagePreserveRatioTests
{
    [Theory]
    [InlineData(2f, 0f, 25f, 100f, 50f)]      // wide texture in a square: bars above and below
    [InlineData(0.5f, 25f, 0f, 50f, 100f)]    // tall texture: bars left and right
    [InlineData(1f, 0f, 0f, 100f, 100f)]
    public void A_kept_aspect_fits_inside_the_rect_centred(float aspect, float x, float y, float w, float h)
    {
        Assert.Equal(new Rect(x, y, w, h), Image.FitAspect(new Rect(0f, 0f, 100f, 100f), aspect));
    }
}
