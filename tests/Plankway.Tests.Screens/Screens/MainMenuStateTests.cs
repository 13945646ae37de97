/*
 * Starts games from prepared saves and compares the main menu, the attention marks and the
 * progress bar with them. The first test reads what the menu shows by itself once the level is
 * ready; the second switches the bonus flag on a running game and refreshes the menu and the bar
 * before reading them.
 */
using Plankway.Engine.UI;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Screens;

/// <summary>The first menu after a start shows what the save says, not what the layout was built with.</summary>
[Collection("Game")]
public class MainMenuStateTests
{
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(5, false, false)]
    [InlineData(9, true, false)]
    public void The_first_menu_shows_the_saved_level_and_marks(int level, bool themeMark, bool skinMark)
    {
        using var run = GameRun.Start(() =>
        {
            // Written and saved inside the start callback so that the game comes up with these
            // values.
            SaveState.Current.currentLevel = level;
            SaveState.Current.themeAttention = themeMark;
            SaveState.Current.skinAttention = skinMark;
            SaveState.Save();
        });
        run.Decline();
        Assert.True(run.WaitForLevelReady());
        var menu = run.Manager.menuCanvas!.GetComponent<MainMenu>()!;
        // The saved count is 0-based and the title 1-based, so a save of 5 reads Level 6.
        Assert.Equal($"Level {level + 1}", menu.levelText!.Content);
        Assert.Equal(themeMark, run.Manager.themeSelection!.themeButton!.exclamationPoint!.ActiveSelf);
        Assert.Equal(skinMark, run.Manager.skinSelection!.skinsButton!.exclamationPoint!.ActiveSelf);
    }

    // The bonus level keeps the level count: named by it, it would pass for the next normal level.
    [Theory]
    [InlineData(false, "Level 11")]
    [InlineData(true, LevelProgressBar.BonusStageTitle)]
    public void The_bonus_level_is_called_a_bonus_stage_in_the_title_and_the_progress_bar(bool bonus, string title)
    {
        using var run = GameRun.Start(() =>
        {
            SaveState.Current.currentLevel = 10;
            SaveState.Save();
        });
        run.Decline();
        Assert.True(run.WaitForLevelReady());
        // The flag changes after the menu has been set up, so ShowSavedState and UpdateProgress
        // are called by hand to make both displays read it.
        run.Manager.bonusTheme = bonus;
        var menu = run.Manager.menuCanvas!.GetComponent<MainMenu>()!;
        var bar = run.Manager.levelProgressBar!;

        menu.ShowSavedState();
        bar.UpdateProgress();

        Assert.Equal(title, menu.levelText!.Content);
        Assert.Equal(bonus, bar.bonusBanner!.ActiveSelf);
        // The banner and the cells exclude each other: a bonus level shows the banner and hides
        // the whole chunk.
        Assert.All(bar.progressItems, item => Assert.Equal(!bonus, item.SceneObject.ActiveSelf));
    }
}
