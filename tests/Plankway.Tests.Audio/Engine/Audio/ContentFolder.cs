/*
 * Walks up from the test binaries' directory, once per process, to the first ancestor whose
 * content folder has a sounds folder in it, and throws when no ancestor has one.
 */
namespace Plankway.Tests.Engine.Audio;

/// <summary>Finds the repository's content folder from the test binaries.</summary>
static class ContentFolder
{
    public static string Path { get; } = Find();

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (Directory.Exists(System.IO.Path.Combine(candidate, "sounds"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content/sounds folder above " + AppContext.BaseDirectory);
    }
}
