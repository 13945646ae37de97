namespace Plankway.Game;

/// <summary>
/// The authored content on disk. Keys are paths under the folder without extension, with
/// forward slashes; a label is a folder, and its catalogue order is the ordinal order of the
/// file names, the same on every machine.
/// </summary>
public sealed class ContentFolder
{
    public ContentFolder(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>
    /// The content next to the binaries, else the repository's, found by walking up from the
    /// working folder. Null when there is none.
    /// </summary>
    public static ContentFolder? Find()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(candidate)) return new ContentFolder(candidate);
            }
        return null;
    }

    /// <summary>The files of a label with the given extension, as (key, path), in catalogue order.</summary>
    public List<(string Key, string Path)> List(string label, string extension)
    {
        var result = new List<(string, string)>();
        if (!ContentText.IsSafeKey(label, out _)) return result;
        var dir = Path.Combine(Root, label);
        if (!Directory.Exists(dir)) return result;
        var files = Directory.GetFiles(dir, "*" + extension).Where(f => Path.GetExtension(f) == extension).ToList();
        files.Sort((a, b) => string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b)));
        foreach (var file in files) result.Add((label + "/" + Path.GetFileNameWithoutExtension(file), file));
        return result;
    }

    /// <summary>The file of a key. A key that would leave the folder is refused, never opened.</summary>
    public string? PathOf(string key, string extension)
    {
        if (!ContentText.IsSafeKey(key, out var problem))
        {
            Plankway.Engine.Log.Error($"Refused content key: {problem}");
            return null;
        }
        var path = Path.GetFullPath(Path.Combine(Root, key + extension));
        return path.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(path) ? path : null;
    }

    /// <summary>The path as a designer reads it in an error: relative to the folder above the content.</summary>
    public string Display(string path)
    {
        var parent = Path.GetDirectoryName(Root) ?? Root;
        return Path.GetRelativePath(parent, path).Replace('\\', '/');
    }
}
