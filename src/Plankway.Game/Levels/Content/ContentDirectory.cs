namespace Plankway.Game.Levels.Content;

/// <summary>
/// The authored content on disk. Keys are paths under the folder without extension, with
/// forward slashes; a label is a folder, and its catalogue order is the ordinal order of the
/// file names, the same on every machine.
/// </summary>
public sealed class ContentDirectory
{
    public ContentDirectory(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>The folder the asset registry reads (next to the binaries, else the source tree's); null when there is none.</summary>
    public static ContentDirectory? Find()
    {
        var root = Plankway.Engine.AssetLoading.Assets.FindDefaultRoot();
        return Directory.Exists(root) ? new ContentDirectory(root) : null;
    }

    /// <summary>The files of a label with the given extension, as (key, path), in catalogue order.</summary>
    public List<(string Key, string Path)> List(string label, string extension)
    {
        var result = new List<(string, string)>();
        if (!ContentText.IsSafeKey(label, out _)) return result;
        var dir = Path.Combine(Root, label);
        if (!Directory.Exists(dir)) return result;
        // As the asset registry: hidden files and editor backups are no content.
        var files = Directory.GetFiles(dir, "*" + extension)
            .Where(f => Path.GetExtension(f) == extension && !Path.GetFileName(f).StartsWith('.')).ToList();
        files.Sort((a, b) => string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b)));
        foreach (var file in files) result.Add((label + "/" + Path.GetFileNameWithoutExtension(file), file));
        return result;
    }

    /// <summary>The file of a key. A key that would leave the folder is refused, never opened.</summary>
    public string? PathOf(string key, string extension)
    {
        if (!ContentText.IsSafeKey(key, out var problem))
        {
            Plankway.Engine.Core.Log.Error($"Refused content key: {problem}");
            return null;
        }
        var path = Path.GetFullPath(Path.Combine(Root, key + extension));
        if (!path.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path)) return null;
        if (Plankway.Engine.Files.ContentFile.Refusal(Root, path) is { } refusal)
        {
            Plankway.Engine.Core.Log.Error($"Refused content key '{key}': {refusal}");
            return null;
        }
        return path;
    }

    /// <summary>The path as a designer reads it in an error: relative to the folder above the content.</summary>
    public string Display(string path)
    {
        var parent = Path.GetDirectoryName(Root) ?? Root;
        return Path.GetRelativePath(parent, path).Replace('\\', '/');
    }
}
