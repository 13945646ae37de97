/*
 * Runs ContentCheck.Problem on a scratch copy of the content folder. The constructor copies the
 * files and writes the list of sizes, a test may then do one kind of damage, and Dispose removes
 * the copy. Problem returns null for a whole folder and otherwise a single line naming the folder
 * and the damage.
 */
using Plankway.Desktop;
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Desktop;

/// <summary>
/// A copy of the shipped content folder, broken one way per case: each must be named in the
/// line the game prints before it opens a window; the whole folder and its packed file list pass.
/// </summary>
public class ContentCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each theory row, so every row damages a fresh copy under a
    /// name of its own.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "plankway-content-" + Guid.NewGuid().ToString("N"));

    public ContentCheckTests()
    {
        var source = Assets.FindDefaultRoot();
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // The list the packaging script writes: every file with its size.
        var lines = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => $"{new FileInfo(f).Length} {Path.GetRelativePath(root, f).Replace('\\', '/')}");
        // GetFiles has already returned its array by now, so the list does not include itself.
        File.WriteAllLines(Path.Combine(root, ContentCheck.ManifestFileName), lines);
    }

    public void Dispose()
    {
        // The row that deletes the whole folder leaves nothing to remove, and Directory.Delete
        // would throw.
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    [Fact]
    public void A_whole_folder_passes() => Assert.Null(ContentCheck.Problem(root));

    /// <summary>
    /// A missing or empty folder is named as such, although the list would also show each of its
    /// files as missing.
    /// </summary>
    [Theory]
    [InlineData("delete-folder:", "is missing")]
    [InlineData("delete-file:plankway.content", "is damaged: plankway.content is missing")]
    [InlineData("delete-folder:music", "is damaged: the folder music/ is missing")]
    [InlineData("empty-folder:fields/bonus", "is damaged: the folder fields/bonus/ is empty")]
    [InlineData("delete-file:levels/list.txt", "is damaged: levels/list.txt is missing")]
    [InlineData("delete-file:sounds/coin.sound", "is damaged: sounds/coin.sound is missing")]
    [InlineData("cut-file:themes/meadow.theme", "is damaged: themes/meadow.theme has 10 bytes where")]
    [InlineData("garble-list:", "is damaged: files.txt is unreadable")]
    public void Each_kind_of_damage_is_named_with_the_folder(string damage, string expected)
    {
        var (kind, name) = (damage.Split(':')[0], damage.Split(':')[1]);
        // With nothing after the colon this is the root itself, which is how the first row deletes
        // the whole folder.
        var path = Path.Combine(root, name);
        switch (kind)
        {
            case "delete-folder": Directory.Delete(path, true); break;
            case "delete-file": File.Delete(path); break;
            case "empty-folder": foreach (var f in Directory.GetFiles(path)) File.Delete(f); break;
            // The file still exists, so only its size against the list gives it away.
            case "cut-file": File.WriteAllBytes(path, new byte[10]); break;
            case "garble-list": File.WriteAllText(Path.Combine(root, ContentCheck.ManifestFileName), "twelve bytes\n"); break;
        }

        var problem = ContentCheck.Problem(root);

        Assert.NotNull(problem);
        Assert.StartsWith($"Plankway: the content folder {root} ", problem);
        Assert.Contains(expected, problem);
        // The game prints this as one line, so the message must not break.
        Assert.DoesNotContain('\n', problem);
    }
}
