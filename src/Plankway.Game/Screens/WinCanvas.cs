using System.Collections;
using System.Globalization;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;

namespace Plankway.Game;

/// <summary>
/// The win screen: the level just completed, the tiles and gold counting up, an offer to
/// multiply the gold by a video, and after the coin animation the choice of what comes next.
/// </summary>
public sealed class WinCanvas : Component, IWinScreen
{
    public const int ThemePanelChance = 35;

    public Text? levelCompletedText;
    public Text? tilesCollectedText;
    public Text? goldEarnedText;
    public Text? buttonMultiplierText;
    public CoinReceiveCanvas? coinReceiveCanvas;
    public SkinProgressCanvas? skinProgressCanvas;
    public ThemeProgressCanvas? themeProgressCanvas;
    public BonusStageCanvas? bonusStageCanvas;
    public SceneObject? continueButton;
    public SceneObject? multiplyButton;
    public float continueDelay = 1f;
    public int coinCounter;
    public bool isContinuing;
    string? levelCompletedFormat;
    public RewardRequest? multiplyRequest;
    bool animationPlayed;

    /// <summary>What the coin animation led to: which next screen was chosen, for the tests.</summary>
    public string? nextScreen;

    public void Initialize() => coinReceiveCanvas?.Cache();

    public void Set(int collectedTiles, int earnedGold)
    {
        SceneObject.SetActive(true);
        if (levelCompletedText != null)
        {
            levelCompletedFormat ??= levelCompletedText.Content;
            levelCompletedText.Content = string.Format(CultureInfo.InvariantCulture, levelCompletedFormat, SaveState.Current.currentLevel);
        }
        CountUp(tilesCollectedText, collectedTiles);
        CountUp(goldEarnedText, earnedGold);
        CountUp(buttonMultiplierText, 3 * earnedGold, "+");
        coinCounter = earnedGold;
        continueButton?.SetActive(false);
        StartRoutine(ShowContinueLater());
    }

    static void CountUp(Text? text, int to, string prefix = "")
    {
        if (text == null) return;
        Tweens.Counter(0, to, 1f, s => text.Content = prefix + s, "N0").SetTarget(text);
    }

    IEnumerator ShowContinueLater()
    {
        yield return Wait.Seconds(continueDelay);
        continueButton?.SetActive(true);
    }

    public void Multiply()
    {
        GameManager.PlayButtonTapSound();
        if (isContinuing) return;
        isContinuing = true;
        Analytics.Current.DesignEvent("WinScreen:Multiply");
        multiplyRequest = AdManager.Instance?.ShowRewarded(this, OnRewardEarned, VideoClosedUnrewarded);
    }

    /// <summary>
    /// A video closed before its end pays nothing; rather than leave the player stuck on a
    /// screen that ignores every tap, the screen takes taps again.
    /// </summary>
    void VideoClosedUnrewarded()
    {
        if (!animationPlayed) isContinuing = false;
    }

    void OnRewardEarned()
    {
        int extra = 3 * coinCounter;
        Analytics.Current.ResourceEvent(ResourceFlow.Source, "Currency", extra, "WinScreen Multiply", "Rewarded Ad");
        SaveState.Current.collectedCoins += extra;
        SaveState.Save();
        PlayCoinAnimation();
    }

    public void PlayNextLevel()
    {
        GameManager.PlayButtonTapSound();
        if (isContinuing) return;
        isContinuing = true;
        Analytics.Current.DesignEvent("WinScreen:PlayNext");
        PlayCoinAnimation();
    }

    void PlayCoinAnimation()
    {
        if (animationPlayed) return;
        animationPlayed = true;
        multiplyButton?.SetActive(false);
        continueButton?.SetActive(false);
        StartRoutine(CoinAnimationThenNext());
    }

    IEnumerator CoinAnimationThenNext()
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
        if (state.currentLevel > 0 && state.currentLevel % 5 == 0 && bonusStageCanvas != null)
        {
            nextScreen = "BonusStage";
            bonusStageCanvas.Activate();
            HideThisAndCoins();
            yield break;
        }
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
        nextScreen = "NextLevel";
        LoadNext();
    }

    void HideThisAndCoins()
    {
        coinReceiveCanvas?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
    }

    static void LoadNext() => LevelController.Instance?.LoadFittingLevel(true);
}
