/*
 * Checks how the game manager loads levels, chooses what follows the loading screen, and reacts to
 * pausing, rewarded ads, first moves and the input setting. Tests go through Ready, which saves a
 * level number, starts the game, declines consent and waits for the level, so that first load is
 * already counted when a test begins. They then call the manager or change the headless host, and
 * let frames run where the effect takes time.
 */
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Flow;

[Collection("Game")]
public sealed class GameManagerTests
{
    /// <summary>
    /// The level number is saved before beforeStart runs, so what that callback sets in
    /// SaveState.Current is not in the file just written. The caller owns the returned run and must
    /// dispose it.
    /// </summary>
    static GameRun Ready(int level = 0, Action? beforeStart = null)
    {
        var run = GameRun.Start(() =>
        {
            SaveState.Current.currentLevel = level;
            SaveState.Save();
            beforeStart?.Invoke();
        });
        run.Decline();
        Assert.True(run.WaitForLevelReady());
        return run;
    }

    [Fact]
    public void TwoLevelChangesAskedForInOneFrameUnloadAndLoadOnce()
    {
        using var run = Ready();
        var first = run.Level;
        // Both requests arrive before a frame runs. The expected total of 2 loads is the one made
        // by Ready plus a single one for this pair, and a single Level scene shows that the old
        // one was unloaded.
        run.Manager.LoadFittingLevel(true);
        run.Manager.LoadFittingLevel(false);
        Assert.True(run.Manager.loadingScreen!.ActiveSelf);
        Assert.True(run.Host.RunUntil(() => LevelController.Instance is { levelReady: true } l && l != first, 10f));
        run.Host.RunFor(0.5f);
        Assert.Equal(2, run.Manager.levelLoads);
        Assert.Single(SceneManager.LoadedScenes, s => s.Name == "Level");
        Assert.False(run.Manager.loadingNextLevel);
        // Once the load is over a new request is heard again.
        run.Manager.LoadFittingLevel(false);
        Assert.True(run.Manager.loadingNextLevel);
    }

    [Theory]
    [InlineData(0, false, "levels/level_000")]
    [InlineData(4, false, "levels/level_004")]
    [InlineData(10, false, "")]
    [InlineData(3, true, "")]
    public void TheLevelListNamesTheAuthoredLevelsAndEverythingElseIsGeneratedFromTheLevelNumber(int level, bool bonus, string authored)
    {
        using var run = Ready(level);
        // Set after Ready, so the bonus theme affects only the load asked for below.
        run.Manager.bonusTheme = bonus;
        var before = run.Level;
        run.Manager.LoadFittingLevel(false);
        Assert.True(run.Host.RunUntil(() => LevelController.Instance is { } l && l != before && !l.waitForBuildOrder, 10f));
        // Seeds run one ahead of the zero-based level number: level 10 gets seed 11, and a bonus
        // level at 3 still gets seed 4.
        Assert.Equal(level + 1, run.Level.Seed);
        Assert.Equal(authored, run.Level.currentLevel);
        Assert.Equal(authored == "", run.Level.generateLevel);
    }

    [Theory]
    [InlineData(1.7f, 400f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.5f, 200f)]
    public void TheLoadingBarIsFourHundredWideAtMost(float progress, float width)
    {
        using var run = Ready();
        // Progress is clamped to 0..1 and scaled by 400: 1.7 gives 400, -0.2 gives 0 and 0.5 gives
        // 200.
        run.Manager.UpdateLoadingProgress(progress);
        run.Host.RunFor(0.2f);
        Assert.Equal(width, run.Manager.loadingProgressImage!.SizeDelta.X, 3);
    }

