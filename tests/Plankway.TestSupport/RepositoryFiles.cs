namespace Plankway.TestSupport;

/// <summary>Files of the repository the tests hold the code to (the README's tables).</summary>
public static class RepositoryFiles
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Plankway.sln"))) return dir.FullName;
            throw new DirectoryNotFoundException("no Plankway.sln above the test folder");
        }
    }

    public static string ReadMe => File.ReadAllText(Path.Combine(Root, "README.md"));

    /// <summary>The README from a "## Heading" line to the next heading of that level.</summary>
    public static string ReadMeSection(string heading)
    {
        var text = ReadMe;
        int start = text.IndexOf("\n## " + heading + "\n", StringComparison.Ordinal);
        if (start < 0) throw new InvalidOperationException($"the README has no '## {heading}' section");
        int end = text.IndexOf("\n## ", start + 4, StringComparison.Ordinal);
        return end < 0 ? text[start..] : text[start..end];
    }
}
