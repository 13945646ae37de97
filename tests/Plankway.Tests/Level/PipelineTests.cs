/*
 * Loads the real level scene under a fake game manager, gives the build order and waits until the
 * level is ready. Play does this and returns the layout as text, so two runs can be compared after
 * the second scene has replaced the first. The tests check that a level depends on its number
 * alone, neither on when the order arrives nor on which run it is.
 */
using Plankway.Engine;
using Plankway.Engine.Audio;
using Plankway.Game;
using Plankway.Game.Authoring;
using Xunit;

namespace Plankway.Tests.Level;

[Collection("Game")]
public sealed class PipelineTests : IDisposable
{
    readonly TestFolders folders = new();

    public void Dispose() => folders.Dispose();

    /// <summary>Opens the level scene under a game manager and gives the build order after <paramref name="orderDelay"/> seconds.</summary>
    static (LevelController level, FakeGameManager manager, string layout) Play(int currentLevel, float orderDelay)
    {
        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        var manager = new FakeGameManager();
        // The manager is in place before the scene loads, so the controller can find it from its
        // first step.
        IGameManager.Instance = manager;
        SaveState.Current.currentLevel = currentLevel;
        LevelScene.Register();
        SceneManager.LoadScene(LevelScene.Name);
        var level = LevelController.Instance!;
        // With a delay the host runs before the order is given: the theme may load by then, but
        // the generator must not have been seeded.
        if (orderDelay > 0)
        {
            host.RunFor(orderDelay);
            Assert.False(level.generatorSeeded, "the generator must wait for the order");
            Assert.NotNull(level.currentThemeContainer);
        }
        level.QueueLevelBuildOrder(true, currentLevel, null);
        Assert.True(host.RunUntil(() => level.levelReady, 30f), "the level got ready");
        // Name, mirroring and gap of the fields in order are enough to tell two layouts apart.
        var layout = string.Join(" ", level.instantiatedFields.Select(f => $"{f.SceneObject.Name}/{f.mirrored}/{f.gapSize}"));
        return (level, manager, layout);
    }

    // However late the order arrives, the level is the one of its number.
    [Theory]
    [InlineData(0, 60)]
    [InlineData(7, 80)]
    [InlineData(12, 100)]
    public void A_late_build_order_still_builds_the_level_of_its_number(int number, int budget)
    {
        var (atOnce, _, expected) = Play(number, 0f);
        var (late, manager, layout) = Play(number, 1.5f);

        // The seed is the level number plus one, so level 7 is built from seed 8.
        Assert.Equal((number + 1, budget), (late.seed, late.buildingBudget));
        Assert.Equal(expected, layout);
        Assert.Equal(atOnce.seed, late.seed);
        // One entry, and it is false: the loading screen was switched exactly once, to hide it.
        Assert.Equal(new[] { false }, manager.LoadingScreen);
        Assert.True(manager.SkinWornWhenHidden, "the loading screen hides only once the skin is on");
        Assert.Equal("themes/meadow", SaveState.Current.selectedTheme);
        Assert.NotNull(PlayerController.Instance);
    }

    // Decorations are looks, yet the same level must look the same every time it is built.
    [Theory]
    [InlineData(3)]
    [InlineData(21)]
    public void The_same_level_stands_its_decorations_in_the_same_places_and_turns(int number)
    {
        // ToList reads the decorations while their level is still the current one; a lazy query
        // would run only after the second level was built.
        static List<string> Decorations(LevelController level) => level.instantiatedFields
            .SelectMany(f => f.SceneObject.GetComponentsInChildren<BlockObject>())
            .Where(b => b.decoration != null)
            .Select(b => $"{b.decoration!.Name} {b.decoration.Transform.Position} {b.decoration.Transform.Rotation}")
            .ToList();

        var first = Decorations(Play(number, 0f).level);
        var second = Decorations(Play(number, 0f).level);

        // Two empty lists would be equal too, so the comparison needs at least one decoration to
        // mean anything.
        Assert.NotEmpty(first);
        Assert.Equal(first, second);
    }

    sealed class FakeGameManager : IGameManager
    {
        public readonly List<bool> LoadingScreen = new();
        public bool SkinWornWhenHidden;
        public bool bonusTheme { get; set; }
        public bool equipTheme { get; set; }
        public string themeKey => "";
        public bool hasPlayedALevel { get; set; }
        public void LoadFittingLevel(bool showAd) { }
        public void LevelStarted() { }
        public void ToggleLoadingScreen(bool on)
        {
            LoadingScreen.Add(on);
            // Noted at the moment of hiding, because a look at the skin after the level is ready
            // could not show which came first. A missing player counts as not wearing it.
            if (!on) SkinWornWhenHidden = PlayerController.Instance?.skinIsApplied == true;
        }
        public void UpdateLoadingProgress(float progress) { }
        public void SetAudioMixer(AudioMixer? mixer) { }
        public void SetMusicVolume(float volume) { }
        public void FadeMusicVolume(float volume, float time) { }
        public void PlayMusic(AudioClip? clip) { }
        public void PlayButtonTapSound() { }
    }
}
