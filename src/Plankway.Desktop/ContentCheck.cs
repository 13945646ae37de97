using System.Globalization;
using Plankway.Engine;

namespace Plankway.Desktop;

/// <summary>
/// Looks over the content folder before any window opens. Without its levels, sounds or block
/// catalogue the game cannot start in any useful way, and a player who unpacked half an
/// archive is better served by one line naming the folder and what is missing than by an
/// empty window. A packaged build also carries a list of its content files with their sizes,
/// so a file lost or cut short on the way is named too.
/// </summary>
public static class ContentCheck
{
    public const int ExitDamaged = 1;
    /// <summary>Written into the content folder by the packaging script: "size path" per line.</summary>
    public const string ManifestFileName = "files.txt";
    public const string LevelListKey = "levels/list.txt";

    /// <summary>The one line to print, or null when the folder looks whole.</summary>
    public static string? Problem(string root)
    {
        if (!Directory.Exists(root)) return $"Plankway: the content folder {root} is missing";
        var missing = MissingPart(root);
        return missing == null ? null : $"Plankway: the content folder {root} is damaged: {missing}";
    }

    static string? MissingPart(string root)
    {
        if (!File.Exists(Path.Combine(root, Assets.MarkerFileName))) return $"{Assets.MarkerFileName} is missing";
        foreach (var label in Assets.KnownLabels)
        {
            var folder = Path.Combine(root, label);
            if (!Directory.Exists(folder)) return $"the folder {label}/ is missing";
            if (!Directory.EnumerateFiles(folder).Any(f => !f.EndsWith(".md", StringComparison.OrdinalIgnoreCase)))
                return $"the folder {label}/ is empty";
        }
        if (!File.Exists(Path.Combine(root, LevelListKey))) return $"{LevelListKey} is missing";
        return ManifestProblem(root);
    }

    static string? ManifestProblem(string root)
    {
        var manifest = Path.Combine(root, ManifestFileName);
        if (!File.Exists(manifest)) return null;
        foreach (var line in File.ReadLines(manifest))
        {
            int space = line.IndexOf(' ');
            if (space <= 0 || !long.TryParse(line.AsSpan(0, space), NumberStyles.None, CultureInfo.InvariantCulture, out long size))
                return $"{ManifestFileName} is unreadable";
            var name = line[(space + 1)..];
            var file = new FileInfo(Path.Combine(root, name));
            if (!file.Exists) return $"{name} is missing";
            if (file.Length != size) return string.Create(CultureInfo.InvariantCulture, $"{name} has {file.Length} bytes where {size} were packed");
        }
        return null;
    }
}
