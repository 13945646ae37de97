using Plankway.Engine;
using Plankway.Engine.UI;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.UiEffects;

[Collection("Game")]
public class WaveEffectTests
{
    [Theory]
    // origin, minimum, game time (multiplier 1), alpha
    [InlineData(1f, 0.2f, 0f, 0.2f)]
    [InlineData(1f, 0.2f, 0.5f, 0.7f)]
    [InlineData(1f, 0.2f, 0.8f, 1f)]   // the wave's 1.0 to 1.2 shows as fully opaque
    [InlineData(1f, 0.2f, 1.5f, 0.7f)]
    [InlineData(1f, 0.2f, 2f, 0.2f)]
    [InlineData(0.5f, 0f, 0.5f, 0.5f)] // a half-transparent start swings 0..0.5 once a second
    [InlineData(0.5f, 0f, 1.25f, 0.25f)]
    [InlineData(0f, 0.3f, 7f, 0.3f)]   // nothing to swing: the minimum
    public void Alpha_swings_from_the_minimum_up_by_the_starting_alpha(float origin, float minimum, float seconds, float alpha)
    {
        var pulse = new ImageAlphaPingPong { originAlpha = origin, minimalAlpha = minimum };
        Assert.Equal(alpha, pulse.AlphaAt(seconds), 4);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void The_minimum_is_kept_within_zero_and_one(float authored, float kept) =>
        Assert.Equal(kept, new ImageAlphaPingPong { minimalAlpha = authored }.minimalAlpha);

    [Fact]
    public void An_image_pulses_on_game_time_keeping_its_colour()
    {
        var host = GameHost.CreateHeadless();
        host.Headless.FrameDelta = 0.25f;
        var image = Image.Create("Glow", Canvas.Create("UI").Transform, new Color(1f, 0.5f, 0f, 0.5f));
        var pulse = image.SceneObject.AddComponent<ImageAlphaPingPong>();
        pulse.minimalAlpha = 0f;
        host.RunFor(1.25f);
        Assert.Equal(0.5f, pulse.originAlpha);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.25f), image.Color);
    }

    [Theory]
    // speed in degrees a second, seconds, share of the way to the second colour
    [InlineData(90f, 1f, 1f)]
    [InlineData(90f, 2f, 0.5f)]
    [InlineData(90f, 3f, 0f)]
    [InlineData(90f, 6f, 0.5f)]
    [InlineData(45f, 1f, 0.853553f)]
    public void A_colour_wave_follows_a_sine_between_its_colours(float speed, float seconds, float share)
    {
        var host = GameHost.CreateHeadless();
        host.Headless.FrameDelta = 0.25f;
        var image = Image.Create("Wave", Canvas.Create("UI").Transform, new Color(0f, 0f, 1f));
        var wave = image.SceneObject.AddComponent<ColorWave>();
        wave.useComponentColor = true; // blue, taken from the image when started
        wave.toColor = new Color(1f, 0f, 1f);
        wave.speed = speed;

        host.RunFor(seconds);

        Assert.Equal(share, image.Color.R, 4);
        Assert.Equal(1f, image.Color.B);
        Assert.InRange(wave.angle, 0f, 360f); // kept to one turn
    }
}
