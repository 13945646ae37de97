using System.Globalization;
using System.Runtime.InteropServices;

namespace Plankway.Engine.Files;

/// <summary>
/// A data and a config folder of a tool's own, in the temporary folder, for as long as it runs:
/// the tools and the demo planner win levels and save them, and none of that may reach the
/// player's files. Entering points PLANKWAY_DATA_DIR and PLANKWAY_CONFIG_DIR at the scratch
/// folders (which also keeps the XDG folders out of reach); disposing puts them back and deletes
/// the folders, and so does Ctrl+C or a termination signal. The folder's name carries the
/// process id, so a later start can tell the leftovers of a killed run from a live one's.
/// A data-only pair (<see cref="EnterDataOnly"/>) leaves the config folder the player's: a
/// level tried on its own reads the player's settings and may keep them, only its progress is
/// thrown away.
/// </summary>
public sealed class ScratchFolders : IDisposable
{
    public const string Prefix = "plankway-scratch-";

    static readonly List<ScratchFolders> active = new();
    static readonly List<PosixSignalRegistration> signals = new();

    readonly string? previousData;
    readonly string? previousConfig;
    readonly bool ownsConfig;
    bool disposed;

    ScratchFolders(string root, bool ownsConfig)
    {
        Root = root;
        this.ownsConfig = ownsConfig;
        previousData = Environment.GetEnvironmentVariable(AppPaths.DataDirVariable);
        previousConfig = Environment.GetEnvironmentVariable(AppPaths.ConfigDirVariable);
    }

    void Create()
    {
        Directory.CreateDirectory(Data);
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, Data);
        if (!ownsConfig) return;
        Directory.CreateDirectory(Config);
        Environment.SetEnvironmentVariable(AppPaths.ConfigDirVariable, Config);
    }

    public string Root { get; }
    public string Data => Path.Combine(Root, "data");
    /// <summary>The scratch config folder; for a data-only pair it is never made and nothing points at it.</summary>
    public string Config => Path.Combine(Root, "config");

    /// <summary>Makes the folders and points the game at them; what a killed run left is removed first.</summary>
    public static ScratchFolders Enter(string purpose) => Open(purpose, ownsConfig: true);

    /// <summary>A scratch data folder only; the config folder stays where the environment points.</summary>
    public static ScratchFolders EnterDataOnly(string purpose) => Open(purpose, ownsConfig: false);

    static ScratchFolders Open(string purpose, bool ownsConfig)
    {
        RemoveLeftovers();
        var name = string.Create(CultureInfo.InvariantCulture, $"{Prefix}{Environment.ProcessId}-{purpose}-{Guid.NewGuid():N}");
        var scratch = new ScratchFolders(Path.Combine(Path.GetTempPath(), name), ownsConfig);
        // Listening, and known as active, before the folders exist: a Ctrl+C that comes the
        // moment they appear (the first signal registration is slow on a busy machine) still
        // removes them.
        lock (active)
        {
            active.Add(scratch);
            if (signals.Count == 0) ListenForInterrupts();
        }
        scratch.Create();
        return scratch;
    }

    public void Dispose()
    {
        lock (active)
        {
            if (disposed) return;
            disposed = true;
            active.Remove(this);
        }
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, previousData);
        if (ownsConfig) Environment.SetEnvironmentVariable(AppPaths.ConfigDirVariable, previousConfig);
        TryDelete(Root);
    }

    /// <summary>Deletes the scratch folders of processes that no longer run; returns how many.</summary>
    public static int RemoveLeftovers()
    {
        int removed = 0;
        IEnumerable<string> folders;
        try { folders = Directory.EnumerateDirectories(Path.GetTempPath(), Prefix + "*").ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (var folder in folders)
        {
            var rest = Path.GetFileName(folder)[Prefix.Length..];
            int dash = rest.IndexOf('-');
            if (dash <= 0 || !int.TryParse(rest.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
            if (pid == Environment.ProcessId || AtomicFile.ProcessRuns(pid)) continue;
            if (TryDelete(folder)) removed++;
        }
        return removed;
    }

    /// <summary>
    /// Ctrl+C, a hang-up or a termination ends the process without running its finally blocks:
    /// the folders go first, then the signal takes its usual course.
    /// </summary>
    static void ListenForInterrupts()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try { signals.Add(PosixSignalRegistration.Create(signal, _ => RemoveAllActive())); }
            catch (PlatformNotSupportedException) { }
        }
        // An exit from anywhere (Environment.Exit in a command) skips the using blocks too.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveAllActive();
    }

    static void RemoveAllActive()
    {
        List<ScratchFolders> open;
        lock (active) open = new List<ScratchFolders>(active);
        foreach (var scratch in open) TryDelete(scratch.Root);
    }

    static bool TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
