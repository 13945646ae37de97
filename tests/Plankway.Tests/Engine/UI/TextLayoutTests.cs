/*
 * Checks line breaking, alignment and link hit-testing against a measurer with fixed letter
 * widths, so that every expected position can be worked out by hand. The first two tests parse a
 * RichText and pass it to TextLayout.Build directly, without a host. The link tests go through a
 * Text on a canvas, and swap the static Text.Measurer for their duration.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;
using Xunit;

namespace Plankway.Tests.Engine.UI;

/// <summary>Every glyph half as wide as the font size: at size 40 each letter is 20 units.</summary>
sealed class MonospaceMeasurer : ITextMeasurer
{
    /// <summary>
    /// The size is all that counts, so a box can be given in letters: 7 letters at size 40 are 140
    /// units.
    /// </summary>
    public float Advance(int codepoint, float size) => size * 0.5f;
    public float Spacing(float size) => 0f;
}

[Collection("Game")]
public class TextLayoutTests
{
    [Theory]
    [InlineData("one two three", 7, true, "one two|three")]
    [InlineData("one two three", 20, true, "one two three")]
    [InlineData("one two three", 3, false, "one two three")]
    [InlineData("supercalifragilistic is long", 5, true, "supercalifragilistic|is|long")]
    [InlineData("a\nb  c", 20, true, "a|b  c")]
    [InlineData("fill exactly", 7, true, "fill|exactly")]
    public void Lines_break_at_spaces_to_fit_the_box(string content, int charsWide, bool wrap, string expected)
    {
        var rich = new RichText();
        rich.Parse(content);
        var layout = new TextLayout();

        // "one two" is exactly 140 wide in a 140 box and must still fit. A word longer than the
        // box, such as the 20 letters in a width of 5, overflows on a line of its own and is not
        // split.
        layout.Build(rich, new MonospaceMeasurer(), 40f, 1.15f, new Vector2(charsWide * 20f, 500f), wrap, TextAlignment.UpperLeft);

        var codepoints = rich.Codepoints.ToArray();
        Assert.Equal(expected, string.Join("|", layout.Lines.Select(l => new string(codepoints[l.Start..(l.Start + l.Count)].Select(c => (char)c).ToArray()))));
        // The space at a break belongs to neither line, so the width is that of the counted
        // letters alone.
        Assert.All(layout.Lines, l => Assert.Equal(l.Count * 20f, l.Width, 3));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 120f, 80f)]     // (400 - 160) / 2, (200 - 40) / 2: one line is as tall as its size
    [InlineData(TextAlignment.LowerRight, 240f, 160f)]
    public void Alignment_places_the_block_in_the_box(TextAlignment alignment, float x, float top)
    {
        var rich = new RichText();
        rich.Parse("centered");
        var layout = new TextLayout();

        // "centered" is 8 letters, 160 wide, so LowerRight gives 400 - 160 = 240 and 200 - 40 =
        // 160. The line spacing of 1.15 plays no part with a single line.
        layout.Build(rich, new MonospaceMeasurer(), 40f, 1.15f, new Vector2(400f, 200f), true, alignment);

        var line = Assert.Single(layout.Lines);
        Assert.Equal(x, line.X, 3);
        Assert.Equal(top, line.Top, 3);
    }

    // The label's box is (100, 1000)-(500, 1200); at size 40 a line holds 20 letters and the
    // lines are 46 apart, from the top:
    //
    //   y 1200 ┌────────────────────┐
    //          │Tap here or read    │   "here" is x 180..260, "read" x 340..420
    //   y 1154 │more                │   "more" is x 100..180
    //   y 1108 │                    │
    //   y 1000 └────────────────────┘
    [Theory]
    [InlineData(200, 1180, "PrivacyLink")]
    [InlineData(140, 1180, null)]              // "Tap"
    [InlineData(380, 1180, "more")]
    [InlineData(140, 1130, "more")]            // the same link, wrapped onto the next line
    [InlineData(300, 1130, null)]              // right of it
    [InlineData(200, 1010, null)]              // inside the box, below the text
    [InlineData(600, 1180, null)]              // outside the label
    public void A_tap_on_a_links_letters_raises_its_identifier(float x, float y, string? expected)
    {
        var host = GameHost.CreateHeadless();
        // Kept so that finally can put it back even when an assertion fails; the measurer is
        // static and would otherwise reach later tests.
        var measurer = Text.Measurer;
        Text.Measurer = new MonospaceMeasurer();
        try
        {
            var canvas = Canvas.Create("canvas");
            var text = Text.Create("consent", canvas.Transform, "Tap <link=\"PrivacyLink\">here</link> or <link=\"more\">read more</link>", 40f, Color.Black);
            // The box holds 20 letters and "Tap here or read more" has 21, so "more" wraps and one
            // link spans two lines.
            EventSystemTests.Place(text.RectTransform, 100, 1000, 400, 200);
            text.Alignment = TextAlignment.UpperLeft;
            var heard = new List<string>();
            text.LinkClicked += heard.Add;

            // Asks the hit test directly first; the press and release below then take the same
            // point through the event system, where a hit must be heard exactly once.
            Assert.Equal(expected, text.FindLinkAt(new Vector2(x, y)));
            host.Headless.Input.PointerDown(new Vector2(x, y));
            host.Step();
            host.Headless.Input.PointerUp();
            host.Step();

            Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, heard);
        }
        finally { Text.Measurer = measurer; }
    }

    [Fact]
    public void Link_areas_grow_with_a_scaled_label()
    {
        GameHost.CreateHeadless();
        var measurer = Text.Measurer;
        Text.Measurer = new MonospaceMeasurer();
        try
        {
            var canvas = Canvas.Create("canvas");
            var text = Text.Create("label", canvas.Transform, "<link=\"x\">ab</link>cd", 40f, Color.Black);
            EventSystemTests.Place(text.RectTransform, 0, 0, 80, 46);
            text.Alignment = TextAlignment.UpperLeft;
            Assert.Null(text.FindLinkAt(new Vector2(60, 20)));      // "c"

            text.RectTransform.Pivot = Vector2.Zero;
            // Scaling about the lower-left corner keeps (0, 0) in place, so "ab" grows from x
            // 0..40 to 0..80: x 60 now hits the link, and x 100 still misses it.
            text.Transform.LocalScale = new Vector3(2f, 2f, 1f);    // a pop-in, about the lower-left corner

            Assert.Equal("x", text.FindLinkAt(new Vector2(60, 60)));
            Assert.Null(text.FindLinkAt(new Vector2(100, 60)));
        }
        finally { Text.Measurer = measurer; }
    }
}
