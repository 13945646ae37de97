using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tweening;

namespace Plankway.Game.Flow;

/// <summary>The loading screen, its bar, and what may follow when it goes.</summary>
public sealed partial class GameManager
{
    public const float LoadingBarWidth = 400f;

    /// <summary>Which screen, if any, the last hidden loading screen chose to follow it; for the tests and the log.</summary>
    public AfterLoading lastAfterLoading;

    public enum AfterLoading { Nothing, LevelUp, SkinTutorial, Review }

    public LevelUpCanvas? levelUpCanvas;
    public LevelProgressBar? levelProgressBar;

    public void ToggleLoadingScreen(bool on)
    {
        if (on) FetchReviewInformation();
        else
        {
            levelProgressBar?.UpdateProgress();
            lastAfterLoading = DecideAfterLoading();
        }
        UpdateLoadingProgress(0f);
        loadingScreen?.SetActive(on);
    }

    AfterLoading DecideAfterLoading()
    {
        var state = SaveState.Current;
        if (!bonusTheme && hasPlayedALevel && state.currentLevel > 0 && state.currentLevel % 5 == 0)
        {
            hasPlayedALevel = false;
            levelUpCanvas?.Open();
            return AfterLoading.LevelUp;
        }
        if (!SaveState.OwnsSkin(skinTutorialSkin) && hasPlayedALevel)
        {
            // The tutorial's skin becomes the player's (saved with the next change). Until the
            // tutorial overlay exists the input stays free: nothing would give it back.
            SaveState.AddSkin(skinTutorialSkin);
            if (skinTutorialCanvas != null)
            {
                RequestPlayerInputToggle(false);
                skinTutorialCanvas.SetActive(true);
            }
            return AfterLoading.SkinTutorial;
        }
        if (state.currentLevel > 3 && hasPlayedALevel)
        {
            RequestReview();
            return AfterLoading.Review;
        }
        return AfterLoading.Nothing;
    }

    public void UpdateLoadingProgress(float progress)
    {
        if (loadingProgressImage == null) return;
        float width = LoadingBarWidth * Math.Clamp(progress, 0f, 1f);
        var bar = loadingProgressImage;
        Tweens.Kill(bar);
        float height = bar.SizeDelta.Y;
        Tweens.To(() => bar.SizeDelta.X, x => bar.SizeDelta = new Vector2(x, height), width, 0.1f).SetTarget(bar);
    }
}
