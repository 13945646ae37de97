using Plankway.Engine;
using Plankway.Engine.Audio.Synthesis;
using Xunit;

namespace Plankway.Tests.Engine.Audio;

public class ShippedSoundTests
{
    static readonly SoundLibrary Library = new(ContentFolder.Path);

    static readonly string[] Required =
    {
        "sounds/plate_pickup", "sounds/move_start", "sounds/blocked", "sounds/land_ground", "sounds/splash",
        "sounds/chest_bump", "sounds/portal_in", "sounds/portal_out", "sounds/jump_launch", "sounds/gate_open",
        "sounds/gate_close", "sounds/chest_open", "sounds/gold_flush", "sounds/revive", "sounds/button_tap",
        "sounds/purchase", "sounds/coin", "sounds/travel_loop",
        "music/menu", "music/meadow", "music/desert", "music/snow", "music/beach",
    };

    public static TheoryData<string> Keys()
    {
        var data = new TheoryData<string>();
        foreach (var key in Library.Keys) data.Add(key);
        return data;
    }

    /// <summary>
    /// Every shipped clip made on all cores at once, the first time a test here asks: both as the
    /// game's hosts make it and through this class's library. One at a time, as the theory's rows
    /// asked for them, the music loops took most of the parallel tests' time.
    /// </summary>
    static readonly Lazy<bool> AllMade = new(() =>
    {
        Parallel.ForEach(Library.Keys, key =>
        {
            Make(key);
            Library.Load(key);
        });
        return true;
    });

    /// <summary>
    /// The clip as the game's hosts make it, through the memo they share for the process; this
    /// class runs with the parallel tests, before the game's, so those find every clip made.
    /// </summary>
    static AudioClip AsTheGameMakesIt(string key)
    {
        _ = AllMade.Value;
        return Make(key);
    }

    static AudioClip Make(string key)
    {
        string extension = key.StartsWith("music/", StringComparison.Ordinal) ? SoundLibrary.MusicExtension : SoundLibrary.SoundExtension;
        return SoundAssets.Make(key, File.ReadAllText(System.IO.Path.Combine(ContentFolder.Path, key + extension)), extension);
    }

    [Fact]
    public void Every_clip_the_game_needs_is_shipped()
    {
        Assert.Empty(Required.Except(Library.Keys));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_shipped_clip_is_audible_clean_and_within_full_scale(string key)
    {
        var clip = AsTheGameMakesIt(key);
        var s = clip.Samples;
        float peak = MixProcessing.Peak(s);
        Assert.InRange(peak, 0.25f, 0.75f);
        double mean = 0;
        foreach (var x in s) mean += x;
        Assert.InRange(mean / s.Length, -0.002, 0.002);

        Assert.Equal(key.StartsWith("music/", StringComparison.Ordinal) || key == "sounds/travel_loop", clip.HasLoopPoints);
        if (!clip.HasLoopPoints)
        {
            Assert.InRange(s[0], -1e-3f, 1e-3f);
            Assert.InRange(s[^1], -1e-3f, 1e-3f);
            return;
        }
        // A loop has no silent ends; its join must be no bigger a step than the steps inside it.
        float largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"{key}: join {MathF.Abs(s[0] - s[^1])} > {largestStep}");
        Assert.Equal(0, clip.LoopStart);
    }

    [Theory]
    [InlineData("music/menu")]
    [InlineData("music/meadow")]
    [InlineData("music/desert")]
    [InlineData("music/snow")]
    [InlineData("music/beach")]
    public void A_music_loop_lasts_whole_bars(string key)
    {
        var score = MusicParser.Parse(File.ReadAllText(System.IO.Path.Combine(ContentFolder.Path, key + ".music")), key, key);
        Assert.InRange(score.Bars, 8, 16);
        _ = AllMade.Value;
        var clip = Library.Load(key);
        Assert.Equal(score.LengthSeconds, clip.Length, 3);
    }
}
