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

    // Every host starts without workers; the window turns them on after its host starts.
    static SoundAssets() => GameHost.OnReset += () =>
    {
        Background = false;
        Cache = null;
    };

    /// <summary>Where made clips are kept between runs (the window's data folder); none on a headless host.</summary>
    public static ClipCache? Cache { get; set; }

    /// <summary>
    /// Whether <see cref="MakeInBackground"/> hands synthesis to a worker. The window sets it:
    /// a music loop takes about a hundred milliseconds to make, a frame's worth many times
    /// over. Every host start turns it off, so a headless test's frames never depend on a worker.
    /// </summary>
    public static bool Background { get; set; }

    /// <summary>
    /// Starts making the clip of <paramref name="key"/> on a worker and gives the task, which
    /// completes when a load of the key finds the clip made; null when there is nothing to
    /// wait for (no background synthesis, already made, or no such description: a load then
    /// says why).
    /// </summary>
    public static Task? MakeInBackground(string key)
    {
        if (!Background || !Assets.TryLoadText(key, out var text, out _)) return null;
        // Music loops live under music/, sound effects under sounds/, as the registry's labels.
        string extension = AssetKey.LabelOf(key) == "music" ? SoundLibrary.MusicExtension : SoundLibrary.SoundExtension;
        lock (gate)
            if (made.TryGetValue(key, out var known) && known.Text == text) return null;
        return Task.Run(() => Make(key, text, extension));
    }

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
        var cache = Cache;
        var clip = cache?.TryRead(key, text);
        if (clip != null) return Keep(key, text, clip, silent: false);
        try
        {
            clip = SoundLibrary.Synthesize(text, key + extension, key);
            // With workers, off the main thread: the next start wants the file, this one does not wait for it.
            var written = clip;
            if (cache != null && Background) Task.Run(() => cache.Write(key, text, written));
            else cache?.Write(key, text, written);
            return Keep(key, text, clip, silent: false);
        }
        catch (SoundFormatException e)
        {
            // A sound that cannot be made must not cost the game its other sounds or its flow:
            // it plays as silence, and the content check names the line to mend.
            Log.Warning($"Audio: {e.Message}; it plays as silence");
            return Keep(key, text, Silence(key, extension == SoundLibrary.MusicExtension), silent: true);
        }
    }

    /// <summary>
    /// Makes the clip of a description before anything asks for it (at start, on a worker,
    /// while the window opens), so that the load finds it made. Quietly: a description that
    /// cannot be made is left for its load to report, as if it had never been tried.
    /// </summary>
    public static void Prepare(string key, string text, string extension)
    {
        lock (gate)
            if (made.TryGetValue(key, out var known) && known.Text == text) return;
        AudioClip clip;
        try { clip = SoundLibrary.Synthesize(text, key + extension, key); }
        catch (SoundFormatException) { return; }
        Keep(key, text, clip, silent: false);
    }

    /// <summary>The clip last made for <paramref name="key"/>, whatever its text; null before the first.</summary>
    public static AudioClip? Kept(string key)
    {
        lock (gate) return made.TryGetValue(key, out var known) ? known.Clip : null;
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
