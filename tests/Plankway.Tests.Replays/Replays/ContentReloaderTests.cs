/*
 * Checks which edits rebuild the level, which only replace a skin or a sound, and when a change is
 * taken in. The constructor opens level 0 on a copy of the content and waits until it is ready, so
 * each test starts from a finished level. Edit changes a file and notifies the watcher; running
 * the host then lets the reloader collect the settled paths and act on them. Results are read from
 * the reloader's counters and lists, the current level, the character and the recorded audio.
 */
using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.Game.Content;
using Plankway.Game.LiveContent;
using Xunit;

namespace Plankway.Tests.Replays;

/// <summary>
/// The level scene on a watched copy of content/. The test plays the file system's part: it
/// edits a file and tells the watcher, then steps the virtual clock.
/// </summary>
[Collection("Game")]
public sealed class ContentReloaderTests : IDisposable
{
    // First field of level 0, row 1 ("#...#.#"): the cell at column 3 is a tile.
    const string FirstSlide = "fields/levels/first_slide.field";
    /// <summary>
    /// Cells are stored row by row and a row is 7 wide, so row 1, column 3 is index 10.
    /// </summary>
    const int EditedCell = 1 * 7 + 3;

    readonly TestFolders folders = new();
    readonly string content;
    readonly GameHost host;
    readonly ContentWatcher watcher;
    readonly ContentReloader reloader;
    readonly RecordingAudioDevice audio = new();

    public ContentReloaderTests()
    {
        content = ContentCopy.Into(Path.Combine(folders.Root, "content"));
        host = GameHost.CreateHeadless();
        host.Headless.Audio = audio;
        Log.WriteToConsole = false;
        // The asset root must point at the copy before the scene opens, or the level would be
        // built from files the test does not edit.
        Assets.SetRoot(content);
        // With listen off, only Notify reports changes, so the timing does not depend on the file
        // system.
        watcher = new ContentWatcher(content, listen: false);
        reloader = new ContentReloader(watcher);
        host.AddSystem(reloader);
        LevelScene.OpenAlone(new LevelSceneSetup(0));
        Assert.True(host.RunUntil(() => LevelController.Instance is { levelReady: true }, 30f));
    }

    public void Dispose()
    {
        Assets.SetRoot(null);
        folders.Dispose();
    }

    void Edit(string file, string from, string to)
    {
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        // Replace does nothing when the text is missing; this check stops a test from going on
        // with an unchanged file.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
        watcher.Notify(path);
    }

    /// <summary>
    /// Read anew on each use, because a rebuild puts another controller in Instance.
    /// </summary>
    static LevelController Level => LevelController.Instance!;

    [Fact]
    public void An_edited_field_builds_the_level_again_from_its_seed_with_the_character_on_its_start()
    {
        var before = Level;
        int start = before.Board.position;
        // The character leaves its start first; otherwise finding it there after the rebuild would
        // prove nothing.
        PlayerController.Instance!.TakeCommand(Vector2Int.Left, Game.Replays.ReplaySource.Key);
        host.RunFor(1f);
        Assert.NotEqual(start, before.Board.position);
        Assert.Equal(Block.Type.TileBlock, before.Board.fields[0].kinds[EditedCell]);

        Edit(FirstSlide, "#...#.#", "#..,#.#");
        host.RunFor(1f);

        Assert.Equal(1, reloader.Rebuilds);
        Assert.NotSame(before, Level);
        Assert.True(Level.levelReady);
        // An equal seed shows that the level was repeated and not drawn afresh.
        Assert.Equal(before.Seed, Level.Seed);
        Assert.Equal(0, SaveState.Current.currentLevel);
        Assert.Equal(Block.Type.GroundBlock, Level.Board.fields[0].kinds[EditedCell]);
        Assert.Equal((0, start), (Level.Board.fieldIndex, Level.Board.position));
        Assert.Equal(Level.playerSpawnPosition, PlayerController.Instance!.Transform.Position);
    }

    [Fact]
    public void A_file_with_a_fault_keeps_the_level_and_names_the_line_as_the_content_check_does()
    {
        var before = Level;
        Edit(FirstSlide, "#..S..#", "#..S?.#");
        host.RunFor(1f);

        Assert.Same(before, Level);
        Assert.Equal(0, reloader.Rebuilds);
        Assert.Contains(reloader.LastErrors, l => l.StartsWith("content/" + FirstSlide + ":7:5: ", StringComparison.Ordinal));
        Assert.Contains(Game.Diagnostics.Console.logs, l => l.StartsWith("content/" + FirstSlide + ":7:", StringComparison.Ordinal));

        // Mended, it is taken in.
        Edit(FirstSlide, "#..S?.#", "#..S..#");
        host.RunFor(1f);
        Assert.Empty(reloader.LastErrors);
        // The count is 1 and not 2, as the faulty version never led to a rebuild.
        Assert.Equal(1, reloader.Rebuilds);
    }

