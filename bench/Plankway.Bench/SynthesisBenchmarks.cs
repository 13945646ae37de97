/*
 * Reads one clip's description from disk in the untimed setup, so the benchmark times only its
 * synthesis from text in memory.
 */
using BenchmarkDotNet.Attributes;
using Plankway.Engine.Audio.Synthesis;

namespace Plankway.Bench;

/// <summary>Load-time synthesis of one music loop or sound effect from its description (target: a music loop under 200 ms).</summary>
[MemoryDiagnoser]
public class SynthesisBenchmarks
{
    string text = "";
    string file = "";

    [Params("music/menu", "music/meadow", "music/desert", "music/snow", "music/beach", "sounds/gold_flush", "sounds/plate_pickup")]
    public string Key = "";

    [GlobalSetup]
    public void Setup()
    {
        var root = FindContent();
        // The prefix picks the extension: music/menu gets MusicExtension, sounds/plate_pickup gets
        // SoundExtension.
        file = Key + (Key.StartsWith("music/", StringComparison.Ordinal) ? SoundLibrary.MusicExtension : SoundLibrary.SoundExtension);
        text = File.ReadAllText(Path.Combine(root, file));
    }

    [Benchmark]
    public int Synthesize() => SoundLibrary.Synthesize(text, file, Key).SampleCount;

    /// <summary>
    /// Climbs from the running binary's folder towards the root, so the depth of the build output
    /// does not matter.
    /// </summary>
    static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // A content folder without sounds inside is passed over and the climb goes on.
            if (Directory.Exists(Path.Combine(candidate, "sounds"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/sounds not found above " + AppContext.BaseDirectory);
    }
}
