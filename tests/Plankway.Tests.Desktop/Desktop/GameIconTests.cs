using Plankway.Engine;
using Plankway.Game.Authoring;
using Xunit;

namespace Plankway.Tests.Desktop;

public class GameIconTests
{
    // What the desktop shows of the icon: transparent corners, opaque water, the character's
    // yellow in the lower middle; and the PNG reads back pixel for pixel.
    [Fact]
    public void The_icon_is_a_rounded_tile_that_survives_the_png_round_trip()
    {
        var icon = GameIcon.Draw(64);
        var png = PngImage.Decode(PngWriter.Encode(icon));

        Assert.Equal((64, 64), (png.Width, png.Height));
        Assert.Equal(icon.Pixels, png.Rgba);
        Assert.Equal(0, png[0, 0].a);
        Assert.Equal(0, png[63, 63].a);
        Assert.Equal(255, png[10, 32].a);
        var (r, g, b, _) = png[32, 46];
        Assert.True(r > 200 && g > 150 && b < 120, $"expected the character's yellow, got {r},{g},{b}");
        var water = png[8, 20];
        Assert.True(water.b > water.r, "expected turquoise water beside the bridge");
    }
}
