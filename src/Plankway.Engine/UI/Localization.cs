namespace Plankway.Engine.UI;

/// <summary>
/// The game's string table: texts by key, per language, filled by the game from code. A
/// lookup tries the selected language, then English, then the caller's fallback, so a key
/// missing from a translation still shows something sensible. Every host start clears the
/// selection (the game picks English when none is selected); the tables stay, being the
/// game's own data rather than state.
/// </summary>
public static class Localization
{
    public const string English = "English";

    static readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);
    static string? selected;

    static Localization() => GameHost.OnReset += () =>
    {
        selected = null;
        Version++;
    };

    /// <summary>The language chosen by the game, or null while none is.</summary>
    public static string? SelectedLanguage
    {
        get => selected;
        set
        {
            if (selected == value) return;
            selected = value;
            Version++;
        }
    }

    /// <summary>The language texts are shown in: the selected one, English while none is.</summary>
    public static string Language => selected ?? English;

    /// <summary>Every language with at least one text, English first.</summary>
    public static IReadOnlyList<string> AvailableLanguages =>
        tables.Keys.OrderBy(l => l == English ? 0 : 1).ThenBy(l => l, StringComparer.Ordinal).ToList();

    /// <summary>Bumped whenever a text or the language changes; localised labels refresh on it.</summary>
    public static int Version { get; private set; }

    public static void Set(string key, string value, string language = English)
    {
        if (!tables.TryGetValue(language, out var table)) tables[language] = table = new Dictionary<string, string>(StringComparer.Ordinal);
        table[key] = value;
        Version++;
    }

    public static void SetAll(IEnumerable<KeyValuePair<string, string>> entries, string language = English)
    {
        foreach (var (key, value) in entries) Set(key, value, language);
    }

    public static bool TryGet(string key, out string value)
    {
        if (tables.TryGetValue(Language, out var table) && table.TryGetValue(key, out value!)) return true;
        if (tables.TryGetValue(English, out var english) && english.TryGetValue(key, out value!)) return true;
        value = "";
        return false;
    }

    public static string Get(string key, string fallback) => TryGet(key, out var value) ? value : fallback;

    public static string Get(string key) => Get(key, key);
}
