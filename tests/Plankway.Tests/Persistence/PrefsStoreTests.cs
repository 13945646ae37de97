/*
 * Tests the integer preferences that PrefsStore keeps in memory and writes to prefs.txt only on
 * Save. A typical test sets values, saves, calls Restart to drop the values in memory, and reads
 * again, so that what comes back must come from the file. Tests that prepare a file by hand do so
 * before the first Get, because that read loads it. The store, the log and the folder variables
 * are static or process-wide, hence the "Game" collection.
 */
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Persistence;

[Collection("Game")]
public sealed class PrefsStoreTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the variables already name the fresh
    /// folders when the host starts.
    /// </summary>
    readonly TestFolders folders = new();

    public PrefsStoreTests()
    {
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
    }

    public void Dispose() => folders.Dispose();

    static string PrefsPath => PrefsStore.FilePath;

    /// <summary>
    /// Stands in for closing and reopening the game within one process: a host start forgets values
    /// that were not saved.
    /// </summary>
    static void Restart()
    {
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
    }

    [Fact]
    public void Values_survive_a_save_and_a_restart()
    {
        // Asking with a default returns it but does not store it, so HasKey still says no.
        Assert.Equal(1, PrefsStore.GetInt("Music", 1));
        Assert.False(PrefsStore.HasKey("Music"));

        PrefsStore.SetInt("Music", 0);
        PrefsStore.SetInt("DPad", 5);
        PrefsStore.SetInt("odd.key_2", int.MinValue);
        PrefsStore.SetInt("Gone", 3);
        PrefsStore.DeleteKey("Gone");
        PrefsStore.Save();
        Restart();

        Assert.Equal(Path.Combine(folders.Config, "prefs.txt"), PrefsPath);
        Assert.Equal(0, PrefsStore.GetInt("Music", 1));
        Assert.Equal(5, PrefsStore.GetInt("DPad"));
        Assert.Equal(int.MinValue, PrefsStore.GetInt("odd.key_2"));
        Assert.False(PrefsStore.HasKey("Gone"));
        Assert.Equal(7, PrefsStore.GetInt("Gone", 7));
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Unsaved_values_are_lost_with_the_run()
    {
        PrefsStore.SetInt("Music", 0);
        Restart();
        Assert.Equal(1, PrefsStore.GetInt("Music", 1));
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void The_file_is_readable_lines_in_key_order()
    {
        PrefsStore.SetInt("Sound", 1);
        PrefsStore.SetInt("BatterySafe", 0);
        PrefsStore.Save();

        // Lines that start with # are comments in the file, so only the key lines are compared.
        var lines = File.ReadAllLines(PrefsPath).Where(l => !l.StartsWith('#'));
        Assert.Equal(new[] { "BatterySafe=0", "Sound=1" }, lines);
    }

    /// <summary>
    /// The number is the bad line counted within the text alone. For "Music=1\nSound\n" it is 2, as
    /// Sound has no equals sign; for the repeated Music it is 2 as well, since the second entry is
    /// the one refused.
    /// </summary>
    [Theory]
    [InlineData("Music=1\nSound\n", 2)]
    [InlineData("Music=one\n", 1)]
    [InlineData("Music=99999999999\n", 1)]
    [InlineData("Mu sic=1\n", 1)]
    [InlineData("=1\n", 1)]
    [InlineData("Music=1\nMusic=0\n", 2)]
    [InlineData("\0\0\0\0", 1)]
    public void A_damaged_file_gives_defaults_and_one_error_line(string text, int badLine)
    {
        Directory.CreateDirectory(folders.Config);
        File.WriteAllText(PrefsPath, "# comment\nDPad=1\n" + text);

        Assert.Equal(1, PrefsStore.GetInt("Music", 1));
        Assert.Equal(0, PrefsStore.GetInt("DPad", 0)); // nothing of a damaged file is trusted

        var error = Assert.Single(Log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Equal($"Preferences file {PrefsPath} is damaged at line {badLine + 2}, using defaults", error.Message);
        // Damage does not block later saves: the next one replaces the file, and the restart reads
        // 0 from it.
        PrefsStore.SetInt("Music", 0);
        PrefsStore.Save();
        Restart();
        Assert.Equal(0, PrefsStore.GetInt("Music", 1));
    }

    [Fact]
    public void Windows_line_ends_and_blank_lines_are_fine()
    {
        Directory.CreateDirectory(folders.Config);
        File.WriteAllText(PrefsPath, "Music=0\r\n\r\n  Sound = 1 \r\n");
        Assert.Equal(0, PrefsStore.GetInt("Music", 1));
        Assert.Equal(1, PrefsStore.GetInt("Sound", 0));
        Assert.Empty(Log.Lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData("with space")]
    [InlineData("new\nline")]
    [InlineData("a=b")]
    [InlineData("../up")]
    [InlineData("ümlaut")]
    public void Keys_outside_the_safe_characters_are_refused(string key)
    {
        Assert.False(PrefsStore.IsValidKey(key));
        Assert.Throws<ArgumentException>(() => PrefsStore.SetInt(key, 1));
        Assert.Throws<ArgumentException>(() => PrefsStore.GetInt(key));
        Assert.True(PrefsStore.IsValidKey("Sound_2.on"));
        // The letter a is a valid character, so only the length, one above the limit, can cause
        // the refusal.
        Assert.False(PrefsStore.IsValidKey(new string('a', PrefsStore.MaxKeyLength + 1)));
    }

    [Fact]
    public void A_failed_write_is_logged_and_keeps_the_values()
    {
        Directory.CreateDirectory(folders.Root);
        // A file in the folder's place makes it impossible to create the folder, so Save fails
        // without any change of access rights.
        File.WriteAllText(folders.Config, "a file where the config folder should be");
        PrefsStore.SetInt("Music", 0);

        PrefsStore.Save();

        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Preferences could not be written", StringComparison.Ordinal));
        Assert.Equal(0, PrefsStore.GetInt("Music", 1));
    }
}
