/*
 * Puts awkward entries into a private copy of the shipped content and checks how each reader
 * answers. The constructor makes the copy afresh for each test case, the tests add links, FIFOs,
 * overlong files or odd keys, and Dispose deletes it all. The checker must report each bad file
 * and carry on, while the asset loader, level catalogue and key checks must refuse with a reason
 * or a null. The FIFO cases need a Unix system with the mkfifo program.
 */
using System.Diagnostics;
using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Content;
using Plankway.Tools.Checking;
using Xunit;

namespace Plankway.Tests.Content;

/// <summary>
/// What sits under content/ is not always a plain file: a link may lead out of the folder, a
/// FIFO waits for ever for a writer, a file may ask for more than memory holds. The checker
/// names each as that file's error and goes on; the game's loader and the planner refuse them.
/// </summary>
[Collection("Game")]
public sealed class UntrustedContentTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "plankway-untrusted-" + Guid.NewGuid().ToString("N"));
    readonly string outside;

    public UntrustedContentTests()
    {
        var shipped = ContentFolder.Find()!;
        foreach (var f in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(root, "content", Path.GetRelativePath(shipped, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        // Lies beside the content folder, not in it, so a link to it leads out of the content, yet
        // it is deleted along with the root.
        outside = Path.Combine(root, "secret.txt");
        File.WriteAllText(outside, "not content");
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
    }

    string Content => Path.Combine(root, "content");

    public void Dispose()
    {
        // The asset root is static and may point into this copy, so it is reset before the folder
        // goes; otherwise later tests would look in a deleted place.
        Assets.SetRoot(null);
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// The exit code is checked so that a failed mkfifo stops the test here, not later as a
    /// puzzling missing error.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void The_check_names_links_out_fifos_and_oversized_sounds_and_checks_the_rest()
    {
        // The zz_ prefix marks every planted file, which lets the last assertion tell their errors
        // from any in the shipped files.
        File.CreateSymbolicLink(Path.Combine(Content, "fields", "random", "zz_escape.field"), outside);
        File.CreateSymbolicLink(Path.Combine(Content, "skins", "zz_escape.skin"), outside);
        MakeFifo(Path.Combine(Content, "themes", "zz_pipe.theme"));
        MakeFifo(Path.Combine(Content, "levels", "zz_pipe.level"));
        // The arp line is the third line of the file and lists 5000 pitches where 64 are allowed,
        // hence the expected position :3.
        File.WriteAllText(Path.Combine(Content, "sounds", "zz_long.sound"), "layer sine\n  env 0.01 0.1 0 0.1\n  arp 10 " + string.Join(' ', Enumerable.Repeat("A4", 5000)) + "\n");
        File.WriteAllText(Path.Combine(Content, "music", "zz_long.music"), "tempo 30\nmeter 4\nbars 64\ninstrument a\n  layer sine\n  pattern | 1 . . . . . . . |\n");

        // A reader that opened one of the pipes would wait for a writer, so a regression here
        // shows as a hang and not as a failed assertion.
        var report = ContentChecker.Run(Content, new ContentChecker.Options(Replay: false, Levels: 5));
        var lines = report.Errors.Select(e => e.ToString()).ToList();

        Assert.Contains(lines, l => l.StartsWith("content/fields/random/zz_escape.field:1", StringComparison.Ordinal) && l.Contains(ContentFile.LinksOutside, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("content/skins/zz_escape.skin:1", StringComparison.Ordinal) && l.Contains(ContentFile.LinksOutside, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("content/themes/zz_pipe.theme:1", StringComparison.Ordinal) && l.Contains(ContentFile.NotRegular, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("content/levels/zz_pipe.level:1", StringComparison.Ordinal) && l.Contains(ContentFile.NotRegular, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("content/sounds/zz_long.sound:3", StringComparison.Ordinal) && l.Contains("at most 64 pitches", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("content/music/zz_long.music:3", StringComparison.Ordinal) && l.Contains("at most 240 s", StringComparison.Ordinal));
        Assert.All(lines, l => Assert.Contains("/zz_", l)); // the shipped files around them still check clean
    }

    [Fact]
    public void The_game_and_the_planner_refuse_a_fifo_in_a_content_files_place()
    {
        var pipe = Path.Combine(Content, "levels", "level_001.level");
        // The shipped level has to go first, as mkfifo will not replace an existing file.
        File.Delete(pipe);
        MakeFifo(pipe);
        Assets.SetRoot(Content);

        Assert.False(Assets.TryLoadText("levels/level_001", out _, out var error));
        Assert.Equal("Asset key 'levels/level_001' refused: " + ContentFile.NotRegular, error);

        // The catalogue reads through a ContentDirectory of its own and not through the Assets
        // root, so its refusal is checked separately. It does not throw: the level is missing and
        // the reason is kept in Errors.
        var catalogue = LevelCatalogue.LoadBare(new ContentDirectory(Content));
        Assert.Null(catalogue.GetLevel("levels/level_001"));
        Assert.Contains(catalogue.Errors, e => e.Message.Contains(ContentFile.NotRegular, StringComparison.Ordinal));
    }

    /// <summary>
    /// The keys hold a NUL, a newline and an escape character. All three gates, the text check, the
    /// asset key and the path lookup, must agree, since a key may reach a file through any of them.
    /// </summary>
    [Theory]
    [InlineData("themes/\0meadow")]
    [InlineData("themes/mea\ndow")]
    [InlineData("themes/\u001bmeadow")]
    public void A_key_with_a_control_character_is_refused_like_one_that_leaves_the_folder(string key)
    {
        Assert.False(ContentText.IsSafeKey(key, out var problem));
        Assert.Contains("control character", problem);
        Assert.False(AssetKey.IsValid(key));
        Assert.Null(new ContentDirectory(Content).PathOf(key, ".theme"));
    }
}