    /// <summary>
    /// The two rows for level 5 differ only in the bonus theme: without it LevelUp wins even though
    /// the test grants no skin, with it the choice falls to SkinTutorial. Level 7 leads to Review
    /// only if a level has been played.
    /// </summary>
    [Theory]
    [InlineData(5, true, false, GameManager.AfterLoading.LevelUp)]
    [InlineData(5, true, true, GameManager.AfterLoading.SkinTutorial)]
    [InlineData(1, true, false, GameManager.AfterLoading.SkinTutorial)]
    [InlineData(7, true, true, GameManager.AfterLoading.Review)]
    [InlineData(2, true, true, GameManager.AfterLoading.Nothing)]
    [InlineData(7, false, true, GameManager.AfterLoading.Nothing)]
    public void AHiddenLoadingScreenChoosesWhatFollows(int level, bool played, bool bonus, GameManager.AfterLoading expected)
    {
        using var run = Ready();
        SaveState.Current.currentLevel = level;
        run.Manager.hasPlayedALevel = played;
        run.Manager.bonusTheme = bonus;
        // The tutorial skin is granted beforehand in these rows, so that a missing skin does not
        // lead to SkinTutorial instead.
        if (expected is GameManager.AfterLoading.Review or GameManager.AfterLoading.Nothing) SaveState.AddSkin(run.Manager.skinTutorialSkin);
        run.Manager.ToggleLoadingScreen(false);
        Assert.Equal(expected, run.Manager.lastAfterLoading);
        // LevelUp uses up the played flag, so hiding the screen again does not count the same
        // level twice.
        if (expected == GameManager.AfterLoading.LevelUp) Assert.False(run.Manager.hasPlayedALevel);
        if (expected == GameManager.AfterLoading.SkinTutorial) Assert.True(SaveState.OwnsSkin(run.Manager.skinTutorialSkin));
    }

    [Fact]
    public void PausingAtLevelSevenSendsItsEventAndSavesThePreferencesAndMusicSwitchedOffStaysOffAfterAVideo()
    {
        using var run = Ready(7);
        PlayerPreferences.Music = false;
        run.Manager.SyncAudioAndSettings();

        run.Host.Headless.HasFocus = false;
        run.Host.Step();
        Assert.Contains(run.Analytics.Events, e => e.Id == "App:Paused:7");
        Assert.Contains("Music=0", File.ReadAllText(PrefsStore.FilePath));
        run.Host.Headless.HasFocus = true;
        run.Host.Step();
        Assert.Contains(run.Analytics.Events, e => e.Id == "App:Unpaused:7");
        // Losing focus and being minimized each count as a pause, hence two events by now. A step
        // follows each change so that the manager sees it before the next one.
        run.Host.Headless.IsMinimized = true;
        run.Host.Step();
        Assert.Equal(2, run.Analytics.Events.Count(e => e.Id == "App:Paused:7"));
        run.Host.Headless.IsMinimized = false;
        run.Host.Step();

        int coins = SaveState.Current.collectedCoins;
        run.Manager.GetCurrencyForAd(25);
        Assert.True(run.Host.RunUntil(() => run.Ads.Finished, 10f));
        // The reward is checked only once the ad has finished, been closed and a frame has run.
        // Sound coming back after the video must respect the preference, so both the source's mute
        // and the mixer's volume are checked.
        run.Ads.Close();
        run.Host.Step();
        Assert.Equal(coins + 25, SaveState.Current.collectedCoins);
        Assert.True(run.Manager.musicSource!.Mute);
        Assert.True(run.Manager.audioMixer!.GetFloat(GameManager.MusicVolumeParameter, out float volume));
        Assert.Equal(GameManager.VolumeOff, volume);
        Assert.Contains(run.Analytics.Events, e => e.ItemType == "CurrencyForAd" && e.Value == 25);
    }

    [Fact]
    public void TheFirstMoveStartsTheLevelHidesTheMenuAndReportsTheStart()
    {
        using var run = Ready(9, () => SaveState.Current.collectedCoins = 33);
        int started = 0;
        GameManager.OnLevelStarted += () => started++;
        Assert.True(run.Manager.menuCanvas!.ActiveSelf);
        run.Swipe(Vector2Int.Right);
        Assert.Equal(1, started);
        Assert.False(run.Manager.menuCanvas.ActiveSelf);
        // The event names the level from one, so saved level 9 is reported as Level 10, and its
        // score is the coins held at the start.
        Assert.Contains(run.Analytics.Events, e => e.Status == ProgressionStatus.Start && e.Id == "Level 10" && e.Score == 33);
        run.Host.RunUntil(() => run.PlayerIdle, 10f);
        // The player is idle again before this swipe, so it is a separate move, and the start must
        // still have been raised just once.
        run.Swipe(Vector2Int.Left);
        Assert.Equal(1, started);
    }

    [Fact]
    public void TheDirectionPadSettingSwapsTheSwipeHintForTheTapHint()
    {
        using var run = Ready();
        Assert.True(run.Manager.swipeInput!.ActiveSelf);
        new SceneObject("Settings").AddComponent<DPadModifier>().OnToggle(true);
        Assert.True(run.Manager.tapInput!.ActiveSelf);
        Assert.False(run.Manager.swipeInput.ActiveSelf);
    }
}
