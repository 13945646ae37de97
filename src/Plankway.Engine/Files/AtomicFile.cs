using System.Globalization;
using System.Text;

namespace Plankway.Engine.Files;

/// <summary>
/// Replaces a file all at once: the new contents go to a temporary file in the same folder,
/// are flushed to the disk, and the temporary file is renamed over the target. A crash or a
/// full disk at any point leaves either the old file or the new one, never a mix. What it writes
/// is the player's own (progress, settings): on Unix only its owner may read or change it.
/// </summary>
public static class AtomicFile
{
    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    static int counter;

    /// <summary>Writes the text as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllText(string path, string text, Encoding encoding)
    {
        var preamble = encoding.GetPreamble();
        var body = encoding.GetBytes(text);
        var bytes = new byte[preamble.Length + body.Length];
        preamble.CopyTo(bytes, 0);
        body.CopyTo(bytes, preamble.Length);
        WriteAllBytes(path, bytes);
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(folder);
        var temporary = TemporaryPathFor(target);
        try
        {
            using (var stream = new FileStream(temporary, OwnerOnly()))
            {
                stream.Write(bytes);
                // Data on the disk before the rename, or a power cut could leave the new name on
                // an empty file.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// The temporary file beside a target: hidden, and unique per process and write, so two
    /// writers never share one. A crash can leave one behind; it is never read.
    /// </summary>
    public static string TemporaryPathFor(string target)
    {
        int n = Interlocked.Increment(ref counter);
        var name = string.Create(CultureInfo.InvariantCulture, $".{Path.GetFileName(target)}.{Environment.ProcessId}-{n}.tmp");
        return Path.Combine(Path.GetDirectoryName(Path.GetFullPath(target))!, name);
    }

    static FileStreamOptions OwnerOnly()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    /// <summary>
    /// Removes the temporary files a killed writer left beside the target: those of processes
    /// that no longer run. A live process's file may be a write in flight and stays.
    /// </summary>
    public static int RemoveLeftovers(string target)
    {
        var full = Path.GetFullPath(target);
        var folder = Path.GetDirectoryName(full)!;
        var prefix = "." + Path.GetFileName(full) + ".";
        int removed = 0;
        IEnumerable<string> candidates;
        try { candidates = Directory.EnumerateFiles(folder, prefix + "*.tmp").ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (var file in candidates)
        {
            var middle = Path.GetFileName(file)[prefix.Length..^".tmp".Length];
            int dash = middle.IndexOf('-');
            if (dash <= 0 || !int.TryParse(middle.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
            if (pid == Environment.ProcessId || ProcessRuns(pid)) continue;
            if (TryDelete(file)) removed++;
        }
        return removed;
    }

    /// <summary>Whether a process of that id runs now (a reused id counts as running: the file then waits a start longer).</summary>
    public static bool ProcessRuns(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    static bool TryDelete(string path)
    {
        try { File.Delete(path); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
