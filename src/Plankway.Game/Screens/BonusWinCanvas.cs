using System.Collections;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Screens;

/// <summary>
/// The bonus win screen: the gold of the bonus level and the new total counting up, an offer
/// to multiply the gold by a video, the coin animation, and then a theme offer or the next level.
/// </summary>
public sealed class BonusWinCanvas : GoldRewardScreen, IBonusWinScreen
{
    public const int ThemePanelChance = 15;

    public Text? goldCollectedText;
    public Text? newTotalText;

    void IBonusWinScreen.Cache() => Initialize();

    public void Set(int earnedGold)
    {
        var manager = IGameManager.Instance;
        if (manager != null) manager.bonusTheme = false;
        SceneObject.SetActive(true);
        CountUp(goldCollectedText, earnedGold);
        CountUp(newTotalText, SaveState.Current.collectedCoins);
        ShowGold(earnedGold);
    }

    protected override string ScreenName => "BonusWinScreen";
    protected override int VideoMultiplier => 5;

    protected override IEnumerator CoinAnimationThenNext()
    {
        if (coinReceiveCanvas != null) yield return coinReceiveCanvas.Activate();
        if (ChanceRoll.Percent() < ThemePanelChance && themeProgressCanvas != null && themeProgressCanvas.Load())
        {
            nextScreen = "ThemeOffer";
            themeProgressCanvas.Activate(false);
            HideThisAndCoins();
            yield break;
        }
        nextScreen = "NextLevel";
        LoadNext();
    }
}
