using System.Globalization;
using System.Text;

namespace Plankway.Engine.Files;

/// <summary>
/// The key-value preferences store: named integers kept in memory and written to
/// <c>prefs.txt</c> in the config folder by <see cref="Save"/>, atomically. The file is one
/// <c>key=value</c> line per entry; a damaged file is dropped whole (defaults, one error line,
/// a copy kept as <c>prefs.txt.damaged</c>) rather than half-trusted. A file that exists but
/// cannot be read is never written over in that run. Keys use letters, digits, '_' and '.', so no key can break a line.
/// Every host start forgets the values in memory; the next read loads the file again.
/// </summary>
public static class PrefsStore
{
    public const string FileName = "prefs.txt";
    public const int MaxKeyLength = 128;
    const string DamagedSuffix = ".damaged";
    const string Header = "# Plankway preferences: one key=value per line";

    static readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    static string? filePath;
    static bool loaded;
    static bool keepFileUntouched;

    static PrefsStore() => GameHost.OnReset += Reset;

    /// <summary>The file behind the store; the config folder's prefs.txt unless set with <see cref="UseFile"/>.</summary>
    public static string FilePath => filePath ??= Path.Combine(AppPaths.ResolveConfigFolder(), FileName);

    /// <summary>Points the store at another file (tools, tests) and forgets what was in memory.</summary>
    public static void UseFile(string path)
    {
        Reset();
        filePath = Path.GetFullPath(path);
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        CheckKey(key);
        EnsureLoaded();
        return values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        CheckKey(key);
        EnsureLoaded();
        values[key] = value;
    }

    public static bool HasKey(string key)
    {
        CheckKey(key);
        EnsureLoaded();
        return values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        CheckKey(key);
        EnsureLoaded();
        values.Remove(key);
    }

    /// <summary>
    /// Writes every value to the file at once. The store reports no failure to the game: a
    /// write that fails is logged, the values stay in memory and the old file stays whole.
    /// </summary>
    public static void Save()
    {
        EnsureLoaded();
        if (keepFileUntouched) return;
        var text = new StringBuilder(Header).Append('\n');
        foreach (var (key, value) in values)
            text.Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        try
        {
            AtomicFile.WriteAllText(FilePath, text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be written to {FilePath}: {e.Message}");
        }
    }

    public static bool IsValidKey(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > MaxKeyLength) return false;
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '.')) return false;
        return true;
    }

    static void CheckKey(string key)
    {
        if (!IsValidKey(key))
            throw new ArgumentException($"'{key}' is not a preference key: use 1 to {MaxKeyLength} letters, digits, '_' or '.'.", nameof(key));
    }

    static void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        values.Clear();
        var file = FilePath;
        AtomicFile.RemoveLeftovers(file);
        if (!FileKinds.Exists(file)) return;
        string text;
        try
        {
            text = FileKinds.NotAFile(file) is { } notAFile ? throw new IOException(notAFile) : File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The settings may be whole behind a passing fault: leave them exactly as they are.
            keepFileUntouched = true;
            Log.Error($"Preferences could not be read - settings of this run will not be saved: {e.Message}");
            return;
        }
        if (!TryParse(text, values, out int badLine))
        {
            values.Clear();
            Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"Preferences file {file} is damaged at line {badLine}, using defaults"));
            KeepDamagedCopy(file);
        }
    }

    static void KeepDamagedCopy(string file)
    {
        try { AtomicFile.WriteAllBytes(file + DamagedSuffix, File.ReadAllBytes(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepFileUntouched = true;
            Log.Error($"The damaged preferences could not be kept aside - settings of this run will not be saved: {e.Message}");
        }
    }

    /// <summary>Reads the file format; false with the first bad line number when any line is wrong.</summary>
    public static bool TryParse(string text, IDictionary<string, int> into, out int badLine)
    {
        badLine = 0;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            var key = eq < 0 ? "" : line[..eq].TrimEnd();
            if (!IsValidKey(key)
                || !int.TryParse(line.AsSpan(eq + 1).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
                || !into.TryAdd(key, value))
            {
                badLine = i + 1;
                return false;
            }
        }
        return true;
    }

    static void Reset()
    {
        values.Clear();
        loaded = false;
        keepFileUntouched = false;
        filePath = null;
    }
}
