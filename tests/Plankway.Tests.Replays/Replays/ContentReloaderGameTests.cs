/*
 * Runs the whole game on a temporary copy of the content and checks what happens when a file in it
 * is edited. Each test starts a GameRun with the copy as asset root, adds a ContentReloader to its
 * host, waits for the first level, edits a file and notifies the watcher by hand. An edited field
 * must lead to a new level; edited music must only exchange the clip that is playing.
 */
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
    /// <summary>
    /// The unique part is the parent folder, with "content" inside it, so the clean-up deletes the
    /// parent.
    /// </summary>
    static string CopyOfContent() =>
        ContentCopy.Into(Path.Combine(Path.GetTempPath(), "plankway-watch-" + Guid.NewGuid().ToString("N"), "content"));

    [Fact]
    public void An_edit_during_the_game_builds_the_level_again_for_the_same_number_through_the_game_manager()
    {
        var content = CopyOfContent();
        try
        {
            // Declared inside the try, the run is disposed before the finally block resets the
            // asset root and deletes its files.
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
            // The old level is still ready right after the edit, so waiting for readiness alone
            // would end at once.
            Assert.True(run.Host.RunUntil(() => LevelController.Instance is { levelReady: true } l && l != before, 30f));

            Assert.Equal(1, reloader.Rebuilds);
            Assert.Equal(0, SaveState.Current.currentLevel);
            // Row 1 of a field 7 cells wide, column 3, is index 10: the cell the edit changed from
            // "." to ",".
            Assert.Equal(Block.Type.GroundBlock, run.Level.Board.fields[0].kinds[1 * 7 + 3]);
            Assert.Empty(run.Errors);
        }
        finally
        {
            // The asset root is static and would otherwise point later tests at a deleted folder.
            Assets.SetRoot(null);
            Directory.Delete(Path.GetDirectoryName(content)!, recursive: true);
        }
    }

    [Fact]
    public void Edited_music_goes_on_in_its_new_version_from_where_it_was()
    {
        var content = CopyOfContent();
        var audio = new RecordingAudioDevice();
        try
        {
            using var run = GameRun.Start(() =>
            {
                Assets.SetRoot(content);
                GameHost.Current!.Headless.Audio = audio;
            });
            var watcher = new ContentWatcher(content, listen: false);
            var reloader = new ContentReloader(watcher);
            run.Host.AddSystem(reloader);
            run.Decline();
            Assert.True(run.WaitForLevelReady());
            var music = run.Manager.musicSource!;
            var key = run.Level.Theme!.music;
            // The music has to be well past its beginning, or a restart from 0 could pass for a
            // continuation.
            Assert.True(run.Host.RunUntil(() => music.IsPlaying && music.Time > 2f, 30f));
            var old = music.Clip!;

            var file = Path.Combine(content, key + ".music");
            File.WriteAllText(file, File.ReadAllText(file).Replace("peak -3", "peak -4"));
            watcher.Notify(file);
            float before = 0f;
            // The condition notes the position on each check until the clip changes, so before
            // ends up as the last position seen in the old version.
            Assert.True(run.Host.RunUntil(() =>
            {
                if (!ReferenceEquals(music.Clip, old)) return true;
                before = music.Time;
                return false;
            }, 5f));

            Assert.Equal(new[] { key }, reloader.Remade);
            Assert.True(music.IsPlaying);
            Assert.InRange(music.Time, before, before + 0.2f);
            var voices = audio.Played.Where(v => v.Clip.Name == old.Name).ToList();
            // The new version keeps the clip's name, so the last two voices are the old one, now
            // stopped, and its replacement.
            Assert.True(voices[^2].Stopped);
            Assert.Same(music.Clip, voices[^1].Clip);
            // Music is exchanged in place; the level must not be rebuilt for it.
            Assert.Same(run.Level, LevelController.Instance);
            Assert.Empty(run.Errors);
        }
        finally
        {
            Assets.SetRoot(null);
            Directory.Delete(Path.GetDirectoryName(content)!, recursive: true);
        }
    }
}
