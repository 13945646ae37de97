using System.Collections;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;

namespace Plankway.Game.Flow;

/// <summary>
/// The one component that lives for the whole run: it starts the services, asks for consent on
/// the first start, and loads one level scene after another on top of the start scene.
/// </summary>
public sealed partial class GameManager : Component, IGameManager
{
    /// <summary>Raised at the player's first move of a level.</summary>
    public static event Action? OnLevelStarted;

    // Every host start clears the event, as it clears the instance.
    static readonly bool levelStartedReset = HookLevelStartedReset();

    static bool HookLevelStartedReset()
    {
        GameHost.OnReset += () => OnLevelStarted = null;
        return true;
    }

    public string levelScene = "Level";
    public string levelListReference = LevelCatalogue.LevelListKey;
    public string skinTutorialSkin = "skins/frog";
    public LevelList? levelList;
    public SceneObject? menuCanvas;
    public SceneObject? loadingScreen;
    public RectTransform? loadingProgressImage;
    public SceneObject? swipeInput;
    public SceneObject? tapInput;
    public SceneObject? themeButton;
    public SceneObject? skinTutorialCanvas;

    public Scene? levelHandle;
    public bool loadingNextLevel;
    public bool hasPlayedALevel { get; set; }
    public bool bonusTheme { get; set; }
    public bool equipTheme { get; set; }
    public string themeKey { get; set; } = "";
    public int adReward;

    /// <summary>How many level scenes have been asked for; a test counts one load per level change.</summary>
    public int levelLoads;

    /// <summary>The creation step before the instance is published.</summary>
    static void SelectEnglishIfNoLanguage()
    {
        if (Localization.SelectedLanguage != null) return;
        Localization.SelectedLanguage = Localization.English;
        Log.Info("Locale was null, set to: " + Localization.English);
    }

    /// <summary>The creation steps: the instance is published, then the back-end starts.</summary>
    void SubscribeFlow()
    {
        IGameManager.Instance = this;
        // A desktop window does not dim by itself: keeping the screen awake needs nothing here.
        DPadModifier.OnDpadChanged += ToggleDPad;
        LevelController.LoadingProgress += UpdateLoadingProgress;
    }

    protected override void Start()
    {
        // A start scene without a level scene (a preview of the service screens) has no game to run.
        if (!SceneManager.IsRegistered(levelScene)) return;
        _ = LevelContent.Default;
        ToggleLoadingScreen(true);
        var list = Assets.LoadAsync<LevelList>(levelListReference);
        list.Completed += LevelListLoaded;
        // The skin and theme shops fill their lists here once they exist.
        ApplyBatterySafeMode(PlayerPreferences.BatterySafe);
        SyncAudioAndSettings();
        ToggleDPad(PlayerPreferences.DPad);
        FetchReviewInformation();
    }

    void UnsubscribeFlow()
    {
        DPadModifier.OnDpadChanged -= ToggleDPad;
        LevelController.LoadingProgress -= UpdateLoadingProgress;
        if (IGameManager.Instance == this) IGameManager.Instance = null;
    }

    void FetchReviewInformation() => StartRoutine(InitializeInAppReview());

    void RequestReview() => StartRoutine(ShowInAppReview());

    void LevelListLoaded(AssetHandle<LevelList> handle)
    {
        if (handle.Succeeded) levelList = handle.Result;
        else Log.Error($"Level list '{levelListReference}' could not be loaded: {handle.Error}");
        CoinCounter.Refresh(false);
        StartRoutine(ConsentCheck());
    }

    IEnumerator ConsentCheck()
    {
        if (!PlayerPreferences.ReadConsent)
        {
            consentScreen?.Open();
            while (!PlayerPreferences.ReadConsent) yield return null;
        }
        AdManager.Instance?.SetConsent(PlayerPreferences.AcceptedConsent);
        LoadLevel();
    }

    /// <summary>The level list's entry for the current level, unless a bonus level is next; none means generated.</summary>
    public LevelList.Entry? ChooseLevelEntry() =>
        bonusTheme ? null : levelList?.Find(SaveState.Current.currentLevel);

    public void LoadLevel()
    {
        var entry = ChooseLevelEntry();
        levelLoads++;
        var load = SceneManager.LoadSceneAsync(levelScene);
        load.Completed += op => LevelSceneLoaded(op.Scene, entry);
    }

    void LevelSceneLoaded(Scene? scene, LevelList.Entry? entry)
    {
        levelHandle = scene;
        loadingNextLevel = false;
        StartRoutine(WaitForLevelController(entry));
    }

    IEnumerator WaitForLevelController(LevelList.Entry? entry)
    {
        while (LevelController.Instance == null) yield return Wait.EndOfFrame;
        LevelController.Instance.QueueLevelBuildOrder(entry == null, SaveState.Current.currentLevel, entry?.levelReference);
    }

    public void LoadFittingLevel(bool showAd)
    {
        // No advert between levels: both kinds of request load the next level at once.
        if (loadingNextLevel) return;
        ToggleLoadingScreen(true);
        loadingNextLevel = true;
        var scene = levelHandle;
        levelHandle = null;
        if (scene == null || !scene.IsLoaded)
        {
            AfterUnload(null);
            return;
        }
        SceneManager.UnloadSceneAsync(scene).Completed += _ => AfterUnload(scene);
    }

    void AfterUnload(Scene? unloaded)
    {
        if (unloaded != null) LoadLevelNow();
        else LoadLevel();
        CoinCounter.Refresh(false);
        menuCanvas?.SetActive(true);
        themeButton?.SetActive(!bonusTheme);
        // The level progress bar of the menu updates here once it exists.
    }

    /// <summary>
    /// The unload completes as a frame begins, with the old level gone: the next one is built
    /// right there, in time for this frame's start steps, instead of a frame later as an
    /// asynchronous load would be. The loading screen is up all the while.
    /// </summary>
    void LoadLevelNow()
    {
        var entry = ChooseLevelEntry();
        levelLoads++;
        LevelSceneLoaded(SceneManager.LoadScene(levelScene), entry);
    }

    public void LevelStarted()
    {
        OnLevelStarted?.Invoke();
        var state = SaveState.Current;
        Analytics.Current.ProgressionEvent(ProgressionStatus.Start, LevelController.ProgressionName, null, state.collectedCoins);
        menuCanvas?.SetActive(false);
    }

    public void ToggleDPad(bool on)
    {
        tapInput?.SetActive(on);
        swipeInput?.SetActive(!on);
    }

    public void EquipTheme(string themeKey)
    {
        equipTheme = true;
        this.themeKey = themeKey;
        LoadFittingLevel(false);
    }

    public void UnequipTheme()
    {
        if (!equipTheme) return;
        equipTheme = false;
        LoadFittingLevel(false);
    }

    public void RequestPlayerInputToggle(bool on)
    {
        var player = PlayerController.Instance;
        if (player == null) return;
        if (on) player.UnblockInput();
        else player.BlockInput(true);
    }

    public void RequestReApplyingSkin() => PlayerController.Instance?.ApplySkin(SaveState.Current.selectedSkin);

    /// <summary>Battery saving halves the frame rate on phones; the desktop window keeps its own pace.</summary>
    static void ApplyBatterySafeMode(bool on) => BatterySafeModifier.SetQuality(on);
}
