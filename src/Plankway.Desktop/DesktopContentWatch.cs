using Plankway.Engine;
using Plankway.Game.LiveContent;

namespace Plankway.Desktop;

/// <summary>
/// --watch (and every --level scene): the game reads the content folder a designer edits and
/// takes each change in. Run from a source tree that is the tree's content/, not the copy the
/// build put next to the binaries, which no one edits.
/// </summary>
public static class DesktopContentWatch
{
    /// <summary>Reads content from the source tree's content/ when the game runs inside one; the copy beside the binaries otherwise.</summary>
    public static void UseSourceContent()
    {
        if (SourceContent() is { } root && root != Assets.Root) Assets.SetRoot(root);
    }

    /// <summary>Watches the content folder in use (see <see cref="UseSourceContent"/>) on this host, in the window or headless.</summary>
    public static ContentReloader Start(GameHost host)
    {
        var root = Assets.Root;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var reloader = new ContentReloader(new ContentWatcher(root), () => wall.Elapsed.TotalSeconds);
        host.AddSystem(reloader);
        Log.Info("Content: watching " + root);
        return reloader;
    }

    /// <summary>The content/ of the source tree around the current folder, if there is one.</summary>
    static string? SourceContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, Assets.FolderName);
            if (File.Exists(Path.Combine(candidate, Assets.MarkerFileName))) return Path.GetFullPath(candidate);
        }
        return null;
    }
}
