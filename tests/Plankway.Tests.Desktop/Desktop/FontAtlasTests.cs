using Plankway.Desktop.UI;
using Xunit;

namespace Plankway.Tests.Desktop;

public class FontAtlasTests
{
    // The largest title is 160 canvas units: drawn above the atlas size it would be magnified.
    // Between the two thresholds the atlas stays as it is, so resizing about one never reloads every frame.
    [Theory]
    [InlineData(0.5f, 128, 128)]
    [InlineData(0.5f, 256, 128)]
    [InlineData(0.8f, 128, 128)]
    [InlineData(0.8f, 256, 256)]
    [InlineData(0.9f, 128, 256)]
    [InlineData(1.125f, 128, 256)]
    public void A_big_window_gets_the_large_atlas_and_gives_it_back_only_well_below(float scale, int current, int wanted)
    {
        Assert.Equal(wanted, FontLibrary.AtlasFor(scale, current));
        Assert.True(160f * FontLibrary.SmallAtlasBelowScale <= FontLibrary.AtlasSize * 1.0f, "the small atlas would be magnified before the large one returns");
    }
}
