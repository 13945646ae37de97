namespace Plankway.Game.Content;

/// <summary>
/// Where the content files are: a <c>content</c> folder next to the binaries (the build copies
/// it there) or, when running from a checkout, the repository's, found by walking up.
/// </summary>
public static class ContentFolder
{
    public static string? Find()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "blocks"))) return candidate;
            }
        }
        return null;
    }

    /// <summary>The key of a file: its path under the content folder, without extension, with '/'.</summary>
    public static string KeyOf(string root, string file)
    {
        var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
        int dot = relative.LastIndexOf('.');
        int slash = relative.LastIndexOf('/');
        return dot > slash ? relative[..dot] : relative;
    }
}
