namespace Plankway.Engine.AssetLoading;

/// <summary>
/// One scan of a content folder: every file under it by key, and the keys of each label
/// (folder) in file-name order. Loads look keys up here and open only files found by the
/// scan, so a key can never reach a file outside the folder, and key case is exact on every
/// platform.
/// </summary>
internal sealed class ContentIndex
{
    readonly Dictionary<string, List<string>> files = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<string>> labels = new(StringComparer.Ordinal);

    public ContentIndex(string root, string markerFileName)
    {
        Root = root;
        if (!Directory.Exists(root)) return;
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true };
        var found = new List<(string Label, string FileName, string Key, string Path)>();
        foreach (var path in Directory.EnumerateFiles(root, "*", options))
        {
            var relative = System.IO.Path.GetRelativePath(root, path).Replace('\\', '/');
            var fileName = System.IO.Path.GetFileName(relative);
            if (relative == markerFileName || fileName.StartsWith('.') || fileName.EndsWith('~')) continue;
            var folder = AssetKey.LabelOf(relative);
            var stem = System.IO.Path.GetFileNameWithoutExtension(fileName);
            var key = folder.Length == 0 ? stem : folder + "/" + stem;
            if (!AssetKey.IsValid(key))
            {
                Log.Warning($"Content file '{relative}' has no usable key and is left out");
                continue;
            }
            found.Add((folder, fileName, key, path));
        }
        found.Sort((a, b) =>
        {
            int byLabel = string.CompareOrdinal(a.Label, b.Label);
            return byLabel != 0 ? byLabel : string.CompareOrdinal(a.FileName, b.FileName);
        });
        foreach (var f in found)
        {
            if (!files.TryGetValue(f.Key, out var paths))
            {
                files[f.Key] = paths = new List<string>();
                if (!labels.TryGetValue(f.Label, out var keys)) labels[f.Label] = keys = new List<string>();
                keys.Add(f.Key);
            }
            paths.Add(f.Path);
        }
    }

    public string Root { get; }
    public int FileCount => files.Count;

    /// <summary>The files of a key: none when missing, more than one when two files share a name.</summary>
    public IReadOnlyList<string> FilesOf(string key) =>
        files.TryGetValue(key, out var paths) ? paths : Array.Empty<string>();

    public bool HasLabel(string label) => labels.ContainsKey(label);

    public IReadOnlyList<string> KeysUnder(string label) =>
        labels.TryGetValue(label, out var keys) ? keys : Array.Empty<string>();
}
