using System.Collections;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;

namespace Plankway.Game;

/// <summary>
/// The bonus win screen: the gold of the bonus level and the new total counting up, an offer
/// to multiply the gold by a video, the coin animation, and then a theme offer or the next level.
/// </summary>
public sealed class BonusWinCanvas : Component, IBonusWinScreen
{
    public const int ThemePanelChance = 15;

    public Text? goldCollectedText;
    public Text? newTotalText;
    public Text? buttonMultiplierText;
    public CoinReceiveCanvas? coinReceiveCanvas;
    public ThemeProgressCanvas? themeProgressCanvas;
    public SceneObject? continueButton;
    public SceneObject? multiplyButton;
    public float continueDelay = 1f;
    public int coinCounter;
    public bool isContinuing;
    public RewardRequest? multiplyRequest;
    bool animationPlayed;

    /// <summary>What the coin animation led to ("ThemeOffer" or "NextLevel"), for the tests.</summary>
    public string? nextScreen;

    public void Initialize() => coinReceiveCanvas?.Cache();

    void IBonusWinScreen.Cache() => Initialize();

    public void Set(int earnedGold)
    {
        var manager = IGameManager.Instance;
        if (manager != null) manager.bonusTheme = false;
        SceneObject.SetActive(true);
        CountUp(goldCollectedText, earnedGold);
        CountUp(newTotalText, SaveState.Current.collectedCoins);
        CountUp(buttonMultiplierText, 5 * earnedGold, "+");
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
        Analytics.Current.DesignEvent("BonusWinScreen:Multiply");
        multiplyRequest = AdManager.Instance?.ShowRewarded(this, OnRewardEarned, VideoClosedUnrewarded);
    }

    /// <summary>A video closed early pays nothing; the screen takes taps again rather than leave the player stuck.</summary>
    void VideoClosedUnrewarded()
    {
        if (!animationPlayed) isContinuing = false;
    }

    void OnRewardEarned()
    {
        int extra = 5 * coinCounter;
        Analytics.Current.ResourceEvent(ResourceFlow.Source, "Currency", extra, "BonusWinScreen Multiply", "Rewarded Ad");
        SaveState.Current.collectedCoins += extra;
        SaveState.Save();
        PlayCoinAnimation();
    }

    public void PlayNextLevel()
    {
        GameManager.PlayButtonTapSound();
        if (isContinuing) return;
        isContinuing = true;
        Analytics.Current.DesignEvent("BonusWinScreen:PlayNext");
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
        if (ChanceRoll.Percent() < ThemePanelChance && themeProgressCanvas != null && themeProgressCanvas.Load())
        {
            nextScreen = "ThemeOffer";
            themeProgressCanvas.Activate(false);
            coinReceiveCanvas?.SceneObject.SetActive(false);
            SceneObject.SetActive(false);
            yield break;
        }
        nextScreen = "NextLevel";
        LevelController.Instance?.LoadFittingLevel(true);
    }
}
