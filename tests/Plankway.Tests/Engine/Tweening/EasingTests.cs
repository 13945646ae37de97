/*
 * Checks Easing.Evaluate as a plain function of ease and time: end values, limits, symmetry
 * between related curves, and a few known results. It needs no host or shared collection, as no
 * game state is involved.
 */
using Plankway.Engine.Tweening;
using Xunit;

namespace Plankway.Tests.Engine.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum, so a newly added ease is covered without touching this list. The
    /// families further down are listed by hand.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_runs_from_0_to_1_and_stays_finite(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        for (int i = 1; i < 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            // The band is wider than 0 to 1 because some curves overshoot on purpose, such as
            // OutBack, which passes 1 at half time.
            Assert.True(float.IsFinite(v) && v > -0.75f && v < 1.75f, $"{ease} at {i / 100f} gave {v}");
        }
        // Near the ends the curve must approach its end values, not jump onto them
        // (circular curves are steep there, hence the room).
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.02f, 0.02f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.98f, 1.02f);
    }

    [Theory]
    [InlineData("Sine", true)]
    [InlineData("Quad", true)]
    [InlineData("Cubic", true)]
    [InlineData("Quart", true)]
    [InlineData("Quint", true)]
    [InlineData("Expo", true)]
    [InlineData("Circ", true)]
    [InlineData("Back", false)]    // the in-out curves of these two use their own overshoot and period
    [InlineData("Elastic", false)]
    [InlineData("Bounce", true)]
    public void Out_mirrors_in_and_in_out_is_both_halves(string family, bool inOutIsHalves)
    {
        // The names are put together from the family, so Enum.Parse throws if a family lacks one
        // of its three curves.
        var inEase = Enum.Parse<Ease>("In" + family);
        var outEase = Enum.Parse<Ease>("Out" + family);
        var inOut = Enum.Parse<Ease>("InOut" + family);
        for (int i = 1; i < 50; i++)
        {
            float t = i / 50f;
            // Out is In turned by half a turn: for Quad at 0.5, 1 - 0.25 = 0.75.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 1e-4);
            // the in-out curve is the in curve squeezed into the first half, the out curve into the second
            float half = t / 2f;
            if (inOutIsHalves)
            {
                // For Quad at t = 0.5, the in-out curve gives 0.25 / 2 = 0.125 at 0.25, and 0.5 +
                // 0.75 / 2 = 0.875 at 0.75.
                Assert.Equal(Easing.Evaluate(inEase, t) / 2f, Easing.Evaluate(inOut, half), 1e-4);
                Assert.Equal(0.5f + Easing.Evaluate(outEase, t) / 2f, Easing.Evaluate(inOut, 0.5f + half), 1e-4);
            }
            // Symmetry about the midpoint is required of every family, including the two whose
            // halves are not compared.
            Assert.Equal(1f - Easing.Evaluate(inOut, 1f - t), Easing.Evaluate(inOut, t), 1e-4);
        }
    }

    /// <summary>
    /// Worked out from the usual formulas and compared to four decimals: OutSine at 1/3 is sin 30°
    /// = 0.5, and InExpo at 0.9 is 2^(10 × 0.9 - 10) = 2^-1 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InExpo, 0.9f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void Known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
}
