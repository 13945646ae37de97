using Plankway.Engine;
using Plankway.Engine.Audio.Synthesis;
using Plankway.Game;
using Xunit;
using Xunit.Abstractions;

namespace Plankway.Tests.Engine.Audio;

/// <summary>The master bus keeps the busiest moments of play below full scale, and leaves quiet ones alone.</summary>
public class MasterLimiterTests(ITestOutputHelper output)
{
    static readonly SoundLibrary Library = new(ContentFolder.Path);

    [Theory]
    // in, out (before the ceiling matters the bus only takes its headroom)
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.354f)]
    [InlineData(-0.5f, -0.354f)]
    [InlineData(0.98f, 0.694f)]
    public void Quiet_samples_pass_with_only_the_headroom_taken(float input, float expected) =>
        Assert.Equal(expected, MasterLimiter.Apply(input), 3);

    [Fact]
    public void Loud_samples_bend_smoothly_and_never_reach_the_ceiling()
    {
        float previous = 0f;
        for (float x = 0f; x <= 50f; x += 0.01f)
        {
            float y = MasterLimiter.Apply(x);
            Assert.True(y >= previous, $"not rising at {x}");
            Assert.True(y <= MasterLimiter.Ceiling, $"{y} past the ceiling at {x}");
            Assert.Equal(-y, MasterLimiter.Apply(-x));
            previous = y;
        }
        Assert.True(MasterLimiter.Apply(float.MaxValue) < 1f);
    }

    /// <summary>
    /// A busy second of a level: six plate pick-ups in a row, the gold flush of the end run, a
    /// splash and coins, over the level music at the volume the game plays it.
    /// </summary>
    [Fact]
    public void A_busy_second_over_the_music_never_reaches_full_scale()
    {
        var music = Library.Load("music/meadow");
        int rate = music.SampleRate;
        var mix = new float[rate];
        Add(mix, music, 0f, new LevelController().playMusicVolume);
        for (int i = 0; i < 6; i++) Add(mix, Library.Load("sounds/plate_pickup"), 0.05f + i * 0.09f, 1f);
        Add(mix, Library.Load("sounds/gold_flush"), 0.3f, 1f);
        Add(mix, Library.Load("sounds/splash"), 0.45f, 1f);
        for (int i = 0; i < 4; i++) Add(mix, Library.Load("sounds/coin"), 0.55f + i * 0.08f, 1f);
        float unlimited = MixProcessing.Peak(mix);

        MasterLimiter.Process(mix);

        float limited = MixProcessing.Peak(mix);
        output.WriteLine($"peak before the bus {unlimited:0.000}, after {limited:0.000}");
        Assert.True(unlimited > 1f, $"the second is not busy enough to test anything: peak {unlimited}");
        Assert.True(limited < 1f, $"a sample at full scale: {limited}");
    }

    /// <summary>Mixes a clip in at a moment of the second; the mix runs at one rate for the whole second (the music's).</summary>
    static void Add(float[] mix, AudioClip clip, float at, float gain)
    {
        var samples = clip.Samples;
        int rate = mix.Length, start = (int)(at * rate);
        for (int i = start; i < mix.Length; i++)
        {
            long source = (long)(i - start) * clip.SampleRate / rate;
            if (source >= samples.Length) break;
            mix[i] += samples[(int)source] * gain;
        }
    }
}
