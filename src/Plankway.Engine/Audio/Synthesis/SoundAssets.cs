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

    /// <summary>
    /// The clip of one description, synthesised once per process for the same text. The content
    /// checker goes through here too, so checking many copies of the content costs one synthesis.
    /// </summary>
    public static AudioClip Make(string key, string text, string extension)
    {
        lock (gate)
            if (made.TryGetValue(key, out var known) && known.Text == text) return known.Clip;
        var clip = SoundLibrary.Synthesize(text, key + extension, key);
        lock (gate)
        {
            // Two threads may have made the same clip at once: the first one kept is the one for everybody.
            if (made.TryGetValue(key, out var other) && other.Text == text) return other.Clip;
            made[key] = (text, clip);
        }
        return clip;
    }
}
