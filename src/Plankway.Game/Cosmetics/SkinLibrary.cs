using Plankway.Engine;

namespace Plankway.Game;

/// <summary>
/// Where skins are found by key ("skins/fox" is content/skins/fox.skin). Locating a key only
/// asks whether its file exists; loading reads and checks the file, so a broken skin is told
/// apart from a missing one.
/// </summary>
public sealed class SkinLibrary
{
    public const string Label = "skins";
    public const string Extension = ".skin";

    /// <summary>The skin every player owns from the start and wears when nothing else can be worn.</summary>
    public const string DefaultKey = "skins/classic";

    static SkinLibrary? current;

    static SkinLibrary() => GameHost.OnReset += () => current = null;

    readonly SortedDictionary<string, Func<string>> sources = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    /// <summary>The library the character dresses from: the shipped content folder unless a test or tool set another.</summary>
    public static SkinLibrary Current
    {
        get => current ??= FromContent();
        set => current = value;
    }

    public IEnumerable<string> Keys => sources.Keys;

    public static SkinLibrary FromDirectory(string skinsFolder)
    {
        var library = new SkinLibrary();
        if (!Directory.Exists(skinsFolder)) return library;
        foreach (var path in Directory.GetFiles(skinsFolder, "*" + Extension).OrderBy(p => p, StringComparer.Ordinal))
            library.Add(Label + "/" + Path.GetFileNameWithoutExtension(path), () => File.ReadAllText(path), path);
        return library;
    }

    /// <summary>Skins from texts, keyed as the content folder would key them: for tests and tools.</summary>
    public static SkinLibrary FromTexts(params (string key, string text)[] skins)
    {
        var library = new SkinLibrary();
        foreach (var (key, text) in skins) library.Add(key, () => text, key + Extension);
        return library;
    }

    void Add(string key, Func<string> read, string file)
    {
        sources[key] = read;
        files[key] = file;
    }

    public bool TryLocate(string key) => IsSafeKey(key) && sources.ContainsKey(key);

    /// <summary>Reads and checks the skin; a file with problems throws <see cref="SkinFileException"/> naming them.</summary>
    public PlayerSkin Load(string key)
    {
        if (!TryLocate(key)) throw new KeyNotFoundException($"No skin under the key '{key}'.");
        string text;
        try
        {
            text = sources[key]();
        }
        catch (IOException e)
        {
            throw new SkinFileException(new[] { new SkinFileError(files[key], 0, e.Message) });
        }
        return PlayerSkinParser.Parse(text, files[key], key);
    }

    /// <summary>Every skin, in key order, and every problem of the ones that fail.</summary>
    public List<PlayerSkin> LoadAll(List<SkinFileError> errors)
    {
        var skins = new List<PlayerSkin>();
        foreach (var key in sources.Keys)
        {
            try
            {
                skins.Add(Load(key));
            }
            catch (SkinFileException e)
            {
                errors.AddRange(e.Errors);
            }
        }
        return skins;
    }

    /// <summary>The look of last resort, when not even the default skin's file can be read.</summary>
    public static PlayerSkin PlainSkin(string key)
    {
        var look = new SkinLook(Color.FromHex("#FFC93C"), Color.FromHex("#FFF1C9"), SkinPattern.Belly);
        return new PlayerSkin
        {
            guid = key,
            displayName = "Classic",
            condition = UnlockCondition.AlwaysOwned,
            look = look,
            skinTexture = SkinTextureGenerator.Create(look, key),
        };
    }

    /// <summary>Keys name files under the skins folder and never leave it.</summary>
    static bool IsSafeKey(string key) =>
        key.StartsWith(Label + "/", StringComparison.Ordinal) && !key.Contains("..", StringComparison.Ordinal)
        && key.IndexOf('\\') < 0 && key.IndexOf('/', Label.Length + 1) < 0;

    static SkinLibrary FromContent()
    {
        var folder = FindContentFolder();
        return folder == null ? new SkinLibrary() : FromDirectory(Path.Combine(folder, Label));
    }

    /// <summary>The content folder next to the binaries, or in the source tree a development run starts from.</summary>
    public static string? FindContentFolder()
    {
        var configured = Environment.GetEnvironmentVariable("PLANKWAY_CONTENT_DIR");
        if (!string.IsNullOrEmpty(configured) && Directory.Exists(configured)) return configured;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, Label))) return candidate;
            }
        return null;
    }
}
