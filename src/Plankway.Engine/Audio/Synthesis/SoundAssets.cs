namespace Plankway.Engine.Audio.Synthesis;

/// <summary>
/// Teaches the asset registry to read .sound and .music files as clips:
/// <c>Assets.Load&lt;AudioClip&gt;("music/meadow")</c>. A clip is kept for the whole process
/// while its description text stays the same, so the many hosts of a test run (each of which
/// empties the registry's own cache) synthesise every clip only once.
/// </summary>
public static class SoundAssets
{
    static readonly Dictionary<string, (string Text, AudioClip Clip, bool Silent)> made = new(StringComparer.Ordinal);
    static readonly object gate = new();

    public static void Register()
    {
        Assets.RegisterLoader<AudioClip>(SoundLibrary.SoundExtension, (key, text) => Make(key, text, SoundLibrary.SoundExtension));
        Assets.RegisterLoader<AudioClip>(SoundLibrary.MusicExtension, (key, text) => Make(key, text, SoundLibrary.MusicExtension));
    }

    /// <summary>The clip of one description, synthesised once per process for the same text.</summary>
    public static AudioClip Make(string key, string text, string extension)
    {
        lock (gate)
            if (made.TryGetValue(key, out var known) && known.Text == text) return known.Clip;
        try { return Keep(key, text, SoundLibrary.Synthesize(text, key + extension, key), silent: false); }
        catch (SoundFormatException e)
        {
            // A sound that cannot be made must not cost the game its other sounds or its flow:
            // it plays as silence, and the content check names the line to mend.
            Log.Warning($"Audio: {e.Message}; it plays as silence");
            return Keep(key, text, Silence(key, extension == SoundLibrary.MusicExtension), silent: true);
        }
    }

    /// <summary>
    /// Like <see cref="Make"/>, but a description that cannot be made throws its
    /// <see cref="SoundFormatException"/>: the content checker's way in, so checking many copies
    /// of the content costs one synthesis of each clip that did not change.
    /// </summary>
    public static AudioClip MakeOrThrow(string key, string text, string extension)
    {
        lock (gate)
            if (made.TryGetValue(key, out var known) && known.Text == text && !known.Silent) return known.Clip;
        return Keep(key, text, SoundLibrary.Synthesize(text, key + extension, key), silent: false);
    }

    static AudioClip Keep(string key, string text, AudioClip clip, bool silent)
    {
        lock (gate)
        {
            // Two threads may have made the same clip at once: the first one kept is the one for everybody.
            if (made.TryGetValue(key, out var other) && other.Text == text && other.Silent == silent) return other.Clip;
            made[key] = (text, clip, silent);
        }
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
