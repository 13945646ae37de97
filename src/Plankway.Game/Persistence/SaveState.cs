using System.Text;
using System.Text.Json;
using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game.Persistence;

/// <summary>
/// The player's progress, one record shared by the whole game, read from <c>state.kvd</c> in
/// the data folder on first use and written back by <see cref="Save"/>. The file is the
/// record as compact JSON, as ASCII bytes, as Base64, scrambled with <see cref="K"/>, as UTF-8.
/// Every host start forgets the record, so each test and run reads the file afresh.
/// </summary>
public static partial class SaveState
{
    public const string FileName = "state.kvd";

    /// <summary>
    /// The scrambling key; only its low 16 bits act. Every Base64 character ('A'–'Z', 'a'–'z',
    /// '0'–'9', '+', '/', '=') is below 0x80, so the exclusive-or changes only the low seven
    /// bits of a code and every scrambled character keeps the key's upper nine bits: they all
    /// fall in 0x4E00–0x4E7F, the first CJK ideographs. Those are assigned, printable, three
    /// UTF-8 bytes each, far from the surrogate codes (0xD800–0xDFFF, which UTF-8 cannot carry
    /// alone) and from the byte-order mark 0xFEFF (which a reader would strip from the front).
    /// Changing it orphans every save file written so far.
    /// </summary>
    public const int K = 0x4E5A;

    const string NoFileMessage = "No Savefile found";
    const string Base64Message = "Savefile is corrupted, couldn't read Base64 - Create new state";
    const string TextMessage = "Savefile is corrupted, couldn't read Text - Create new state";
    const string JsonMessage = "Savefile is corrupted, couldn't read JSON - Create new state";
    const string VersionMessage = "Savestate version is different from current version! Trying to load";
    const string UnreadableMessage = "Savefile could not be read - progress of this run will not be saved: ";
    const string DamagedSuffix = ".damaged";

    static State? current;
    static string? path;
    static bool keepFileUntouched;

    /// <summary>
    /// While set, the record lives in memory only: saving writes no file, and a record not yet
    /// loaded starts fresh without reading one. The demo's planner wins hundreds of throw-away
    /// levels whose gold nobody keeps: their atomic, flushed writes were most of the disk traffic
    /// of a headless run; and a planner running beside the game must not read (or set aside) the
    /// player's file. Not cleared by a host start, as the planner starts a host per level.
    /// </summary>
    public static bool InMemoryOnly;

    static SaveState() => GameHost.OnReset += Reset;

    /// <summary>Raised whenever one of the two attention markers is set through its property.</summary>
    public static event Action? OnRefreshAttention;

    /// <summary>The save file: the data folder followed by "/state.kvd", fixed on first use after a host start.</summary>
    public static string FilePath => path ??= Path.Combine(AppPaths.ResolveDataFolder(), FileName);

    /// <summary>The record; the first read loads it from the file.</summary>
    public static State Current => current ?? Load();

    /// <summary>True once the record is in memory.</summary>
    public static bool IsLoaded => current != null;

    /// <summary>
    /// The file exists but could not be read this run (or was damaged and could not be kept
    /// aside): saving would bury what it holds, so this run's progress stays in memory only.
    /// </summary>
    public static bool SavingRefused => keepFileUntouched;

