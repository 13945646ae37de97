/*
 * Pins the number sequence of the seeded generator, which the gap tests use to predict gap sizes.
 * The seed sets two 64-bit state words, and integers, doubles and ranges each take one step from
 * that state. A change to the seeding, the step or the scaling would therefore change the results
 * for existing seeds. Exact values are checked for a few seeds and statistical properties for
 * longer runs.
 */
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Board;

public class XorRandomTests
{
    [Theory]
    [InlineData(1L, new[] { 67109384, 134218769, 134251017, 134251080, 69239441 })]
    [InlineData(2L, new[] { 134218768, 268437538, 268502034, 268502160, 138478882 })]
    [InlineData(5L, new[] { 335546920, 671093845, 671255085, 671255400, 346197204 })]
    [InlineData(-1L, new[] { 67108358, 8388046, 6323655 })]
    [InlineData(0L, new[] { 0, 0, 0 })]
    public void First_ints_of_a_seed_match_the_reference(long seed, int[] expected)
    {
        var random = new XorRandom((int)seed);
        var actual = expected.Select(_ => random.NextInt()).ToArray();
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The seed is widened to 64 bits, then x is it shifted left by 3 and y is it shifted right by
    /// 3 with zeros filled in. Seed 8 gives 64 and 1; seed -1 becomes all ones, so y keeps 61 of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(1, 8UL, 0UL)]
    [InlineData(7, 56UL, 0UL)]
    [InlineData(8, 64UL, 1UL)]
    [InlineData(-1, ulong.MaxValue - 7, (1UL << 61) - 1)]
    public void A_signed_seed_is_widened_with_its_sign(int seed, ulong x, ulong y)
    {
        var random = new XorRandom(seed);
        Assert.Equal(x, random.StateX);
        Assert.Equal(y, random.StateY);
    }

    /// <summary>
    /// The largest unsigned value has the same bits as -1 after widening, so both seeds must give
    /// one sequence.
    /// </summary>
    [Fact]
    public void An_unsigned_seed_is_taken_as_it_is()
    {
        var random = new XorRandom(ulong.MaxValue);
        Assert.Equal(new XorRandom(-1).NextInt(), random.NextInt());
        Assert.Equal((1UL << 61) - 1, new XorRandom(ulong.MaxValue).StateY);
    }

    /// <summary>
    /// A double is the next integer divided by 2^31: 67109384 gives 0.03125024. A range fits min +
    /// double × (max - min + 1), cut to an integer, so the first draw is 1 + 3.125, or 4.
    /// </summary>
    [Fact]
    public void Doubles_and_ranges_of_seed_1_match_the_reference()
    {
        var random = new XorRandom(1);
        Assert.Equal(0.0312502421438694, random.NextDouble(), 15);
        Assert.Equal(0.0625004847534000, random.NextDouble(), 15);
        Assert.Equal(0.0625155013985931, random.NextDouble(), 15);

        var ranges = new XorRandom(1);
        Assert.Equal(new[] { 4, 7, 7, 7, 4 }, Enumerable.Range(0, 5).Select(_ => ranges.Range(1, 100)).ToArray());
    }

    [Fact]
    public void Seed_0_stays_at_zero_and_ranges_return_their_minimum()
    {
        var random = new XorRandom(0);
        Assert.Equal(0.0, random.NextDouble());
        Assert.Equal(-5, random.Range(-5, 5));
        Assert.Equal(17, random.Range(17, 90));
    }

    [Fact]
    public void Every_draw_is_exactly_one_step()
    {
        var a = new XorRandom(12345);
        var b = new XorRandom(12345);
        // A range with one possible value still uses up a step, which keeps later draws aligned.
        Assert.Equal(5, a.Range(5, 5));
        a.NextDouble();
        a.NextInt();
        for (int i = 0; i < 3; i++) b.NextInt();
        Assert.Equal(b.NextInt(), a.NextInt());
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(0, 0)]
    [InlineData(6, 8)]
    [InlineData(-5, 5)]
    [InlineData(0, 1)]
    public void Range_stays_within_both_bounds(int min, int max)
    {
        var random = new XorRandom(987654321);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max);
            seen.Add(v);
        }
        Assert.Contains(max, seen);
        // A negative minimum is left out because cutting toward zero makes it too rare to expect
        // in 5000 draws.
        if (min >= 0) Assert.Contains(min, seen);
    }

    [Fact]
    public void Range_across_zero_truncates_toward_zero()
    {
        var random = new XorRandom(42);
        var counts = new int[11];
        for (int i = 0; i < 22000; i++) counts[random.Range(-5, 5) + 5]++;
        // 0 collects the draws of (−1, 0] and [0, 1): about twice its neighbours.
        Assert.InRange(counts[5], counts[6] * 1.6, counts[6] * 2.4);
        Assert.True(counts[0] < counts[1] / 50, "−5 needs the low 31 bits of a step to be all zero");
    }

    /// <summary>
    /// The start values vary from run to run, so the test checks their form: the upper half of each
    /// word must repeat bit 31.
    /// </summary>
    [Fact]
    public void An_unseeded_generator_starts_from_two_sign_widened_32_bit_values()
    {
        var random = new XorRandom();
        foreach (var word in new[] { random.StateX, random.StateY })
        {
            uint high = (uint)(word >> 32);
            bool negative = (word & 0x80000000UL) != 0;
            Assert.Equal(negative ? 0xFFFFFFFFu : 0u, high);
        }
    }
}
