using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Content;
using Plankway.Game.LiveContent;
using Xunit;

namespace Plankway.Tests.Replays;

/// <summary>--watch in the whole game: the rebuild goes through the game manager, as any level change does.</summary>
[Collection("Game")]
public sealed class ContentReloaderGameTests
{
    [Fact]
    public void An_edit_during_the_game_builds_the_level_again_for_the_same_number_through_the_game_manager()
    {
        var content = Path.Combine(Path.GetTempPath(), "plankway-watch-" + Guid.NewGuid().ToString("N"), "content");
        foreach (var dir in Directory.GetDirectories(ContentFolder.Find()!, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(content, Path.GetRelativePath(ContentFolder.Find()!, dir)));
        foreach (var f in Directory.GetFiles(ContentFolder.Find()!, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(content, Path.GetRelativePath(ContentFolder.Find()!, f)));
        try
        {
            using var run = GameRun.Start(() => Assets.SetRoot(content));
            var watcher = new ContentWatcher(content, listen: false);
            var reloader = new ContentReloader(watcher);
            run.Host.AddSystem(reloader);
            run.Decline();
            Assert.True(run.WaitForLevelReady());
            var before = run.Level;

            var file = Path.Combine(content, "fields", "levels", "first_slide.field");
            File.WriteAllText(file, File.ReadAllText(file).Replace("#...#.#", "#..,#.#"));
            watcher.Notify(file);
            Assert.True(run.Host.RunUntil(() => LevelController.Instance is { levelReady: true } l && l != before, 30f));

            Assert.Equal(1, reloader.Rebuilds);
            Assert.Equal(0, SaveState.Current.currentLevel);
            Assert.Equal(Block.Type.GroundBlock, run.Level.Board.fields[0].kinds[1 * 7 + 3]);
            Assert.Empty(run.Errors);
        }
        finally
        {
            Assets.SetRoot(null);
            Directory.Delete(Path.GetDirectoryName(content)!, recursive: true);
        }
    }
}
