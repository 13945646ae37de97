using System.Globalization;
using Plankway.Engine;

namespace Plankway.Game.Replays;

/// <summary>
/// The replays folder of the data folder. A file is named after the moment its level began,
/// so the names sort by age; a run that logged an error carries "-error" in its name and is
/// never pruned, the others go once there are more than <see cref="Kept"/> of them.
/// </summary>
public static class ReplayStore
{
    public const string FolderName = "replays";
    public const int Kept = 50;
    const string ErrorSuffix = "-error";

    static int sequence;

    /// <summary>
    /// A replay is named by the wall clock on purpose: a person looks for the level they played
    /// at ten past nine. The rest of the game keeps to the host's time.
    /// </summary>
#pragma warning disable RS0030
    public static Func<DateTime> WallClock { get; set; } = () => DateTime.UtcNow;
#pragma warning restore RS0030

    public static string Folder => Path.Combine(AppPaths.DataFolder, FolderName);

    /// <summary>A fresh file name for a level beginning now; a sequence keeps two levels of one second apart.</summary>
    public static string NewPath(int level)
    {
        int n = Interlocked.Increment(ref sequence) % 1000;
        var name = string.Create(CultureInfo.InvariantCulture,
            $"{WallClock():yyyyMMdd-HHmmss-fff}-{n:000}-level-{level}{ReplayFormat.Extension}");
        return Path.Combine(Folder, name);
    }

    /// <summary>The name the file takes once its run logged an error.</summary>
    public static string ErrorPath(string path) =>
        IsError(path) ? path : Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + ErrorSuffix + ReplayFormat.Extension);

    public static bool IsError(string path) => Path.GetFileNameWithoutExtension(path).EndsWith(ErrorSuffix, StringComparison.Ordinal);

    /// <summary>Writes the replay atomically, as the save file is written, and prunes the folder.</summary>
    public static void Save(Replay replay, string path) => Save(ReplayFormat.Write(replay), path);

    /// <summary>Writes a replay's file text atomically and prunes the folder.</summary>
    public static void Save(string text, string path)
    {
        AtomicFile.WriteAllText(path, text);
        Prune(Path.GetDirectoryName(path)!);
    }

    /// <summary>Deletes the oldest replays without an error beyond the newest <see cref="Kept"/>.</summary>
    public static int Prune(string folder)
    {
        List<string> plain;
        try
        {
            plain = Directory.EnumerateFiles(folder, "*" + ReplayFormat.Extension).Where(f => !IsError(f)).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        if (plain.Count <= Kept) return 0;
        plain.Sort(StringComparer.Ordinal);
        int removed = 0;
        foreach (var file in plain.Take(plain.Count - Kept))
        {
            try { File.Delete(file); removed++; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return removed;
    }
}
