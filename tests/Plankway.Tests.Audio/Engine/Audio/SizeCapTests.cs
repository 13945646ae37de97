/*
 * Feeds SoundLibrary.Synthesize descriptions that break a cap on the whole and checks the line and
 * fault in the SoundFormatException. SlowArpeggio and Instruments build the long texts, and
 * TooLarge hands them to the theory. The last test loads such files through the asset registry
 * instead, where the fault must become a warning and a silent clip. It changes static state (host,
 * content root, log), so the class is in the Game collection, whose tests xUnit runs one after
 * another.
 */
using System.Text;
using Plankway.Engine;
using Plankway.Engine.Audio.Synthesis;
using Xunit;

namespace Plankway.Tests.Engine.Audio;

/// <summary>
/// Every value of these descriptions is within its own range, yet together they ask for clips
/// of minutes to half an hour, gigabytes of samples. The length and every count is bounded as a
/// whole and named at its line before anything is rendered.
/// </summary>
[Collection("Game")]
public sealed class SizeCapTests
{
    static string SlowArpeggio(int pitches) =>
        "layer sine\n  env 0.01 0.1 0 0.1\n  arp 10 " + string.Join(' ', Enumerable.Repeat("A4", pitches)) + "\n";

    /// <summary>
    /// Each instrument takes three lines, so the seventeenth of Instruments(17) starts at 16 * 3 +
    /// 1 = 49, the line its row expects.
    /// </summary>
    static string Instruments(int count)
    {
        var text = new StringBuilder();
        for (int i = 0; i < count; i++) text.Append("instrument i").Append(i).Append("\n  layer sine\n  pattern | 1 . . . . . . . |\n");
        return text.ToString();
    }

    public static TheoryData<string, string, int, string> TooLarge() => new()
    {
        // 64 repeats 10 s apart: ten minutes of sound.
        { "t.sound", "peak -3\nlayer sine\n  env 0.01 0.1 0 0.1\n  repeat 64 10\n", 2, "at most 30 s" },
        { "t.sound", "layer sine\n  at 45\n  dur 0.2\n", 1, "at most 30 s" },
        { "t.sound", "length 50\nlayer sine\n", 1, "at most 30 s" },
        { "t.sound", SlowArpeggio(4), 1, "at most 30 s" },
        { "t.sound", SlowArpeggio(5000), 3, "at most 64 pitches" },
        { "t.sound", string.Concat(Enumerable.Repeat("layer sine\n", 33)), 33, "at most 32 layers" },
        // 64 bars of 4 beats at 30 beats a minute: eight and a half minutes, which passed the check before.
        { "t.music", "tempo 30\nbars 64\n" + Instruments(1), 2, "at most 240 s" },
        { "t.music", "tempo 60\nbars 64\n" + Instruments(1), 2, "at most 240 s" },
        { "t.music", "rate 96000\n" + Instruments(1), 1, "out of range" },
        { "t.music", Instruments(17), 49, "at most 16 instruments" },
        { "t.music", "instrument a\n" + string.Concat(Enumerable.Repeat("  layer sine\n", 9)) + "  pattern | 1 . . . . . . . |\n", 10, "at most 8 layers" },
        { "t.music", "chords " + string.Join(' ', Enumerable.Repeat("I", 65)) + "\n" + Instruments(1), 1, "at most 64 bars of chords" },
    };

    [Theory]
    [MemberData(nameof(TooLarge))]
    public void A_description_past_a_cap_is_an_error_at_its_line(string file, string text, int line, string fault)
    {
        var e = Assert.Throws<SoundFormatException>(() => SoundLibrary.Synthesize(text, file, "t"));
        Assert.Equal(line, e.Line);
        Assert.Contains(fault, e.Problem);
    }

    [Fact]
    public void Notes_past_the_cap_are_refused_before_they_are_rendered()
    {
        // 16 instruments of 8 layers, a four-note chord on each of 256 steps in 64 bars: far more notes than a loop needs.
        var text = new StringBuilder("tempo 300\nmeter 16\nbars 64\nchords Cmaj7\n");
        // 16 beats of 16 steps make the 256 steps of a bar. Every other cap is kept, so only the
        // note count can fail: 64 bars of 16 beats at 0.2 s last 204.8 s, and 16 instruments, 8
        // layers and 64 bars are within their limits.
        var steps = "| " + string.Join(' ', Enumerable.Repeat("c", 256)) + " |";
        for (int i = 0; i < 16; i++)
        {
            text.Append("instrument i").Append(i).Append('\n');
            for (int l = 0; l < 8; l++) text.Append("  layer sine\n");
            text.Append("  step 1/16\n  pattern ").Append(steps).Append('\n');
        }
        var e = Assert.Throws<SoundFormatException>(() => SoundLibrary.Synthesize(text.ToString(), "t.music", "t"));
        Assert.True(e.Problem.Contains($"more than {MusicSynth.MaxNotes} notes", StringComparison.Ordinal), e.Message);
        Assert.Contains($"more than {MusicSynth.MaxNotes} notes", e.Problem);
    }

    [Fact]
    public void In_the_game_a_sound_past_a_cap_is_a_warning_and_a_silent_clip()
    {
        var content = Path.Combine(Path.GetTempPath(), "plankway-caps-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "sounds"));
        Directory.CreateDirectory(Path.Combine(content, "music"));
        File.WriteAllText(Path.Combine(content, "plankway.content"), "");
        // 50 pitches stay under the cap of 64, so the length is what fails here.
        File.WriteAllText(Path.Combine(content, "sounds", "long.sound"), SlowArpeggio(50));
        // 64 bars of 16 beats at 2 s a beat ask for 2048 s.
        File.WriteAllText(Path.Combine(content, "music", "long.music"), "tempo 30\nmeter 16\nbars 64\n" + Instruments(1));
        try
        {
            GameHost.CreateHeadless();
            Log.WriteToConsole = false;
            Plankway.Engine.AssetLoading.Assets.SetRoot(content);
            SoundAssets.Register();
            foreach (var (key, loops) in new[] { ("sounds/long", false), ("music/long", true) })
            {
                // The load must succeed: a sound past a cap is not a missing asset. The music's
                // silence still has loop points, as callers expect of a loop.
                Assert.True(Plankway.Engine.AssetLoading.Assets.TryLoad<AudioClip>(key, out var clip, out var error), error);
                Assert.True(clip!.Length < 1f);
                Assert.Equal(loops, clip.HasLoopPoints);
                Assert.All(clip.Samples.ToArray(), s => Assert.Equal(0f, s));
                Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"{key}.", StringComparison.Ordinal)
                    && l.Message.EndsWith("it plays as silence", StringComparison.Ordinal));
            }
            Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            // The root is let go before its folder is deleted, so later tests do not look for
            // assets in a folder that is gone.
            Plankway.Engine.AssetLoading.Assets.SetRoot(null);
            Directory.Delete(content, recursive: true);
        }
    }
}