    [Fact]
    public void A_theme_rebuilds_a_skin_redresses_and_a_sound_is_made_again()
    {
        Edit("themes/meadow.theme", "smallDecorationProbability: 0.5", "smallDecorationProbability: 0.6");
        host.RunFor(1f);
        Assert.Equal(1, reloader.Rebuilds);

        // Taken only after the theme's rebuild, which replaced the level; the later edits must
        // leave this one in place.
        var level = Level;
        var character = PlayerController.Instance!;
        var skin = character.CurrentSkin!;
        var file = SaveState.Current.selectedSkin + PlayerSkins.Extension;
        Edit(file, "name: " + skin.displayName, "name: Edited");
        host.RunFor(1f);
        Assert.Same(level, Level);
        Assert.Equal("Edited", character.CurrentSkin!.displayName);

        Edit("sounds/blocked.sound", "peak -3", "peak -4");
        host.RunFor(1f);
        Assert.Equal(new[] { "sounds/blocked" }, reloader.Remade);
        // Still the single rebuild from the theme: neither the skin nor the sound added one.
        Assert.Equal(1, reloader.Rebuilds);
    }

    [Fact]
    public void An_edited_sound_is_heard_at_once_from_the_character_that_kept_the_old_one()
    {
        // Down from the start runs into the border: the refused move's sound. The character
        // keeps its clips once loaded, so the first refusal puts the old one in its hands.
        var character = PlayerController.Instance!;
        character.TakeCommand(Vector2Int.Down, Game.Replays.ReplaySource.Key);
        host.RunFor(0.5f);
        var old = audio.PlayedClip("sounds/blocked").Last().Clip;

        Edit("sounds/blocked.sound", "peak -3", "peak -4");
        host.RunFor(1f);
        character.TakeCommand(Vector2Int.Down, Game.Replays.ReplaySource.Key);
        host.RunFor(0.5f);

        var heard = audio.PlayedClip("sounds/blocked").Last().Clip;
        Assert.NotSame(old, heard);
        // What the character plays must be the very clip the sound cache now holds, not another
        // copy.
        Assert.Same(Plankway.Engine.Audio.Synthesis.SoundAssets.Kept("sounds/blocked"), heard);
    }

    [Fact]
    public void A_change_waits_while_the_level_builds_but_not_for_a_build_that_never_ends()
    {
        // A level that is building reads its files over many frames; one stuck for good must
        // not keep the designer's mend out.
        var before = Level;
        // Clearing the flag by hand imitates a build that is under way and, as nothing sets it
        // again, never ends.
        before.levelReady = false;
        Edit(FirstSlide, "#...#.#", "#..,#.#");
        host.RunFor(1f);
        // One second is enough for the edit to settle, as other tests show, so only the unfinished
        // build holds it back.
        Assert.Equal(0, reloader.Rebuilds);
        Assert.Same(before, Level);

        // With the second already run, the wait now exceeds the limit and the reloader goes ahead.
        host.RunFor((float)ContentReloader.StuckBuildSeconds);
        Assert.Equal(1, reloader.Rebuilds);
        Assert.True(host.RunUntil(() => LevelController.Instance is { levelReady: true } l && l != before, 10f));
        Assert.Equal(Block.Type.GroundBlock, Level.Board.fields[0].kinds[EditedCell]);
    }

    [Fact]
    public void A_burst_of_writes_is_taken_once_it_has_been_quiet()
    {
        var path = Path.Combine(content, FirstSlide);
        watcher.Notify(path);
        // The watcher is given its time by the caller. The notice at 10.0 is followed by another
        // at 10.1, and the quiet period counts from the later one.
        Assert.Empty(watcher.TakeSettled(10.0));
        watcher.Notify(path);
        Assert.Empty(watcher.TakeSettled(10.1));
        Assert.Empty(watcher.TakeSettled(10.1 + ContentWatcher.QuietSeconds / 2));
        Assert.Equal(new[] { FirstSlide }, watcher.TakeSettled(10.1 + ContentWatcher.QuietSeconds));
        // A path is handed out once; without a new notice it does not come back.
        Assert.Empty(watcher.TakeSettled(20.0));
        // Editor leftovers and files outside the folder are no content.
        watcher.Notify(Path.Combine(content, "fields", ".first_slide.field.swp"));
        watcher.Notify(Path.Combine(folders.Root, "elsewhere.field"));
        // This call lets any wait begin, as at 10.0 above; the one a second later is where a
        // wrongly accepted path would appear.
        watcher.TakeSettled(30.0);
        Assert.Empty(watcher.TakeSettled(31.0));
    }

    [Fact]
    public void Asking_a_quiet_watcher_every_frame_makes_no_garbage()
    {
        // Steady play asks every frame; before a change and after one is taken, that is free.
        Assert.Equal(0, BytesOfQuietFrames());
        Edit(FirstSlide, "#...#.#", "#..,#.#");
        host.RunFor(1f);
        Assert.Equal(1, reloader.Rebuilds);
        // Measured again, because taking a change must not leave behind work that allocates on
        // every later frame.
        Assert.Equal(0, BytesOfQuietFrames());
    }

    /// <summary>
    /// Returns the bytes that 100 idle frames allocate. One frame runs before the first reading so
    /// that one-time costs are not counted, and the counter covers this thread alone, so work on
    /// other threads does not disturb it.
    /// </summary>
    long BytesOfQuietFrames()
    {
        reloader.FrameUpdate();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) reloader.FrameUpdate();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
