/*
 * Checks how the player's settings move between memory and the preferences file. Restart plays the
 * part of a new process: the values in memory go back to their state before loading, while the
 * file in the test's folder stays. Tests change settings, save or leave them unsaved, restart and
 * load again. Assign, Bits and Values agree on one order of the seven switches, so a whole set can
 * be written as a bit pattern.
 */
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Services;

[Collection("Game")]
public sealed class PlayerPreferencesTests : IDisposable
{
    readonly TestFolders folders = new();

    /// <summary>
    /// The folders field is initialised before this body runs, so the first host already finds the
    /// test's own folder.
    /// </summary>
    public PlayerPreferencesTests() => Restart();

    public void Dispose() => folders.Dispose();

    static void Restart()
    {
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
    }

    /// <summary>
    /// The order must match the bits in Assign, lowest first, or the comparisons with Bits mix up
    /// the settings.
    /// </summary>
    static bool[] Values() =>
    [
        PlayerPreferences.Vibration, PlayerPreferences.Music, PlayerPreferences.Sound, PlayerPreferences.BatterySafe,
        PlayerPreferences.DPad, PlayerPreferences.ReadConsent, PlayerPreferences.AcceptedConsent,
    ];

    static void Assign(int bits)
    {
        PlayerPreferences.Vibration = (bits & 1) != 0;
        PlayerPreferences.Music = (bits & 2) != 0;
        PlayerPreferences.Sound = (bits & 4) != 0;
        PlayerPreferences.BatterySafe = (bits & 8) != 0;
        PlayerPreferences.DPad = (bits & 16) != 0;
        PlayerPreferences.ReadConsent = (bits & 32) != 0;
        PlayerPreferences.AcceptedConsent = (bits & 64) != 0;
    }

    /// <summary>
    /// 0b0110001 has bits 0, 4 and 5 set and gives true, false, false, false, true, true, false.
    /// Bits above the seventh are ignored, so ~bits simply flips all seven.
    /// </summary>
    static bool[] Bits(int bits) => Enumerable.Range(0, 7).Select(i => (bits & (1 << i)) != 0).ToArray();

    [Fact]
    public void First_start_reads_the_defaults_and_before_loading_only_vibration_and_battery_saving_are_on()
    {
        //                     Vibration Music Sound BatterySafe DPad ReadConsent AcceptedConsent
        Assert.Equal(new[] { true, false, false, true, false, false, false }, Values());
        PlayerPreferences.Load();
        Assert.Equal(new[] { true, true, true, false, false, false, false }, Values());
        // Loading only reads: the defaults must not create a file.
        Assert.False(File.Exists(PrefsStore.FilePath));
    }

    [Theory]
    [InlineData(0b0000000)]
    [InlineData(0b1111111)]
    [InlineData(0b0110001)] // vibration, direction pad, consent read and declined
    [InlineData(0b1001110)]
    public void Saved_values_come_back_after_a_restart_and_unsaved_changes_do_not(int bits)
    {
        PlayerPreferences.Load();
        Assign(bits);
        PlayerPreferences.Save();
        Restart();
        PlayerPreferences.Load();
        Assert.Equal(Bits(bits), Values());

        // Changed but the game was killed before the next save: the stored values win.
        Assign(~bits);
        Restart();
        PlayerPreferences.Load();
        Assert.Equal(Bits(bits), Values());
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal((bits & 2) != 0 ? 1 : 0, PrefsStore.GetInt("Music", -1));
    }

    [Fact]
    public void Any_non_zero_reads_as_on_and_a_second_load_keeps_what_memory_holds()
    {
        // WriteAllText does not create folders, and nothing has been saved yet that would have
        // made this one.
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsStore.FilePath)!);
        File.WriteAllText(PrefsStore.FilePath, "Music=5\nSound=0\nDPad=-1\n");
        PlayerPreferences.Load();
        Assert.True(PlayerPreferences.Music);
        Assert.False(PlayerPreferences.Sound);
        Assert.True(PlayerPreferences.DPad);

        PlayerPreferences.Music = false;
        // Were the file read again, its Music=5 would turn the music back on.
        PlayerPreferences.Load();
        Assert.False(PlayerPreferences.Music);
    }

    // The window writes its place as it closes: that must not smuggle an unsaved setting to disk.
    [Fact]
    public void The_window_place_is_saved_on_its_own_and_read_back_before_the_rest()
    {
        PlayerPreferences.Load();
        // This change is never saved; SaveWindow below must leave it out of the file.
        PlayerPreferences.Music = false;
        (PlayerPreferences.WindowX, PlayerPreferences.WindowY) = (-1800, 40);
        (PlayerPreferences.WindowWidth, PlayerPreferences.WindowHeight) = (720, 1280);
        PlayerPreferences.Fullscreen = true;
        PlayerPreferences.SaveWindow();

        Restart();
        PlayerPreferences.ReadWindow();
        // ReadWindow must not count as loading, or the Load below would skip the remaining
        // settings.
        Assert.False(PlayerPreferences.IsLoaded);
        Assert.Equal((-1800, 40, 720, 1280, true),
            (PlayerPreferences.WindowX, PlayerPreferences.WindowY, PlayerPreferences.WindowWidth, PlayerPreferences.WindowHeight, PlayerPreferences.Fullscreen));
        PlayerPreferences.Load();
        // The key was never written, so Load falls back to the default, which is on.
        Assert.True(PlayerPreferences.Music);
        Assert.False(PrefsStore.HasKey("Music"));

        // A run that never had a window (a width of 0) leaves the remembered place alone.
        Restart();
        PlayerPreferences.Load();
        // The width is set to 0 after loading 720, so a Save that wrote it anyway would show as 0
        // after the restart.
        PlayerPreferences.WindowWidth = 0;
        PlayerPreferences.Save();
        Restart();
        PlayerPreferences.Load();
        Assert.Equal(720, PlayerPreferences.WindowWidth);
    }
}
