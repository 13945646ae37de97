using System.Collections;
using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;

namespace Plankway.Game.Services;

/// <summary>
/// The game's own advert, shown when the ad service has no video: a panel with a countdown in
/// its close button. The button does nothing until the countdown has run out and shows "X";
/// closing then raises <see cref="OnAdClosed"/>, which is what pays a rewarded request.
/// The countdown runs in real time, so a stopped game does not hold it up.
/// </summary>
public sealed class FallbackAd : Component
{
    public const int normalAdTime = 5;
    public const int rewardedAdTime = 30;

    /// <summary>Shows the remaining seconds, then "X"; set in the scene.</summary>
    public Text? countdownText;
    public bool isDone;

    public event Action? OnAdClosed;

    Routine? countdown;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open(bool isRewarded)
    {
        Analytics.Current.DesignEvent("FallbackAd:Opened");
        SceneObject.SetActive(true);
        isDone = false;
        StopRoutine(countdown);
        countdown = StartRoutine(Countdown(isRewarded ? rewardedAdTime : normalAdTime));
    }

    /// <summary>The close button: dead during the countdown.</summary>
    public void Close()
    {
        if (!isDone) return;
        // Cleared before anyone hears of it, so a second call cannot pay twice.
        isDone = false;
        Analytics.Current.DesignEvent("FallbackAd:Closed");
        SceneObject.SetActive(false);
        OnAdClosed?.Invoke();
    }

    IEnumerator Countdown(int seconds)
    {
        for (int remaining = seconds; remaining > 0; remaining--)
        {
            Show(remaining.ToString(CultureInfo.InvariantCulture));
            yield return Wait.RealSeconds(1f);
        }
        isDone = true;
        Show("X");
        countdownText?.Transform.DoPunchScale(new Vector3(0.35f, 0.35f, 0f), 0.3f, vibrato: 3).SetUpdate(true);
    }

    void Show(string text)
    {
        if (countdownText != null) countdownText.Content = text;
    }
}
