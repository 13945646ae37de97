namespace Plankway.Engine.Audio.Synthesis;

/// <summary>
/// Teaches the asset registry to read .sound and .music files as clips:
/// <c>Assets.Load&lt;AudioClip&gt;("music/meadow")</c>. A clip is kept for the whole process
/// while its description text stays the same, so the many hosts of a test run (each of which
/// empties the registry's own cache) synthesise every clip only once.
/// </summary>
public static class SoundAssets
{
    static readonly Dictionary<string, (string Text, AudioClip Clip)> made = new(StringComparer.Ordinal);
    static readonly object gate = new();

    public static void Register()
    {
        Assets.RegisterLoader<AudioClip>(SoundLibrary.SoundExtension, (key, text) => Make(key, text, SoundLibrary.SoundExtension));
        Assets.RegisterLoader<AudioClip>(SoundLibrary.MusicExtension, (key, text) => Make(key, text, SoundLibrary.MusicExtension));
    }

    static AudioClip Make(string key, string text, string extension)
    {
        lock (gate)
            if (made.TryGetValue(key, out var known) && known.Text == text) return known.Clip;
        AudioClip clip;
        try { clip = SoundLibrary.Synthesize(text, key + extension, key); }
        catch (SoundFormatException e)
        {
            // A sound that cannot be made must not cost the game its other sounds or its flow:
            // it plays as silence, and the content check names the line to mend.
            Log.Warning($"Audio: {e.Message}; it plays as silence");
            clip = Silence(key, extension == SoundLibrary.MusicExtension);
        }
        lock (gate) made[key] = (text, clip);
        return clip;
    }

    /// <summary>A tenth of a second of nothing; music gets loop points so it loops as music does.</summary>
    public static AudioClip Silence(string key, bool loops)
    {
        const int rate = 8000;
        var samples = new float[rate / 10];
        return loops ? new AudioClip(key, rate, samples, 0, samples.Length) : new AudioClip(key, rate, samples);
    }
}
