/*
 * Checks the texts a counter tween hands to its callback while a number runs from start to target:
 * the format, the direction and the exact last value. Each test gets a host from Start, creates
 * the counter, lets the host run, and inspects the texts collected.
 */
using System.Globalization;
using Plankway.Engine.Tweening;
using Xunit;
using static Plankway.Tests.Engine.Tweening.TweenTestHost;

namespace Plankway.Tests.Engine.Tweening;

[Collection("Game")]
public class CounterTests
{
    [Theory]
    [InlineData(0, 37, "N0", "37")]
    [InlineData(0, 1234567, "N0", "1,234,567")]   // thousands separators are commas in every locale
    [InlineData(6, 7, "000", "007")]
    [InlineData(1000, 1234, "000", "1234")]
    [InlineData(500, 0, null, "0")]
    [InlineData(0, 50, "0'%'", "50%")]
    public void A_whole_number_counter_ends_exactly_on_its_target(int from, int to, string? format, string last)
    {
        var host = Start(1f / 60f);
        var texts = new List<string>();
        var counter = Tweens.Counter(from, to, 2f, texts.Add, format);

        // Half a second longer than the counter, so it has written its target and gone inactive.
        host.RunFor(2.5f);

        Assert.False(counter.IsActive);
        Assert.Equal(last, texts[^1]);
        // counting runs one way, never writes the same number twice in a row, and only whole numbers
        var numbers = texts.Select(s => long.Parse(s.TrimEnd('%'), NumberStyles.AllowThousands, CultureInfo.InvariantCulture)).ToList();
        // No number may occur twice at all; with the sorted comparison below, this proves a
        // strictly one-way count.
        Assert.Equal(numbers.Distinct().Count(), numbers.Count);
        Assert.Equal(from < to ? numbers.Order() : numbers.OrderDescending(), numbers);
        // Guards against a counter that jumps straight to its target. Short ranges are exempt, as
        // 6 to 7 has only two numbers to show.
        Assert.True(texts.Count > 2 || Math.Abs(to - from) < 3, $"only {texts.Count} texts written");
    }

    [Fact]
    public void A_decimal_counter_formats_invariantly_and_ends_on_its_target()
    {
        var host = Start();
        var texts = new List<string>();
        // Linear easing keeps the value proportional to time: halfway it is 1.5 × 0.5 = 0.75,
        // which the format writes as "0.8".
        Tweens.Counter(0f, 1.5f, 1f, texts.Add, "0.0").SetEase(Ease.Linear);

        host.RunFor(1f);

        Assert.Equal("1.5", texts[^1]);
        Assert.Contains("0.8", texts); // 0.75 after six frames of 1/8 s, rounded to one place
        Assert.All(texts, s => Assert.DoesNotContain(",", s));
    }

    [Fact]
    public void A_rewound_counter_shows_its_first_number_again()
    {
        var host = Start();
        string text = "";
        var counter = Tweens.Counter(3, 30, 1f, s => text = s, "000");
        host.RunFor(0.5f);
        // Makes sure the text has moved on; otherwise the check after Rewind would prove nothing.
        Assert.NotEqual("003", text);

        counter.Rewind();
        // No frame runs in between, so Rewind, and Complete after it, must write the text
        // themselves.
        Assert.Equal("003", text);
        counter.Complete();
        Assert.Equal("030", text);
    }
}
