using System.Collections;
using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;

namespace Plankway.Game.Screens;

/// <summary>
/// The skin progress screen: every won level brings one progress skin a step closer, a video
/// adds a larger step, and at 100 percent a video unlocks the skin or the progress is lost.
/// It then leads on to the bonus-stage offer, the theme offer or the next level.
/// </summary>
public sealed class SkinProgressCanvas : Component
{
    public const int Progress = 10;
    public const int AdProgress = 20;
    public const int ThemePanelChance = 20;

    /// <summary>The character's picture on the screen; it wears the progressing skin.</summary>
    /// <summary>
    /// The character wearing the skin to come, live: a preview set of its own (the shop's kind of
    /// booth, turning slowly) drawn into <see cref="characterPreview"/>. A flat swatch of the
    /// skin's texture said little about what the player was winning.
    /// </summary>
    public RawImage? characterPreview;
    public SceneObject? previewBooth;
    public MeshRenderer? previewBody;
    public Transform? previewEars;
    public SceneObject? previewEarObject;
    /// <summary>The stand the preview figure turns on, and how it faces when the screen opens; set by the layout.</summary>
    public Transform? previewTurntable;
    public Quaternion previewStartFacing = Quaternion.Identity;
    public RectTransform? progressBar;
    /// <summary>The width of a full bar, in the bar's own units.</summary>
    public float barWidth = 320f;
    public Text? progressText;
    public SceneObject? skinProgressUI;
    public SceneObject? skinCompleteUI;
    public SceneObject? adButton;
    public Text? adText;
    public SceneObject? progressBarParent;
    public SceneObject? highlightParent;
    public SceneObject? declineText;
    public SceneObject? continueText;
    public ThemeProgressCanvas? themeProgressCanvas;
    public BonusStageCanvas? bonusStageCanvas;
    public SceneObject[] declineButtons = Array.Empty<SceneObject>();
    public float declineDelay = 1f;
    public PlayerSkin? currentlyProgressingSkin;
    public bool completed;

    /// <summary>The video asked for last; its reward belongs to this showing only.</summary>
    public RewardRequest? request;
    /// <summary>The percent the bar shows at the end of its animation (capped at 100).</summary>
    public int shownProgress;
    /// <summary>Where the screen led ("BonusStage", "ThemeOffer" or "NextLevel"), for the tests.</summary>
    public string? nextScreen;

    Routine? declineRoutine;
    Sequence? animation;
    bool leaving;

    public bool Load()
    {
        if (IGameManager.Instance == null) return false;
        var state = SaveState.Current;
        var skins = CosmeticLists.AllSkins();
        PlayerSkin? skin;
        if (string.IsNullOrEmpty(state.unlockSkin))
        {
            skin = ChooseNewSkin(skins);
            if (skin == null) return false;
        }
        else
        {
            skin = skins.FirstOrDefault(s => s.guid == state.unlockSkin);
            if (skin == null)
            {
                // The skin in progress is gone from the game: start over with another, shown next time.
                state.unlockSkin = "";
                state.skinProgress = 0;
                Load();
                return false;
            }
            if (SaveState.OwnsSkin(skin.guid))
            {
                skin = ChooseNewSkin(skins);
                if (skin == null)
                {
                    state.unlockSkin = "";
                    state.skinProgress = 0;
                    SaveState.Save();
                    return false;
                }
            }
        }
        currentlyProgressingSkin = skin;
        state.unlockSkin = skin.guid;
        return true;
    }

    static PlayerSkin? ChooseNewSkin(IReadOnlyList<PlayerSkin> skins)
    {
        var state = SaveState.Current;
        state.skinProgress = 0;
        PlayerSkin? best = null;
        bool anyProgress = false;
        foreach (var skin in skins)
        {
            if (skin.condition != UnlockCondition.Progress) continue;
            anyProgress = true;
            if (SaveState.OwnsSkin(skin.guid)) continue;
            if (best == null || skin.listIndex < best.listIndex) best = skin;
        }
        if (!anyProgress) state.unlockSkin = "";
        return best;
    }

    void DressPreview()
    {
        if (currentlyProgressingSkin == null) return;
        previewEarObject = SkinDresser.Dress(currentlyProgressingSkin, previewBody, previewEars, previewEarObject);
        // Each showing starts with the figure turning toward the player, wherever it stopped last time.
        if (previewTurntable != null) previewTurntable.LocalRotation = previewStartFacing;
        previewBooth?.SetActive(true);
    }

    /// <summary>The preview set draws only while the screen shows.</summary>
    protected override void OnDisable()
    {
        if (previewBooth is { IsDestroyed: false }) previewBooth.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (previewBooth is { IsDestroyed: false }) SceneObject.Destroy(previewBooth);
    }