    /// <summary>
    /// Writes the record, stamped with the running version. The file is replaced atomically, so
    /// a crash mid-save leaves the previous save whole. A failed write is logged and the
    /// progress stays in memory for the next save to try again. A file this run could not read
    /// is never written over: the next start reads it again.
    /// </summary>
    public static void Save()
    {
        if (current == null || keepFileUntouched || InMemoryOnly) return;
        current.gameVersion = Platform.ApplicationVersion;
        var text = Encode(current);
        try
        {
            AtomicFile.WriteAllText(FilePath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Savefile could not be written, the progress is kept until the next save: {e.Message}");
        }
    }

    public static void AddSkin(string key)
    {
        if (!Current.owningSkins.Contains(key)) Current.owningSkins.Add(key);
    }

    public static void AddTheme(string key)
    {
        if (!Current.owningThemes.Contains(key)) Current.owningThemes.Add(key);
    }

    public static bool OwnsSkin(string key) => Current.owningSkins.Contains(key);

    public static bool OwnsTheme(string key) => Current.owningThemes.Contains(key);

    /// <summary>The file text of a record: compact JSON → ASCII → Base64 → scrambled.</summary>
    public static string Encode(State record)
    {
        // The JSON writer escapes every non-ASCII character (\u00E9), so the ASCII layer never
        // has to turn one into '?' and a name survives the round trip.
        var json = JsonSerializer.Serialize(record, SaveStateJsonContext.Default.State);
        var bytes = Encoding.ASCII.GetBytes(json);
        return Utils.EncryptDecrypt(Convert.ToBase64String(bytes), K);
    }

    /// <summary>
    /// A record from a file text, or null with the message of the layer that failed. An empty
    /// JSON text counts as damaged: it holds no record.
    /// </summary>
    public static State? Decode(string fileText, out string? error)
    {
        var base64 = Utils.EncryptDecrypt(fileText, K);
        byte[] bytes;
        try { bytes = Convert.FromBase64String(base64); }
        catch (FormatException) { error = Base64Message; return null; }

        string json;
        try { json = Encoding.ASCII.GetString(bytes); }
        catch (DecoderFallbackException) { error = TextMessage; return null; }

        State? record;
        try { record = JsonSerializer.Deserialize(json, SaveStateJsonContext.Default.State); }
        catch (JsonException) { error = JsonMessage; return null; }
        catch (NotSupportedException) { error = JsonMessage; return null; }
        error = record == null ? JsonMessage : null;
        return record;
    }

    static State Load()
    {
        if (InMemoryOnly) return current = new State();
        var file = FilePath;
        AtomicFile.RemoveLeftovers(file);
        if (!FileKinds.Exists(file))
        {
            current = new State();
            Log.Info(NoFileMessage);
            return current;
        }

        string text;
        try
        {
            text = FileKinds.NotAFile(file) is { } notAFile ? throw new IOException(notAFile) : File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Permissions, a disk error or a folder in its place: the progress may well be
            // whole behind it, so it is left exactly as it is.
            current = new State();
            keepFileUntouched = true;
            Log.Error(UnreadableMessage + e.Message);
            return current;
        }

        var record = Decode(text, out var error);
        // The record is in place before anything is logged, so a log listener that reads the
        // progress finds it instead of loading the file a second time.
        if (record == null)
        {
            current = new State();
            Log.Error(error!);
            KeepDamagedCopy(file);
            return current;
        }
        // A level number below zero names no level; the player starts from the first one.
        if (record.currentLevel < 0) record.currentLevel = 0;
        current = record;
        if (string.IsNullOrEmpty(record.gameVersion) || record.gameVersion != Platform.ApplicationVersion)
            Log.Info(VersionMessage);
        return current;
    }

    /// <summary>
    /// The next save replaces a damaged file with the fresh progress; a copy beside it keeps
    /// whatever the old one held, for someone to rescue by hand. One copy, the latest. When no
    /// copy can be made the damaged file itself is the only one left, and stays.
    /// </summary>
    static void KeepDamagedCopy(string file)
    {
        try
        {
            AtomicFile.WriteAllBytes(file + DamagedSuffix, File.ReadAllBytes(file));
            Log.Info($"The damaged savefile was kept as {Path.GetFileName(file)}{DamagedSuffix}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepFileUntouched = true;
            Log.Error($"The damaged savefile could not be kept aside - progress of this run will not be saved: {e.Message}");
        }
    }

    static void Reset()
    {
        current = null;
        path = null;
        keepFileUntouched = false;
        OnRefreshAttention = null;
    }
}
