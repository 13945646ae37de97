using Plankway.Game.Content;

namespace Plankway.TestSupport;

/// <summary>A copy of the shipped content folder to edit, as a designer edits the source tree's.</summary>
public static class ContentCopy
{
    /// <summary>Copies content/ to <paramref name="to"/> (made if missing) and gives that path.</summary>
    public static string Into(string to)
    {
        var from = ContentFolder.Find() ?? throw new InvalidOperationException("no content folder to copy");
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
        return to;
    }
}
