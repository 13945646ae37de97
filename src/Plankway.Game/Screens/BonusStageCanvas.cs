using System.Collections;
using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game.Screens;

/// <summary>
/// The offer of a bonus stage after every fifth won level: accept by a video (free the first
/// time) to play the bonus level next, or decline and go on to the next normal level.
/// </summary>
public sealed class BonusStageCanvas : Component
{
    public SceneObject? normalButtons;
    public SceneObject? freeButtons;
    public SceneObject? declineButton;
    public float declineDelay = 1f;

    /// <summary>The video asked for last; its reward belongs to this offer only.</summary>
    public RewardRequest? request;
    bool leaving;

    public void Activate()
    {
        SceneObject.SetActive(true);
        leaving = false;
        bool first = SaveState.Current.currentLevel <= 5;
        normalButtons?.SetActive(!first);
        freeButtons?.SetActive(first);
        declineButton?.SetActive(false);
        StartRoutine(ShowDeclineLater());
    }

    IEnumerator ShowDeclineLater()
    {
        yield return Wait.Seconds(declineDelay);
        declineButton?.SetActive(true);
    }

    public void RequestAd()
    {
        if (leaving) return;
        Analytics.Current.DesignEvent("BonusStageCanvas:Accepted");
        GameManager.PlayButtonTapSound();
        request = AdManager.Instance?.ShowRewarded(this, OnRewardEarned);
    }

    public void PlayFree()
    {
        if (leaving) return;
        Analytics.Current.DesignEvent("BonusStageCanvas:AcceptedFree");
        GameManager.PlayButtonTapSound();
        OnRewardEarned();
    }

    void OnRewardEarned()
    {
        // Declined while the video ran: the next normal level is already on its way.
        if (leaving) return;
        var manager = IGameManager.Instance;
        if (manager != null) manager.bonusTheme = true;
        Continue(true, false);
    }

    public void ContinueButton()
    {
        if (leaving) return;
        Analytics.Current.DesignEvent("BonusStageCanvas:Declined");
        Continue(false, true);
    }

    /// <summary>Leaves the offer once: a decline after an accept (or the other way) would load a second level.</summary>
    public void Continue(bool dontPlaySound, bool ad)
    {
        if (leaving) return;
        leaving = true;
        if (!dontPlaySound) GameManager.PlayButtonTapSound();
        LevelController.Instance?.LoadFittingLevel(ad);
    }
}
