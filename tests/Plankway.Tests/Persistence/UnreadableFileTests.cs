/*
 * Puts something unreadable or malformed where the save or preferences file belongs, then checks
 * the disk, the log and the state in memory. The obstacle has to be in place before
 * SaveState.Current is first used or PlayerPreferences.Load is called, because that is when the
 * file is read and when it is settled whether later saves may write. Block and AssertUntouched are
 * a pair driven by the same "how" value. Restart puts a new headless host over the same files,
 * which is how a test shows that a value came from disk and not from memory.
 */
using System.Diagnostics;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Persistence;

/// <summary>
/// A save or preferences file that is there but cannot be read may hold a player's whole
/// progress behind a passing fault: the game plays on with a fresh record and never writes over
/// it. The tests run as whoever runs them (often root, who reads any file whatever its mode), so
/// the unreadable files are a folder, a FIFO and a damaged file whose copy cannot be made.
/// </summary>
[Collection("Game")]
public sealed class UnreadableFileTests : IDisposable
{
    /// <summary>
    /// Matched as a prefix only, since the logged message goes on after the colon.
    /// </summary>
    const string UnreadableSave = "Savefile could not be read - progress of this run will not be saved: ";
    /// <summary>
    /// A field initialiser runs before the constructor body, so this exists before the first host
    /// does. xUnit makes a new instance of the class for each test case, so no two cases share it.
    /// </summary>
    readonly TestFolders folders = new();

    public UnreadableFileTests()
    {
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        Platform.ApplicationVersion = "1.0.0";
    }

    public void Dispose() => folders.Dispose();

    /// <summary>
    /// Drops the loaded state along with the old host, so the next SaveState.Current reads the file
    /// again. ApplicationVersion is not set again here.
    /// </summary>
    static void Restart()
    {
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
    }

    /// <summary>
    /// Block and AssertUntouched take any word but "folder" to mean the FIFO, so a third kind needs
    /// its own branch in both.
    /// </summary>
    public static TheoryData<string> InTheWay() => new() { "folder", "fifo" };

