/*
 * Drives the game's screens by keyboard alone and checks where the focus lands and what Escape
 * does. The helpers read the focus from the current event system and the open screen from
 * FocusNavigator. The Screens table feeds one shared test with a way to open each screen, its
 * expected focus and a check that it is open; the consent, win, menu and offer screens have tests
 * of their own because their flow differs.
 */
using Plankway.Engine;
using Plankway.Engine.UI;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Screens;

/// <summary>The game's own screens answer the keyboard: where the focus starts, and what "back" does.</summary>
[Collection("Game")]
public class ScreenKeysTests
{
    /// <summary>
    /// Null when there is no event system or nothing has the focus, which the main menu test relies
    /// on.
    /// </summary>
    static string? Focused => EventSystem.Current?.Navigation.Focused?.Name;

    /// <summary>The focused button's object and its parents, innermost first: some buttons are the face of a named holder.</summary>
    static string FocusPath()
    {
        var names = new List<string>();
        for (var t = EventSystem.Current?.Navigation.Focused?.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        return string.Join("/", names);
    }

    /// <summary>
    /// Compares whole path segments, so the name must match an object exactly but may belong to the
    /// button or to any of its parents.
    /// </summary>
    static void AssertFocusIn(string name) =>
        Assert.True(FocusPath().Split('/').Contains(name), $"focus on {FocusPath()}, not in {name}");

    [Fact]
    public void The_consent_screen_starts_on_accept_and_back_declines()
    {
        // Uses Start rather than StartReady because the consent question must still be unanswered.
        using var run = GameRun.Start();
        Assert.True(run.Host.RunUntil(() => run.Manager.consentScreen!.SceneObject.ActiveSelf, 5f));
        run.Host.RunFor(0.5f);
        AssertFocusIn("Accept");
        run.Tap(Key.Escape);
        // Both flags are needed: read but not accepted is a refusal, whereas accepted alone would
        // also be false before any answer.
        Assert.True(PlayerPreferences.ReadConsent);
        Assert.False(PlayerPreferences.AcceptedConsent);
    }

    // Each screen opened over a ready level: the button the focus starts on, and that back closes it.
    public static TheoryData<string, Action<GameRun>, string, Func<GameRun, bool>> Screens => new()
    {
        { "settings", r => { r.Tap(Key.Tab); r.Tap(Key.Enter); }, "Vibration Row", r => r.Manager.pauseMenu!.settingsScreen!.IsOpen },
        { "skin shop", r => { r.Tap(Key.Tab); r.Tap(Key.Tab); r.Tap(Key.Enter); }, "Close Button", r => Shop(r, "Skins Canvas") },
        { "theme shop", r => { r.Tap(Key.Tab); r.Tap(Key.Tab); r.Tap(Key.Tab); r.Tap(Key.Enter); }, "Close Button", r => Shop(r, "Themes Canvas") },
        { "key map", r => { r.Tap(Key.Tab); r.Tap(Key.Enter); r.Manager.pauseMenu!.settingsScreen!.OpenControls(); }, "Back Button",
            r => r.Manager.pauseMenu!.settingsScreen!.controlsPage!.IsOpen },
        { "restart panel", r => r.Level.ToggleRestartScreen(true), "Restart No", r => r.Level.restartCanvas!.ActiveSelf },
        { "revive", r => { r.Level.ToggleFailScreen(true); r.Host.RunFor(0.5f); }, "Revive", r => r.Level.failCanvas!.GetComponent<ReviveCanvas>()!.revivePanel!.ActiveInHierarchy },
    };

    /// <summary>
    /// Looks only at the topmost screen, so a shop counts as closed as soon as something else is on
    /// top.
    /// </summary>
    static bool Shop(GameRun run, string name) =>
        FocusNavigator.TopScreen()?.SceneObject.Name == name;

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_takes_the_focus_and_back_closes_it(string screen, Action<GameRun> open, string focus, Func<GameRun, bool> isOpen)
    {
        using var run = GameRun.StartReady();
        open(run);
        run.Host.RunFor(0.3f);
        Assert.True(isOpen(run), $"{screen} did not open");
        AssertFocusIn(focus);
        Assert.True(FocusNavigator.ScreenOpen);

        run.Tap(Key.Escape);
        run.Host.RunFor(0.3f);
        Assert.False(isOpen(run), $"back left {screen} open");
        // One Escape may do one thing only: it closes the screen and must not also reach the pause
        // menu.
        Assert.False(run.Manager.pauseMenu!.Paused, $"back on {screen} paused the game as well");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_win_screen_goes_on_with_enter_once_continue_shows()
    {
        using var run = EndScreenRun.WonLevel(0);
        Assert.True(run.Host.RunUntil(() => run.Win.continueButton!.ActiveInHierarchy, 10f));
        // Gives the focus a frame to move to the button that has just appeared.
        run.Host.Step();
        Assert.Equal("Continue Button", Focused);
        run.Tap(Key.Enter);
        Assert.True(run.Host.RunUntil(() => run.Win.nextScreen != null, 10f));
    }

    [Fact]
    public void On_the_main_menu_the_arrows_play_and_the_menu_gives_way()
    {
        var first = Moves.For(0)[0];
        using var run = GameRun.StartReady();
        Assert.True(run.Manager.menuCanvas!.ActiveSelf);
        Assert.Null(Focused);
        // The same key press must both move the player and hide the menu; no separate tap starts
        // the level.
        run.Tap(GameRun.ArrowFor(first));
        Assert.Equal(first, run.Player.previousCommand);
        Assert.False(run.Manager.menuCanvas!.ActiveSelf);
    }

    // The offers after a win: once their quiet decline shows, back is that decline.
    [Theory]
    [InlineData("theme offer", 1, 0, "ThemeOfferCanvas:Continue")]
    [InlineData("bonus stage", 9, 99, "BonusStageCanvas:Declined")]
    public void Back_declines_the_offers_after_a_win(string screen, int levelBefore, int roll, string declined)
    {
        // Owning the progress skins keeps the skin screen out of the way. Count 1 is not a fifth
        // win, so roll 0 brings the theme offer; count 9 makes the tenth win, which brings the
        // bonus stage even on roll 99.
        using var run = EndScreenRun.WonLevel(levelBefore, roll: roll, beforeStart: GameRun.OwnProgressSkins);
        var win = EndScreenRun.ContinueThroughCoins(run);
        var root = screen == "theme offer" ? win.themeProgressCanvas!.SceneObject : win.bonusStageCanvas!.SceneObject;
        Assert.True(root.ActiveInHierarchy, $"no {screen}");
        // The offer opens without a back button and gets one only when its decline appears; an
        // earlier Escape would have nothing to press.
        Assert.True(run.Host.RunUntil(() => FocusNavigator.TopScreen()?.BackButton != null, 10f), $"{screen} shows no decline");
        Assert.Same(root, FocusNavigator.TopScreen()!.SceneObject);
        // Taken before the decline, which loads the level that the wait below must tell apart from
        // this one.
        var level = run.Level;
        run.Tap(Key.Escape);
        Assert.Contains(declined, EndScreenRun.DesignEvents(run));
        Assert.True(EndScreenRun.NextLevelReady(run, level));
        Assert.Empty(run.Errors);
    }
}
