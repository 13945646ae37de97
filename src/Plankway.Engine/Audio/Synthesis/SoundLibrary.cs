namespace Plankway.Engine.Audio.Synthesis;

/// <summary>
/// Synthesises clips by key from a content folder: "sounds/coin" reads sounds/coin.sound,
/// "music/meadow" reads music/meadow.music. Each clip is made once and kept. Thread-safe, so
/// clips may be made on a worker while the game runs.
/// </summary>
public sealed class SoundLibrary
{
    public const string SoundExtension = ".sound";
    public const string MusicExtension = ".music";

    readonly Dictionary<string, AudioClip> cache = new(StringComparer.Ordinal);
    readonly object gate = new();

    public SoundLibrary(string contentRoot) => ContentRoot = Path.GetFullPath(contentRoot);

    public string ContentRoot { get; }

    /// <summary>Every key the content folder offers, sorted.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            var keys = new List<string>();
            foreach (var (folder, ext) in new[] { ("sounds", SoundExtension), ("music", MusicExtension) })
            {
                var dir = Path.Combine(ContentRoot, folder);
                if (!Directory.Exists(dir)) continue;
                foreach (var file in Directory.GetFiles(dir, "*" + ext))
                    keys.Add(folder + "/" + Path.GetFileNameWithoutExtension(file));
            }
            keys.Sort(StringComparer.Ordinal);
            return keys;
        }
    }

    public bool Contains(string key) => FileFor(key) != null;

    /// <summary>The clip for <paramref name="key"/>; throws <see cref="SoundFormatException"/> for a bad description and <see cref="FileNotFoundException"/> for a missing one.</summary>
    public AudioClip Load(string key)
    {
        lock (gate)
            if (cache.TryGetValue(key, out var cached)) return cached;
        var path = FileFor(key) ?? throw new FileNotFoundException($"No sound or music description for '{key}' under {ContentRoot}.");
        var clip = Synthesize(ContentFile.ReadAllText(ContentRoot, path), RelativeName(path), key);
        lock (gate)
        {
            if (cache.TryGetValue(key, out var other)) return other;
            cache[key] = clip;
        }
        return clip;
    }

    /// <summary>Like <see cref="Load"/>, but a missing or bad description is logged as an error and gives false.</summary>
    public bool TryLoad(string key, out AudioClip? clip)
    {
        try
        {
            clip = Load(key);
            return true;
        }
        catch (Exception e) when (e is SoundFormatException or IOException)
        {
            Log.Error($"Audio: {e.Message}");
            clip = null;
            return false;
        }
    }

    /// <summary>
    /// Reads a description as <see cref="Load"/> would and throws what it would throw, without
    /// synthesising: a sound's description is whole once it parses, and a score is checked for
    /// its note count. Checking every file this way takes a fraction of making them.
    /// </summary>
    public void Check(string key)
    {
        var path = FileFor(key) ?? throw new FileNotFoundException($"No sound or music description for '{key}' under {ContentRoot}.");
        string text = ContentFile.ReadAllText(ContentRoot, path), file = RelativeName(path);
        if (file.EndsWith(MusicExtension, StringComparison.OrdinalIgnoreCase)) MusicSynth.Check(MusicParser.Parse(text, file, key));
        else SoundParser.Parse(text, file, key);
    }

    /// <summary>Synthesises a description text; <paramref name="file"/> names it in errors, its extension picks the format.</summary>
    public static AudioClip Synthesize(string text, string file, string name)
    {
        if (file.EndsWith(MusicExtension, StringComparison.OrdinalIgnoreCase))
            return MusicSynth.Render(MusicParser.Parse(text, file, name));
        return SoundSynth.Render(SoundParser.Parse(text, file, name));
    }

    string? FileFor(string key)
    {
        if (key.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(key)) return null;
        foreach (var ext in new[] { SoundExtension, MusicExtension })
        {
            var path = Path.Combine(ContentRoot, key + ext);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    string RelativeName(string path) =>
        Path.Combine(Path.GetFileName(ContentRoot), Path.GetRelativePath(ContentRoot, path)).Replace('\\', '/');
}
