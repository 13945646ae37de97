/*
 * Runs the content checker over the shipped content and over copies with one planted fault, and
 * compares the reported position and message. Some tests go through CheckCommand, to cover exit
 * code and printed output; the others call ContentChecker directly and read its report. Every
 * change is made in a temporary copy that the test deletes in a finally block, so the shipped
 * files are only read. Console output is redirected for the whole process and has to be put back
 * after each command.
 */
using Plankway.Game.Content;
using Plankway.Tools;
using Plankway.Tools.Checking;
using Xunit;

namespace Plankway.Tests.Content;

/// <summary>
/// The checker passes the shipped content, and for content broken in one place it names the
/// file and line of that place. Each broken case works on a copy of the content in a temporary folder.
/// </summary>
[Collection("Game")]
public sealed class CheckCommandTests
{
    /// <summary>
    /// Stops with a clear reason when no content is found, instead of passing a null path on to the
    /// file calls.
    /// </summary>
    static string ShippedContent => ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");

    [Fact]
    public void ShippedContentPassesWithEveryRouteReplayedOnTheRealBoard()
    {
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        int code;
        try { code = CheckCommand.Run(new[] { "--content", ShippedContent }); }
        finally { Console.SetOut(previous); }

        // Trimming first keeps an empty last entry out, so the last line is the summary. Splitting
        // at the newline can leave a carriage return, which the Trim in the final check removes.
        var lines = output.ToString().Trim().Split('\n');
        // Passing the output as the message shows the checker's findings when the code is not 0.
        Assert.True(code == 0, output.ToString());
        Assert.Matches(@"^content: OK \(\d+ files\)$", lines[^1].Trim());
    }

    /// <summary>
    /// A clean small template: the walk in stops below the island, the exit opens from the
    /// left, and the bottom row is the way out of the right-hand column.
    /// </summary>
    const string Fixture = """
        size: small
        after: 0
        ###X###
        #...#.#
        #.#.#.#
        #..#..#
        #.....#
        #,....#
        ###E###
        """;

    const string FixtureFile = "fields/random/zz_fixture.field";
    const string At = "content/fields/random/zz_fixture.field:";

    public static TheoryData<string, string, string, string> BrokenContent => new()
    {
        // file to write (under content/), its text, where the error must point, what it must say
        { "blocks/07_arrow.block", "type: ArrowBlock\ntemplate: arrow\nspecial: true\nhasScrap: false\nstopper: false\n", "content/blocks/07_arrow.block:5:", "must be a stopper" },
        { "blocks/09_stop.block", "type: StopBlock\ntemplate: stop_sign\nspecial: true\nhasScrap: false\nstopper: true\n", "content/blocks/09_stop.block:2:11", "unknown object template 'stop_sign'" },
        { "blocks/01_tile.block", "type: TileBlock\ntemplate: tile\nspecial: true\nhasScrap: true\n", "content/blocks/01_tile.block:3:", "plain kind" },
        { FixtureFile, Fixture.Replace("###X###", "##X####"), At + "3:", "middle column" },
        { FixtureFile, Fixture.Replace("###X###", "##.X###"), At + "3:3", "must be a border" },
        { FixtureFile, Fixture.Replace("#,....#", "#,.~..#"), At + "9:", "ends in a hole" },
        { FixtureFile, Fixture.Replace("#...#.#", "#.#####"), At + "3:", "cannot be reached" },
        { FixtureFile, Fixture.Replace("#,....#", "#,#.#.#"), At + "3:", "no route brings enough plates" },
        { FixtureFile, Fixture.Replace("#.....#\n#,", "#..>..#\n#,"), At + "7:4", "needs 'after: 5'" },
        { FixtureFile, Fixture.Replace("after: 0", "after: 16").Replace("#.....#\n#,", "#.0...#\n#,"), At + "7:3", "no partner" },
        { FixtureFile, Fixture.Replace("#,....#", "#,.?..#"), At + "8:4", "unknown glyph" },
        { "levels/level_001.level", "fields/levels/mind_the_water\nfields/levels/no_such_field\n", "content/levels/level_001.level:2:1", "no template 'fields/levels/no_such_field'" },
        { "levels/list.txt", "0: levels/level_000\n1: levels/level_001\n2: levels/level_002\n3: levels/level_003\n4: levels/level_404\n", "content/levels/list.txt:5:4", "no level file 'levels/level_404.level'" },
        { "themes/snow.theme", File.ReadAllText(Path.Combine(ShippedContent, "themes/snow.theme")).Replace("snowman", "snowmen"), "content/themes/snow.theme:10:", "unknown decoration 'snowmen'" },
        { "skins/fox.skin", File.ReadAllText(Path.Combine(ShippedContent, "skins/fox.skin")).Replace("condition: ", "condition: Lottery").Replace("LotteryCurrency", "Lottery").Replace("LotteryRewardedAd", "Lottery").Replace("LotteryProgress", "Lottery").Replace("LotteryAlwaysOwned", "Lottery"), "content/skins/fox.skin:", "unknown condition 'Lottery" },
        { "sounds/zz_bad.sound", "peak -3\nlayer wobble\n", "content/sounds/zz_bad.sound:2:", "unknown wave 'wobble'" },
        { "themes/beach.theme", File.ReadAllText(Path.Combine(ShippedContent, "themes/beach.theme")).Replace("amount=0.6", "amount=6"), "content/themes/beach.theme:16:", "'amount' needs a number from 0 to 1" },
    };

