/*
 * Checks the texture recipe language: one-line texts whose layers are joined by " + " and painted
 * in order onto one image. Parse followed by Generate covers what a good recipe yields, namely
 * repeatable pixels, a pattern that wraps from right edge to left, and layers that stack. TryParse
 * covers bad recipes, where both the message and the column are pinned.
 */
using Plankway.Game.Content;
using Xunit;

namespace Plankway.Tests.Content;

public sealed class TextureRecipeTests
{
    const string Grass = "noise base=#7CC25A dark=#5FA844 scale=6 seed=3 + speckles dot=#A8E070 density=0.04 seed=9";

    [Fact]
    public void TheSameTextGivesTheSamePixelsAndASeedChangesThem()
    {
        var a = TextureRecipe.Parse(Grass).Generate();
        var b = TextureRecipe.Parse(Grass).Generate();
        var c = TextureRecipe.Parse(Grass.Replace("seed=3", "seed=4")).Generate();
        Assert.Equal(a.Pixels, b.Pixels);
        Assert.NotEqual(a.Pixels, c.Pixels);
        Assert.Equal(TextureRecipe.DefaultSize, a.Width);
    }

    /// <summary>
    /// Steps are compared along rows, so this covers the wrap from right edge to left. The 0.02
    /// allowance lets the edge step slightly exceed the largest step inside the image.
    /// </summary>
    [Theory]
    [InlineData("noise base=#7CC25A dark=#5FA844 scale=4 seed=1")]
    [InlineData("waves base=#2EC4C9 light=#8AEBE6 count=3 seed=2")]
    [InlineData("stripes a=#FFFFFF b=#000000 count=4 dir=d")]
    public void PatternsRepeatWithoutASeam(string recipe)
    {
        // The last column must lead into the first as smoothly as any two neighbours do.
        var t = TextureRecipe.Parse(recipe).Generate();
        float worstInside = 0, acrossEdge = 0;
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 1; x < t.Width; x++) worstInside = Math.Max(worstInside, Diff(t.GetPixel(x - 1, y), t.GetPixel(x, y)));
            acrossEdge = Math.Max(acrossEdge, Diff(t.GetPixel(t.Width - 1, y), t.GetPixel(0, y)));
        }
        Assert.True(acrossEdge <= worstInside + 0.02f, $"edge step {acrossEdge}, inside at most {worstInside}");
    }

    static float Diff(Plankway.Engine.Rendering.Color a, Plankway.Engine.Rendering.Color b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    [Fact]
    public void LaterLayersPaintOnlyTheirMarksAndSizeIsTakenFromTheFirst()
    {
        // Base and dark are the same red, so the noise comes out flat and any other colour must
        // come from the speckles.
        var t = TextureRecipe.Parse("noise base=#FF0000 dark=#FF0000 size=32 + speckles dot=#0000FF density=0.5 seed=1").Generate();
        Assert.Equal(32, t.Width);
        int red = 0, blue = 0;
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                var p = t.GetPixel(x, y);
                if (p.R > 0.9f && p.B < 0.1f) red++;
                else if (p.B > 0.9f && p.R < 0.1f) blue++;
            }
        // A blended or third colour would fall in neither count and leave the sum below 1024.
        Assert.Equal(32 * 32, red + blue);
        // Density 0.5 should mark about 512 of the 1024 pixels; the seeded scatter may land
        // anywhere from 341 to 682.
        Assert.InRange(blue, 32 * 32 / 3, 32 * 32 * 2 / 3);
    }

    /// <summary>
    /// Columns count from 1. A bad value is reported where the value starts: in the dark=#GG0000
    /// case "dark=" begins at 20 and its colour at 25. An unknown setting is reported at its name,
    /// a missing one at the start of its layer, and an empty layer at the plus sign that follows
    /// it.
    /// </summary>
    [Theory]
    [InlineData("", 1, "empty")]
    [InlineData("marble base=#FFFFFF", 1, "unknown texture layer 'marble'")]
    [InlineData("noise base=#FFFFFF", 1, "needs 'dark='")]
    [InlineData("noise base=#FFFFFF dark=#GG0000", 25, "needs a colour")]
    [InlineData("noise base=#FFFFFF dark=#000000 scale=99", 39, "from 1 to 32")]
    [InlineData("noise base=#FFFFFF dark=#000000 shine=2", 33, "has no setting 'shine'")]
    [InlineData("noise base=#FFFFFF dark=#000000 + speckles dot=#FF0000 size=300", 61, "from 1 to 16")]
    [InlineData("speckles dot=#FF0000", 1, "first layer must fill")]
    [InlineData("noise base=#FFFFFF dark=#000000 + + frame edge=#000000", 35, "empty layer")]
    [InlineData("stripes a=#FFFFFF b=#000000 dir=up", 33, "one of h, v, d")]
    public void ProblemsAreReportedAtTheirColumn(string recipe, int column, string message)
    {
        Assert.False(TextureRecipe.TryParse(recipe, out _, out int at, out string text));
        Assert.Contains(message, text);
        Assert.Equal(column, at);
    }
}
