/*
 * Shows the finished level's results and then routes the player onward. Set activates the screen
 * and fills its texts; CoinAnimationThenNext waits for the coin animation, then tries skin
 * progress, the bonus stage and a chance-based theme offer in that order, with the next level as
 * the fallback. The first branch that applies records its name in nextScreen and ends the routine,
 * so one win leads to one destination.
 */
using System.Collections;
using System.Globalization;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Screens;

/// <summary>
/// The win screen: the level just completed, the tiles and gold counting up, an offer to
/// multiply the gold by a video, and after the coin animation the choice of what comes next.
/// </summary>
public sealed class WinCanvas : GoldRewardScreen, IWinScreen
{
    public const int ThemePanelChance = 35;

    public Text? levelCompletedText;
    public Text? tilesCollectedText;
    public Text? goldEarnedText;
    public SkinProgressCanvas? skinProgressCanvas;
    public BonusStageCanvas? bonusStageCanvas;
    string? levelCompletedFormat;

    public void Set(int collectedTiles, int earnedGold)
    {
        SceneObject.SetActive(true);
        if (levelCompletedText != null)
        {
            // The text's initial content is the format string. It is kept once because the next
            // line overwrites it; read again on a later Set, it would have lost its placeholder
            // and show the old level.
            levelCompletedFormat ??= levelCompletedText.Content;
            levelCompletedText.Content = string.Format(CultureInfo.InvariantCulture, levelCompletedFormat, SaveState.Current.currentLevel);
        }
        CountUp(tilesCollectedText, collectedTiles);
        CountUp(goldEarnedText, earnedGold);
        ShowGold(earnedGold);
    }

    protected override string ScreenName => "WinScreen";
    protected override int VideoMultiplier => 3;

    protected override IEnumerator CoinAnimationThenNext()
    {
        if (coinReceiveCanvas != null) yield return coinReceiveCanvas.Activate();
        if (skinProgressCanvas != null && skinProgressCanvas.Load())
        {
            nextScreen = "SkinProgress";
            skinProgressCanvas.Activate(false);
            HideThisAndCoins();
            yield break;
        }
        var state = SaveState.Current;
        // Levels 5, 10, 15 and so on qualify; the first test excludes 0, since 0 % 5 is also 0. On
        // level 10 a successful skin load above still wins.
        if (state.currentLevel > 0 && state.currentLevel % 5 == 0 && bonusStageCanvas != null)
        {
            nextScreen = "BonusStage";
            bonusStageCanvas.Activate();
            HideThisAndCoins();
            yield break;
        }
        // A roll of 34 goes on to the theme offer, 35 skips it.
        if (ChanceRoll.Percent() >= ThemePanelChance)
        {
            nextScreen = "NextLevel";
            LoadNext();
            yield break;
        }
        if (themeProgressCanvas != null && themeProgressCanvas.Load())
        {
            nextScreen = "ThemeOffer";
            themeProgressCanvas.Activate(false);
            HideThisAndCoins();
            yield break;
        }
        // Reached when the roll allowed a theme offer but its canvas is unset or Load returned
        // false.
        nextScreen = "NextLevel";
        LoadNext();
    }
}