    /// <summary>Puts something at the path that exists and cannot be read as a file.</summary>
    static void Block(string path, string how)
    {
        // mkfifo does not make missing parent folders, so the parent has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (how == "folder")
        {
            Directory.CreateDirectory(path);
            // The text inside is the evidence AssertUntouched looks for: a save that replaced the
            // folder would lose it.
            File.WriteAllText(Path.Combine(path, "inside.txt"), "keep me");
            return;
        }
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        // ExitCode can be read only after the process has ended. Checking it stops a case from
        // running on with nothing in the way.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// The FIFO is judged by its kind alone, because opening one for reading waits until a writer
    /// turns up. A save renamed over it would leave a regular file and fail here.
    /// </summary>
    static void AssertUntouched(string path, string how)
    {
        if (how == "folder") Assert.Equal("keep me", File.ReadAllText(Path.Combine(path, "inside.txt")));
        else Assert.Equal(FileKind.Special, FileKinds.Of(path));
    }

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void An_unreadable_save_is_reported_once_and_never_written_over(string how)
    {
        var path = SaveState.FilePath;
        Block(path, how);

        var state = SaveState.Current;
        Assert.Equal(0, state.currentLevel);
        state.currentLevel = 12;
        state.collectedCoins = 300;
        SaveState.Save();
        // The second save shows that the refusal is not logged again for each attempt: the count
        // below must still be one.
        SaveState.Save();

        AssertUntouched(path, how);
        Assert.Single(Log.Lines, l => l.Message.StartsWith(UnreadableSave, StringComparison.Ordinal) && l.Level == LogLevel.Error);
        // Unreadable is not the same as damaged: no copy is set aside, and no temporary file stays
        // behind from an attempted write.
        Assert.False(File.Exists(path + ".damaged"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp"));
        Assert.Equal(12, SaveState.Current.currentLevel); // play goes on in memory
    }

    [Fact]
    public void A_later_start_that_can_read_the_file_saves_again()
    {
        var path = SaveState.FilePath;
        Block(path, "folder");
        // Read only for its side effect: the failed load is what sets SavingRefused.
        _ = SaveState.Current;
        Assert.True(SaveState.SavingRefused);

        Directory.Delete(path, recursive: true);
        Restart();
        SaveState.Current.currentLevel = 3;
        SaveState.Save();
        // Without this second restart, level 3 could come from memory and prove nothing about the
        // file.
        Restart();
        Assert.Equal(3, SaveState.Current.currentLevel);
    }

    [Fact]
    public void A_damaged_save_whose_copy_cannot_be_kept_stays_as_it_is()
    {
        var path = SaveState.FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "not a save at all");
        Directory.CreateDirectory(path + ".damaged"); // the copy's place is taken

        // Loading finds text that is no save and cannot put its copy at the ".damaged" path, so
        // the save that follows must leave the only copy of the text alone.
        SaveState.Current.currentLevel = 4;
        SaveState.Save();

        Assert.Equal("not a save at all", File.ReadAllText(path));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("will not be saved", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void Unreadable_preferences_are_reported_once_and_never_written_over(string how)
    {
        var path = PrefsStore.FilePath;
        Block(path, how);

        PlayerPreferences.Load();
        Assert.True(PlayerPreferences.Music); // the defaults
        // Moves a setting off its default, so a save that did go through would have something new
        // to write.
        PlayerPreferences.Music = false;
        PlayerPreferences.Save();
        PlayerPreferences.Save();

        AssertUntouched(path, how);
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error
            && l.Message.StartsWith("Preferences could not be read - settings of this run will not be saved: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_preferences_file_is_kept_aside_before_the_defaults_are_saved()
    {
        var path = PrefsStore.FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // "loud" is no value for Music, so the file counts as damaged. Here the copy can be made,
        // so saving goes on, unlike with the save whose copy is blocked.
        File.WriteAllText(path, "Music=loud\n");

        PlayerPreferences.Load();
        PlayerPreferences.Save();

        Assert.Equal("Music=loud\n", File.ReadAllText(path + ".damaged"));
        Assert.Contains("Music=1", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void Saves_and_preferences_are_readable_by_their_owner_only()
    {
        // File.GetUnixFileMode is not supported on Windows, so the test passes there without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        SaveState.Current.currentLevel = 1;
        SaveState.Save();
        PlayerPreferences.Load();
        PlayerPreferences.Save();

        // The comparison is for equality, so a single extra bit for group or others fails it.
        foreach (var file in new[] { SaveState.FilePath, PrefsStore.FilePath })
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public void Temporary_files_of_a_killed_run_are_removed_at_the_next_start()
    {
        var path = SaveState.FilePath;
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        // No process can have this id (Linux ids stop far below it); the own process's file may be a write in flight.
        var dead = Path.Combine(folder, ".state.kvd.2147483646-7.tmp");
        var alive = Path.Combine(folder, $".state.kvd.{Environment.ProcessId}-9999.tmp");
        var prefsDead = Path.Combine(Path.GetDirectoryName(PrefsStore.FilePath)!, ".prefs.txt.2147483646-1.tmp");
        // The preferences folder is made separately, as nothing here relies on it being the save's
        // folder.
        Directory.CreateDirectory(Path.GetDirectoryName(prefsDead)!);
        foreach (var f in new[] { dead, alive, prefsDead }) File.WriteAllText(f, "half a save");

        // Only loads are made, no saves, so the clean-up has to come from reading at the start and
        // not from writing.
        _ = SaveState.Current;
        PlayerPreferences.Load();

        Assert.False(File.Exists(dead));
        Assert.False(File.Exists(prefsDead));
        Assert.True(File.Exists(alive));
    }

    [Fact]
    public void A_negative_level_in_a_save_loads_as_the_first_level()
    {
        var path = SaveState.FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Encode gives a well-formed file in which only the level is out of range. The level
        // becomes 0 while the 40 coins stay, so one bad value does not cost the player the whole
        // record.
        var record = new SaveState.State { currentLevel = -5, collectedCoins = 40 };
        File.WriteAllText(path, SaveState.Encode(record));

        Assert.Equal(0, SaveState.Current.currentLevel);
        Assert.Equal(40, SaveState.Current.collectedCoins);
    }
}
