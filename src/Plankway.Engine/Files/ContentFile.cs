namespace Plankway.Engine.Files;

/// <summary>
/// Reads a file found under the content folder, refusing what a plain content file never is:
/// a link that leads out of the folder, a FIFO (whose reader waits for ever) or a device
/// (/dev/zero never ends). The game's asset loader, the planner and the tools read through here.
/// </summary>
public static class ContentFile
{
    public const string LinksOutside = "its file links outside the content folder";
    public const string NotRegular = "its file is not a regular file";
    /// <summary>Far beyond any content file (the largest are a few kilobytes): a bigger one is no content.</summary>
    public const long MaxBytes = 4 << 20;

    /// <summary>Why the file must not be read, or null when it may.</summary>
    public static string? Refusal(string root, string path)
    {
        FileSystemInfo? link;
        try { link = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true); }
        catch (IOException) { return LinksOutside; } // a loop of links leads nowhere good either
        if (link != null && !IsUnder(root, link.FullName)) return LinksOutside;
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.Regular or FileKind.Missing)) return NotRegular;
        if (kind == FileKind.Regular && new FileInfo(path).Length > MaxBytes) return $"its file is larger than {MaxBytes >> 20} MB";
        return null;
    }

    public static string ReadAllText(string root, string path) =>
        Refusal(root, path) is { } refusal ? throw new IOException($"{path}: {refusal}") : File.ReadAllText(path);

    public static bool IsUnder(string root, string path)
    {
        var full = Path.GetFullPath(path);
        var prefix = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal);
    }
}
