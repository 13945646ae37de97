/*
 * Walks the projects under src, tools, tests and bench and compares the namespace written in a
 * source file with the one its folder gives. Projects finds the project folders and their root
 * namespaces, Sources lists their files without build output, and Expected works out the namespace
 * to compare with. A second test looks for folder names that would repeat their parent in a
 * namespace.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Plankway.Tests;

/// <summary>
/// Every source file sits in the namespace its folder names, so a reader finds a type from its
/// namespace and a file added in an old flat namespace is caught here (tools/fix-namespaces
/// rewrites the drifted lines).
/// </summary>
public sealed class NamespaceConventionTests
{
    /// <summary>
    /// Multiline lets ^ match at any line start, so usings and comments may come before the
    /// namespace. Both the block and the semicolon form match.
    /// </summary>
    static readonly Regex NamespaceLine = new(@"^\s*namespace\s+([A-Za-z0-9_.]+)", RegexOptions.Multiline);
    static readonly Regex RootNamespace = new(@"<RootNamespace>([^<]+)</RootNamespace>");

    [Fact]
    public void Every_file_is_in_the_namespace_of_its_folder()
    {
        var drifted = new List<string>();
        int checkedFiles = 0;
        foreach (var (projectDir, root) in Projects())
            foreach (var file in Sources(projectDir))
            {
                var match = NamespaceLine.Match(File.ReadAllText(file));
                // A file that declares no namespace, such as one of top-level statements, has
                // nothing to compare and is not counted.
                if (!match.Success) continue;
                checkedFiles++;
                var want = Expected(projectDir, root, file);
                if (match.Groups[1].Value != want)
                    drifted.Add($"{Path.GetRelativePath(RepositoryFiles.Root, file)}: {match.Groups[1].Value}, folder says {want}");
            }
        // A walk that found no files would report no drift and pass, so a minimum count is
        // required.
        Assert.True(checkedFiles > 300, $"only {checkedFiles} files found: the walk missed the projects");
        Assert.True(drifted.Count == 0, "run tools/fix-namespaces:\n" + string.Join("\n", drifted));
    }

    [Fact]
    public void No_namespace_repeats_its_parent()
    {
        // Plankway.Game.Game reads as a stutter and hides what the folder holds.
        var stutters = Projects()
            .SelectMany(p => Directory.EnumerateDirectories(p.Dir, "*", SearchOption.AllDirectories)
                .Where(d => !IsBuildOutput(p.Dir, d))
                .Where(d => Path.GetFileName(d) == Path.GetFileName(Path.GetDirectoryName(d)!) ||
                            Path.GetFileName(d) == p.Root.Split('.').Last()))
            .Select(d => Path.GetRelativePath(RepositoryFiles.Root, d))
            .ToList();
        // A folder is caught if it has its parent's name or the last part of the root namespace,
        // at whatever depth it lies.
        Assert.Empty(stutters);
    }

    static IEnumerable<(string Dir, string Root)> Projects()
    {
        foreach (var top in new[] { "src", "tools", "tests", "bench" })
            foreach (var csproj in Directory.EnumerateFiles(Path.Combine(RepositoryFiles.Root, top), "*.csproj", SearchOption.AllDirectories))
            {
                var root = RootNamespace.Match(File.ReadAllText(csproj));
                // Without a RootNamespace entry the project file's name is used, as MSBuild does
                // by default.
                yield return (Path.GetDirectoryName(csproj)!, root.Success ? root.Groups[1].Value : Path.GetFileNameWithoutExtension(csproj));
            }
    }

    static IEnumerable<string> Sources(string projectDir) =>
        Directory.EnumerateFiles(projectDir, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(projectDir, f));

    static bool IsBuildOutput(string projectDir, string path)
    {
        // Only the first folder below the project counts, so a source folder called "bin" deeper
        // down is still checked.
        var first = Path.GetRelativePath(projectDir, path).Split(Path.DirectorySeparatorChar)[0];
        return first is "bin" or "obj";
    }

    static string Expected(string projectDir, string root, string file)
    {
        var folders = Path.GetRelativePath(projectDir, Path.GetDirectoryName(file)!);
        // The relative path is "." for a file beside the project file, which gives the bare root.
        // For a file in Level under Plankway.Tests it gives Plankway.Tests.Level.
        return folders == "." ? root : root + "." + folders.Replace(Path.DirectorySeparatorChar, '.');
    }
}
