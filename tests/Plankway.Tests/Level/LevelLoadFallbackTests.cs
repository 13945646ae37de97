/*
 * Copies the content folder to a temporary place, breaks the first level's file there and starts
 * the game on the copy. The game must then get ready with a generated level in place of the
 * authored one, log the reason and take the loading screen down.
 */
using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Content;
using Xunit;

namespace Plankway.Tests.Level;

/// <summary>
/// An authored level that cannot be built used to leave the loading screen up for good. Its
/// number is now played as a generated level, with the reason in the log.
/// </summary>
[Collection("Game")]
public sealed class LevelLoadFallbackTests
{
    public static TheoryData<string, string?> BrokenFirstLevels() => new()
    {
        { "empty", "" },
        { "damaged", "size: small\nfields/levels/first_slide\n" },
        { "missing", null },
        { "only missing templates", "fields/levels/no_such_field\nfields/levels/nor_this\n" },
    };

    [Theory]
    [MemberData(nameof(BrokenFirstLevels))]
    public void A_broken_authored_level_is_played_as_a_generated_level(string why, string? text)
    {
        var content = Path.Combine(Path.GetTempPath(), "plankway-content-" + Guid.NewGuid().ToString("N"));
        CopyFolder(ContentFolder.Find()!, content);
        var file = Path.Combine(content, "levels", "level_000.level");
        // Null stands for a missing file, which is a different case from an empty one.
        if (text == null) File.Delete(file); else File.WriteAllText(file, text);
        try
        {
            using var run = GameRun.Start(() => Assets.SetRoot(content));
            run.Decline();

            Assert.True(run.WaitForLevelReady(), why);
            Assert.True(run.Level.generateLevel, why);
            // Level number 0 is generated from seed 1, the same one-based number the log line
            // shows.
            Assert.Equal(1, run.Level.seed);
            Assert.NotEmpty(run.Level.instantiatedFields);
            Assert.Contains(run.Errors, e => e.EndsWith("level 1 is generated instead.", StringComparison.Ordinal));
            Assert.False(run.Manager.loadingScreen!.ActiveSelf);
        }
        finally
        {
            // The run is disposed at the end of the try block, so the game has ended before the
            // root is reset and its folder deleted.
            Assets.SetRoot(null);
            Directory.Delete(content, recursive: true);
        }
    }

    static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // The listing above leaves out the top folder itself, so it is created here.
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }
}