    /// <summary>
    /// The control for the broken cases: since the unchanged fixture gives no error even with its
    /// routes replayed, an error in a changed one comes from the change.
    /// </summary>
    [Fact]
    public void TheFixtureItselfIsClean()
    {
        var root = CopyOfContent();
        try
        {
            // The raw string carries the line endings of this source file, so they are brought to
            // plain newlines before writing.
            File.WriteAllText(Path.Combine(root, FixtureFile), Fixture.Replace("\r\n", "\n"));
            var report = ContentChecker.Run(root, new ContentChecker.Options(Replay: true, Levels: 20));
            Assert.Empty(report.Errors);
        }
        finally { Directory.Delete(root, true); }
    }

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void BrokenContentIsNamedWithFileAndLine(string file, string text, string where, string what)
    {
        var root = CopyOfContent();
        try
        {
            File.WriteAllText(Path.Combine(root, file), text.Replace("\r\n", "\n"));
            // Replay is off because the expected errors are found without playing the routes.
            var report = ContentChecker.Run(root, new ContentChecker.Options(Replay: false, Levels: 20));
            var lines = report.Errors.Select(e => e.ToString()).ToList();
            // One matching error is enough; a fault may cause further errors, and those are not
            // checked.
            Assert.Contains(lines, l => l.StartsWith(where, StringComparison.Ordinal) && l.Contains(what, StringComparison.Ordinal));
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void CommandExitsOneAndEndsWithTheProblemCount()
    {
        var root = CopyOfContent();
        var output = new StringWriter();
        var previous = Console.Out;
        try
        {
            File.Delete(Path.Combine(root, "blocks", "04_hole.block"));
            Console.SetOut(output);
            int code = CheckCommand.Run(new[] { "--content", root, "--no-replay" });
            // Restored before the assertions, so that a failure is not written into the captured
            // output; the finally block covers a command that throws.
            Console.SetOut(previous);
            Assert.Equal(1, code);
            var text = output.ToString();
            Assert.Contains("content/blocks:0: the catalogue has no record for EmptyBlock", text);
            Assert.Matches(@"content: \d+ problems? \(\d+ files\)\s*$", text);
        }
        finally
        {
            Console.SetOut(previous);
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// The random part of the name gives every call a folder of its own. The caller owns that
    /// folder and must delete it.
    /// </summary>
    static string CopyOfContent()
    {
        var target = Path.Combine(Path.GetTempPath(), "plankway-check-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(ShippedContent, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the folder structure, so blocks/04_hole.block lands in the
            // copy's own blocks folder.
            var to = Path.Combine(target, Path.GetRelativePath(ShippedContent, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return target;
    }
}
