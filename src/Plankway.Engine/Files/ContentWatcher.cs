namespace Plankway.Engine.Files;

/// <summary>
/// Notes the files that change under a content folder. An editor saves in bursts (a temporary
/// file, a rename, a second write), so a file is handed on only once it has been quiet for
/// <see cref="QuietSeconds"/> of the game's clock; the frame loop asks, nothing is called
/// from the watcher's own thread. Tests call <see cref="Notify"/> in place of the file system.
/// </summary>
public sealed class ContentWatcher : IDisposable
{
    public const double QuietSeconds = 0.25;

    readonly Dictionary<string, double?> pending = new(StringComparer.Ordinal);
    readonly FileSystemWatcher? watcher;

    public ContentWatcher(string root, bool listen = true)
    {
        Root = Path.GetFullPath(root);
        if (!listen) return;
        try
        {
            watcher = new FileSystemWatcher(Root) { IncludeSubdirectories = true, NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size };
            watcher.Changed += (_, e) => Notify(e.FullPath);
            watcher.Created += (_, e) => Notify(e.FullPath);
            watcher.Renamed += (_, e) => Notify(e.FullPath);
            watcher.EnableRaisingEvents = true;
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException)
        {
            Log.Error($"Content changes in {Root} cannot be watched: {e.Message}");
        }
    }

    public string Root { get; }

    /// <summary>A file changed (any thread). Hidden files and editor backups are no content.</summary>
    public void Notify(string path)
    {
        var full = Path.GetFullPath(path);
        var name = Path.GetFileName(full);
        if (name.StartsWith('.') || name.EndsWith('~') || !full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return;
        // The time is filled in by the frame loop: the watcher's thread has no game clock.
        lock (pending) pending[full] = null;
    }

    /// <summary>The files that changed and have been quiet since, as paths under the root with forward slashes.</summary>
    public IReadOnlyList<string> TakeSettled(double now)
    {
        List<string> settled;
        lock (pending)
        {
            // Asked every frame while nothing changes: that answer must cost no garbage.
            if (pending.Count == 0) return Array.Empty<string>();
            settled = new List<string>();
            foreach (var (path, seen) in pending.ToList())
            {
                if (seen == null) pending[path] = now;
                else if (now - seen.Value >= QuietSeconds)
                {
                    pending.Remove(path);
                    if (File.Exists(path)) settled.Add(Path.GetRelativePath(Root, path).Replace('\\', '/'));
                }
            }
        }
        settled.Sort(StringComparer.Ordinal);
        return settled;
    }

    public void Dispose() => watcher?.Dispose();
}