    public void Activate(bool adRev)
    {
        SceneObject.SetActive(true);
        leaving = false;
        DressPreview();

        var state = SaveState.Current;
        int old = state.skinProgress;
        int now = Saturating.Add(old, adRev ? AdProgress : Progress);
        state.skinProgress = now;
        SaveState.Save();

        completed = false;
        if (!adRev)
        {
            // A fresh showing: the boost is on offer and the decline label reads as a decline.
            adButton?.SetActive(true);
            declineText?.SetActive(true);
            continueText?.SetActive(false);
        }
        if (now >= 100)
        {
            completed = true;
            adButton?.SetActive(false);
            now = 100;
        }
        shownProgress = now;
        skinProgressUI?.SetActive(!completed);
        skinCompleteUI?.SetActive(completed);

        SetBar(old);
        if (progressText != null) progressText.Content = Percent(old);
        if (adText != null) adText.Content = "+" + AdProgress.ToString(CultureInfo.InvariantCulture) + "%";
        highlightParent?.SetActive(false);
        if (progressBarParent != null)
        {
            progressBarParent.SetActive(true);
            progressBarParent.Transform.LocalScale = Vector3.One;
        }
        Animate(old, now);

        StopRoutine(declineRoutine);
        declineRoutine = null;
        HideDeclineButtons();
        if (completed || !adRev) declineRoutine = StartRoutine(ShowDeclineLater());
    }

    static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    void SetBar(int percent)
    {
        if (progressBar == null) return;
        progressBar.SizeDelta = new Vector2(percent / 100f * barWidth, progressBar.SizeDelta.Y);
    }

    void Animate(int from, int to)
    {
        animation?.Kill();
        var sequence = Tweens.Sequence();
        sequence.AppendInterval(0.5f);
        if (progressBar != null)
        {
            var bar = progressBar;
            sequence.Append(Tweens.To(() => bar.SizeDelta.X, x => bar.SizeDelta = new Vector2(x, bar.SizeDelta.Y), to / 100f * barWidth, 0.5f));
        }
        if (progressText != null)
        {
            var text = progressText;
            sequence.Join(Tweens.Counter(from, to, 0.5f, s => text.Content = s + "%"));
        }
        if (completed && highlightParent != null && progressBarParent != null)
        {
            var highlight = highlightParent.Transform;
            var barParent = progressBarParent.Transform;
            sequence.AppendCallback(() =>
            {
                highlightParent.SetActive(true);
                highlight.LocalScale = Vector3.Zero;
            });
            sequence.Append(barParent.DoScaleY(0f, 0.25f));
            sequence.Join(highlight.DoScale(1f, 0.25f));
        }
        sequence.SetTarget(this);
        animation = sequence;
    }

    IEnumerator ShowDeclineLater()
    {
        yield return Wait.Seconds(declineDelay);
        foreach (var button in declineButtons) button.SetActive(true);
        declineRoutine = null;
    }

    void HideDeclineButtons()
    {
        foreach (var button in declineButtons) button.SetActive(false);
    }

    public void RequestAd()
    {
        if (leaving) return;
        Analytics.Current.DesignEvent("SkinProgress:RequestedAd:" + (completed ? "Unlock" : "Boost"));
        GameManager.PlayButtonTapSound();
        request = AdManager.Instance?.ShowRewarded(this, OnRewardEarned);
    }

    void OnRewardEarned()
    {
        if (leaving || currentlyProgressingSkin == null) return;
        var skin = currentlyProgressingSkin;
        if (completed)
        {
            Analytics.Current.DesignEvent("SkinProgress:SkinUnlocked:" + AssetName(skin));
            var state = SaveState.Current;
            state.SkinAttention = true;
            SaveState.AddSkin(skin.guid);
            state.selectedSkin = skin.guid;
            Continue(true);
            return;
        }
        Analytics.Current.DesignEvent("SkinProgress:Boosted");
        continueText?.SetActive(true);
        declineText?.SetActive(false);
        Activate(true);
        adButton?.SetActive(false);
        // A completing boost has just set its own reveal of the decline buttons.
        HideDeclineButtons();
    }

    /// <summary>The skin's file name, the way the asset is named in the content folder.</summary>
    static string AssetName(PlayerSkin skin)
    {
        int slash = skin.guid.LastIndexOf('/');
        return slash >= 0 ? skin.guid[(slash + 1)..] : skin.guid;
    }

    public void LoseAndContinue()
    {
        if (leaving) return;
        Analytics.Current.DesignEvent("SkinProgress:LoseAndContinue");
        GameManager.PlayButtonTapSound();
        SaveState.Current.skinProgress = 0;
        Continue(true);
    }

    public void Continue(bool save)
    {
        if (leaving) return;
        leaving = true;
        if (save) SaveState.Save();
        else GameManager.PlayButtonTapSound();

        int level = SaveState.Current.currentLevel;
        if (level > 0 && level % 5 == 0 && bonusStageCanvas != null)
        {
            nextScreen = "BonusStage";
            SceneObject.SetActive(false);
            bonusStageCanvas.Activate();
            return;
        }
        if (ChanceRoll.Percent() < ThemePanelChance && themeProgressCanvas != null && themeProgressCanvas.Load())
        {
            nextScreen = "ThemeOffer";
            themeProgressCanvas.Activate(false);
            SceneObject.SetActive(false);
            return;
        }
        nextScreen = "NextLevel";
        LevelController.Instance?.LoadFittingLevel(true);
    }
}
