/*
 * Drives the pause menu over a ready level and checks what stops, where the buttons lead and how
 * play carries on. A test starts a GameRun, disposed at its end, sends key or pad taps, lets
 * frames pass, then reads the menu, the player, the manager and the static Time. Because Time and
 * PlayerPreferences are static, the class sits in the "Game" collection, whose tests xUnit runs
 * one after another. Keys act through the focus, which starts on Resume, so the order of the taps
 * decides which button is pressed.
 */
using Plankway.Engine;
using Plankway.Engine.UI;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Flow;

/// <summary>The pause menu over a level in play, driven by keys and the pad on the virtual clock.</summary>
[Collection("Game")]
public class PauseMenuTests
{
    [Fact]
    public void Esc_stops_the_level_time_and_the_character_and_Esc_again_carries_on()
    {
        // The moves are found on hosts of their own: before the game's.
        var first = Moves.For(0)[0];
        using var run = GameRun.StartReady();
        var menu = run.Manager.pauseMenu!;
        var music = run.Manager.musicSource!;
        float volume = music.Volume;

        run.Tap(Key.Escape);
        Assert.True(menu.Paused && menu.SceneObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // Read once the pause has begun: a full second of host frames and two attempted moves
        // later it must be exactly the same number, and after the resume it must have grown.
        double levelTime = Time.PreciseTime;
        run.Tap(Key.Up);
        run.Swipe(Vector2Int.Up);
        run.Host.RunFor(1f);
        Assert.Equal(levelTime, Time.PreciseTime);
        Assert.True(run.PlayerIdle, "the character moved while paused");
        Assert.True(music.Volume < volume * 0.5f, $"music at {music.Volume} of {volume}");
        Assert.Equal("Resume Button", EventSystem.Current!.Navigation.Focused?.Name);

        run.Tap(Key.Escape);
        Assert.False(menu.Paused || menu.SceneObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        run.Host.RunFor(0.5f);
        Assert.True(Time.PreciseTime > levelTime);
        // Compared to three decimals, because the volume is brought back from less than half and
        // need not return bit for bit.
        Assert.Equal(volume, music.Volume, 3);
        // The keys steer again, as before the pause.
        run.Tap(GameRun.ArrowFor(first));
        Assert.Equal(first, run.Player.previousCommand);
        Assert.Empty(run.Errors);
    }

    // From the pause menu's first button (Resume), the keys that reach each button and what pressing it does.
    [Theory]
    [InlineData("Enter", "resumed")]
    [InlineData("Down Enter", "restarted")]
    [InlineData("Down Down Space", "settings")]
    [InlineData("Up Enter", "resumed")]        // nothing above Resume: the focus stays on it
    [InlineData("ShiftTab Enter", "quit")]     // Shift+Tab goes round to the last button
    public void Each_button_of_the_pause_menu_does_its_part(string keys, string expected)
    {
        using var run = GameRun.StartReady();
        var menu = run.Manager.pauseMenu!;
        // Taken before any key is pressed, so a restart shows as a higher count whatever number of
        // loads the start itself needed.
        int loads = run.Manager.levelLoads;
        run.Tap(Key.Escape);
        foreach (var key in keys.Split(' '))
        {
            // "ShiftTab" is a chord and goes to its own helper; the other words are parsed as Key
            // names, and one that is not a Key makes Enum.Parse throw.
            if (key == "ShiftTab")
            {
                run.TapShiftTab();
            }
            else run.Tap(Enum.Parse<Key>(key));
        }
        // The order matters: the more specific outcomes are asked first, and "resumed" is what is
        // left when the menu is no longer paused. "Down Enter" raises the load count, so it reads
        // as "restarted" even though the pause has ended too.
        string actual = run.Host.QuitRequested ? "quit"
            : run.Manager.levelLoads > loads ? "restarted"
            : run.Manager.pauseMenu!.settingsScreen!.IsOpen ? "settings"
            : !menu.Paused ? "resumed" : "still paused";
        Assert.Equal(expected, actual);
        if (expected is "resumed" or "restarted") Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Settings_open_over_the_pause_menu_and_back_returns_to_it_still_paused()
    {
        using var run = GameRun.StartReady();
        var menu = run.Manager.pauseMenu!;
        run.Tap(Key.Escape);
        run.Tap(Key.Down);
        run.Tap(Key.Down);
        run.Tap(Key.Enter);
        Assert.True(run.Manager.pauseMenu!.settingsScreen!.IsOpen);
        // The menu's object is hidden under the settings while its Paused flag stays set, which is
        // why the two are checked separately here.
        Assert.False(menu.SceneObject.ActiveSelf);

        // Escape peels off one layer at a time: the first press closes the settings, the next one
        // below ends the pause.
        run.Tap(Key.Escape);
        Assert.False(run.Manager.pauseMenu!.settingsScreen!.IsOpen);
        Assert.True(menu.Paused && menu.SceneObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(run.Player.hardBlockInput);
        // The main menu did not come back in the middle of the level.
        run.Tap(Key.Escape);
        Assert.False(menu.Paused);
        Assert.False(run.Player.hardBlockInput);
    }

    [Fact]
    public void Losing_the_window_focus_shows_the_same_menu_and_pad_start_closes_it()
    {
        using var run = GameRun.StartReady();
        var menu = run.Manager.pauseMenu!;
        run.Host.Headless.HasFocus = false;
        run.Host.Step();
        Assert.True(menu.Paused);
        run.Host.Headless.HasFocus = true;
        run.Host.RunFor(0.5f);
        Assert.True(menu.Paused, "coming back resumes only when the player says so");

        run.Host.Headless.Input.TapPad(PadButton.Start);
        run.Host.Step();
        Assert.False(menu.Paused);
        // A frame passes between the two Start taps, so the second counts as a press of its own
        // and opens the menu again.
        run.Host.Step();
        run.Host.Headless.Input.TapPad(PadButton.Start);
        run.Host.Step();
        Assert.True(menu.Paused);
    }

    [Fact]
    public void Quit_to_desktop_writes_the_settings_on_the_way_out()
    {
        using var run = GameRun.StartReady();
        PlayerPreferences.Music = false;
        run.Tap(Key.Escape);
        run.TapShiftTab();
        run.Tap(Key.Enter);
        Assert.True(run.Host.QuitRequested);
        // The match is on a whole line of the preferences file, so the changed value must have
        // reached the disk by the time the quit is requested.
        Assert.Contains("Music=0", File.ReadAllLines(PrefsStore.FilePath));
    }
}
