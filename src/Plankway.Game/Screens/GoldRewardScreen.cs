using System.Collections;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;

namespace Plankway.Game.Screens;

/// <summary>
/// What the win and the bonus win screens share: counters that count up, a continue button
/// shown after a pause, the offer to multiply the gold by a video, and the coin animation
/// that leads to whatever each screen shows next.
/// </summary>
public abstract class GoldRewardScreen : Component
{
    public Text? buttonMultiplierText;
    public CoinReceiveCanvas? coinReceiveCanvas;
    public ThemeProgressCanvas? themeProgressCanvas;
    public SceneObject? continueButton;
    public SceneObject? multiplyButton;
    public float continueDelay = 1f;
    public int coinCounter;
    public bool isContinuing;
    public RewardRequest? multiplyRequest;
    protected bool animationPlayed;

    /// <summary>What the coin animation led to, for the tests.</summary>
    public string? nextScreen;

    /// <summary>The screen's name in analytics ("WinScreen", "BonusWinScreen").</summary>
    protected abstract string ScreenName { get; }

    /// <summary>How many times the gold a video adds on top.</summary>
    protected abstract int VideoMultiplier { get; }

    /// <summary>After the coins have flown: the next screen, or the next level.</summary>
    protected abstract IEnumerator CoinAnimationThenNext();

    public void Initialize() => coinReceiveCanvas?.Cache();

    /// <summary>Starts the counters and the continue button's pause for a win of <paramref name="earnedGold"/>.</summary>
    protected void ShowGold(int earnedGold)
    {
        CountUp(buttonMultiplierText, VideoMultiplier * earnedGold, "+");
        coinCounter = earnedGold;
        continueButton?.SetActive(false);
        StartRoutine(ShowContinueLater());
    }

    protected static void CountUp(Text? text, int to, string prefix = "")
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
        Analytics.Current.DesignEvent(ScreenName + ":Multiply");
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
        int extra = VideoMultiplier * coinCounter;
        Analytics.Current.ResourceEvent(ResourceFlow.Source, "Currency", extra, ScreenName + " Multiply", "Rewarded Ad");
        SaveState.Current.collectedCoins = Saturating.Add(SaveState.Current.collectedCoins, extra);
        SaveState.Save();
        PlayCoinAnimation();
    }

    public void PlayNextLevel()
    {
        GameManager.PlayButtonTapSound();
        if (isContinuing) return;
        isContinuing = true;
        Analytics.Current.DesignEvent(ScreenName + ":PlayNext");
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

    protected void HideThisAndCoins()
    {
        coinReceiveCanvas?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
    }

    protected static void LoadNext() => LevelController.Instance?.LoadFittingLevel(true);
}
