/*
 * Writes a save inside the start callback, declines, waits for the level and then compares the
 * menu's level text and both attention marks with what was saved.
 */
using Plankway.Engine.UI;
using Plankway.Game;
using Plankway.Tests.Flow;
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
            // The saved level counts from zero and the menu from one, so 5 shows as "Level 6". The
            // last two rows differ in the theme mark alone, so mixed-up marks would be noticed.
            SaveState.Current.currentLevel = level;
            SaveState.Current.themeAttention = themeMark;
            SaveState.Current.skinAttention = skinMark;
            SaveState.Save();
        });
        run.Decline();
        Assert.True(run.WaitForLevelReady());
        var menu = run.Manager.menuCanvas!.GetComponent<MainMenu>()!;
        Assert.Equal($"Level {level + 1}", menu.levelText!.Content);
        Assert.Equal(themeMark, run.Manager.themeSelection!.themeButton!.exclamationPoint!.ActiveSelf);
        Assert.Equal(skinMark, run.Manager.skinSelection!.skinsButton!.exclamationPoint!.ActiveSelf);
    }
}
