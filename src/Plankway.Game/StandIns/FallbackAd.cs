/*
 * Shows an advert that can be closed only after its countdown. Open starts the countdown routine,
 * which sets isDone at its end; Close checks that flag, hides the object and raises OnAdClosed.
 */
using System.Collections;
using System.Globalization;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;

namespace Plankway.Game;

/// <summary>The game's own advert when no video is ready: a countdown, then a close button that works.</summary>
public sealed class FallbackAd : Component
{
    public const int normalAdTime = 5;
    public const int rewardedAdTime = 30;

    public Text? countdownText;
    public bool isDone;
    public event Action? OnAdClosed;
    Routine? countdown;

    public void Open(bool isRewarded)
    {
        Analytics.Current.DesignEvent("FallbackAd:Opened");
        SceneObject.SetActive(true);
        isDone = false;
        // A countdown still running from an earlier opening would write to the same text and could
        // set isDone too soon.
        StopRoutine(countdown);
        countdown = StartRoutine(Countdown(isRewarded ? rewardedAdTime : normalAdTime));
    }

    IEnumerator Countdown(int seconds)
    {
        // Given 5, the text shows 5, 4, 3, 2, 1, one step per wait, then X.
        while (seconds > 0)
        {
            if (countdownText != null) countdownText.Content = seconds.ToString(CultureInfo.InvariantCulture);
            yield return Wait.RealSeconds(1f);
            seconds--;
        }
        isDone = true;
        if (countdownText != null) countdownText.Content = "X";
    }

    public void Close()
    {
        if (!isDone) return;
        Analytics.Current.DesignEvent("FallbackAd:Closed");
        SceneObject.SetActive(false);
        OnAdClosed?.Invoke();
    }
}
