using System.Collections;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;

namespace Plankway.Game.Screens;

/// <summary>
/// The theme offer: one theme the player does not own, to play the next level in once after
/// a video. The theme is lent for that level, not given.
/// </summary>
public sealed class ThemeProgressCanvas : Component
{
    public Image? themeThumbnail;
    public Text? themeNameText;
    public SceneObject? declineButton;
    public float declineDelay = 0.5f;
    public LevelTheme? testingTheme;

    /// <summary>The video asked for last; its reward belongs to this offer only.</summary>
    public RewardRequest? request;
    bool leaving;

    public bool Load()
    {
        if (IGameManager.Instance == null) return false;
        var offers = new List<LevelTheme>();
        foreach (var theme in CosmeticLists.AllThemes())
            if (!theme.alwaysOwned && !SaveState.OwnsTheme(theme.guid)) offers.Add(theme);
        if (offers.Count == 0) return false;
        testingTheme = offers[ChanceRoll.Below(offers.Count)];
        if (themeThumbnail != null) themeThumbnail.Texture = testingTheme.themeThumbnail;
        if (themeNameText != null) themeNameText.Content = testingTheme.name;
        return true;
    }

    public void Activate(bool adRev)
    {
        SceneObject.SetActive(true);
        leaving = false;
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
        Analytics.Current.DesignEvent("ThemeOfferCanvas:TryAdRequest");
        GameManager.PlayButtonTapSound();
        request = AdManager.Instance?.ShowRewarded(this, OnRewardEarned);
    }

    void OnRewardEarned()
    {
        // Declined while the video ran: the next level is already on its way in the player's own theme.
        if (leaving || testingTheme == null) return;
        leaving = true;
        Analytics.Current.DesignEvent("ThemeOfferCanvas:Try");
        var manager = GameManager.Instance;
        if (manager != null)
        {
            manager.equipTheme = true;
            manager.themeKey = testingTheme.guid;
        }
        LevelController.Instance?.LoadFittingLevel(false);
    }

    public void Continue(bool dontPlaySound)
    {
        if (leaving) return;
        leaving = true;
        Analytics.Current.DesignEvent("ThemeOfferCanvas:Continue");
        if (!dontPlaySound) GameManager.PlayButtonTapSound();
        LevelController.Instance?.LoadFittingLevel(true);
    }
}
