using System.Collections;
using Plankway.Engine;
using Plankway.Engine.Audio;
using Plankway.Game.Authoring;
using Plankway.Game.Content;

namespace Plankway.Game.Levels;

/// <summary>
/// The level scene's start-up: block catalogue and theme first, then the build order, then the
/// level itself. From here until the character stands on its start cell in its skin the
/// loading screen stays up.
/// </summary>
public sealed partial class LevelController
{
    public const string ThemeExtension = ".theme";

    public string defaultTheme = "themes/meadow";
    public string bonusTheme = "themes/meadow";
    public string blockReference = LevelCatalogue.BlocksLabel;
    public ObjectTemplate? player;
    public ObjectTemplate? bonusPlayer;

    /// <summary>The authored level being built; in a scene run alone it is set beforehand.</summary>
    public Level? level;
    /// <summary>Key of the authored level the build order names; empty when the level is generated.</summary>
    public string currentLevel = "";
    public LevelTheme? currentTheme;
    public bool waitForBuildOrder = true;
    public Field? testingField;
    public float menuMusicVolume = 0.7f;
    public float playMusicVolume = 0.7f;

    public MeshRenderer? waterRenderer;
    public SceneObject? eventHandler;
    public SceneObject? ingameCanvas;
    public SceneObject? inputCanvas;
    public SceneObject? tileCounter;
    public IWinScreen? winCanvas;
    public IBonusWinScreen? bonusWinCanvas;
    public AudioSource? collectAudioSource;
    public AudioSource? soundAudioSource;
    public AudioClip? collectGoldSound;

    /// <summary>The generator was seeded with <see cref="seed"/> (and not with a seed drawn before the order came).</summary>
    public bool generatorSeeded;

    public void QueueLevelBuildOrder(bool generateLevel, int seed, string? level)
    {
        this.generateLevel = generateLevel;
        this.seed = seed + 1;
        currentLevel = level ?? "";
        waitForBuildOrder = false;
    }

    /// <summary>
    /// A controller that its owner seeded or built by hand (a bot, a preview, a test) is driven
    /// by hand; only a level scene's own controller runs the start-up.
    /// </summary>
    protected override void Start()
    {
        if (random != null || instantiatedFields.Count > 0) return;
        StartUp();
    }

    /// <summary>
    /// The start-up's first steps, up to the two loads it waits for. It goes on from their
    /// completions, in the frame they arrive, rather than from a routine that would notice them
    /// a frame or two later: the player watches the loading screen meanwhile.
    /// </summary>
    void StartUp()
    {
        var manager = IGameManager.Instance;
        if (manager != null)
        {
            eventHandler?.SetActive(false);
            isBonusLevel = manager.bonusTheme;
            ingameCanvas?.SetActive(false);
        }
        if (PlayerPreferences.DPad) ToggleDPad(true);

        if (isBonusLevel)
        {
            bonusWinCanvas?.Cache();
            if (collectAudioSource != null && collectGoldSound != null) collectAudioSource.Clip = collectGoldSound;
        }
        else winCanvas?.Initialize();

        bool blocksDelivered = false, themeDelivered = false;
        Content.LoadAll<Block>(blockReference, allBlocks.Add, () =>
        {
            blocksDelivered = true;
            if (themeDelivered) ThemeAndBlocksLoaded();
        });

        var themeLoad = SetupTheme();
        themeLoad.Completed += loaded =>
        {
            // A level left while its loads were in flight builds nothing, nor uses up a tried theme.
            if (Left) return;
            if (manager != null) manager.equipTheme = false;
            currentTheme = loaded.Result;
            if (currentTheme == null) Log.Error($"Theme '{loaded.Key}' could not be loaded: {loaded.Error}");
            themeDelivered = true;
            if (blocksDelivered) ThemeAndBlocksLoaded();
        };
    }

    /// <summary>
    /// The theme's assets are a part of its record, loaded with it; with the block catalogue in
    /// as well, the level can be built.
    /// </summary>
    void ThemeAndBlocksLoaded()
    {
        if (Left) return;
        var manager = IGameManager.Instance;
        currentThemeContainer = currentTheme?.assetContainer;
        if (waterRenderer?.Material != null && currentThemeContainer?.waterTexture != null)
            waterRenderer.Material.MainTexture = currentThemeContainer.waterTexture;
        if (isBonusLevel)
        {
            inputCanvas?.SetActive(false);
            tileCounter?.SetActive(false);
        }

        StartRoutine(FinishWhenBuilt());
        if (manager != null)
        {
            manager.SetAudioMixer(soundAudioSource?.OutputGroup?.Mixer);
            manager.SetMusicVolume(menuMusicVolume);
            PlayMusicWhenMade(manager, currentThemeContainer?.music);
        }
        // With a game manager the order may still be on its way: the generator waits for it, or
        // a late order would leave it on a seed drawn at random while the gaps use the level's.
        // Whoever opens a scene alone may give the order too, standing in for the game manager.
        if (manager != null || !waitForBuildOrder)
        {
            StartRoutine(BuildOrderRoutine());
            return;
        }

        SeedGenerator();
        if (testField) LoadTestField();
        else if (generateLevel) GenerateLevel(seed, true);
        else LoadNextField();
    }

    /// <summary>The level scene was unloaded (or its controller switched off) while it was starting.</summary>
    bool Left => IsDestroyed || !IsActiveAndEnabled;

    void SeedGenerator()
    {
        if (seed == -1) seed = new XorRandom().NextInt();
        random = new XorRandom(seed);
        generatorSeeded = true;
    }

    IEnumerator BuildOrderRoutine()
    {
        while (waitForBuildOrder) yield return Wait.EndOfFrame;
        SeedGenerator();
        if (generateLevel)
        {
            LowerTheFirstLevelsBudget();
            GenerateLevel(seed, false);
            yield break;
        }
        Content.Load<Level>(currentLevel, loaded =>
        {
            if (loaded == null)
            {
                GenerateInstead($"Level '{currentLevel}' could not be loaded");
                return;
            }
            // Its own list: a field skipped for a broken template must not leave the loaded record short.
            level = new Level { name = loaded.name, entries = new List<string>(loaded.entries) };
            LoadNextField();
        });
    }

    void LowerTheFirstLevelsBudget()
    {
        int number = SaveState.Current.currentLevel;
        if (number < 5) buildingBudget = 60;
        else if (number < 10) buildingBudget = 80;
    }

    /// <summary>Loads the theme the level is played in: tried out, selected, the default, or the bonus theme.</summary>
    public AssetHandle<LevelTheme> SetupTheme()
    {
        RegisterThemeLoader();
        var manager = IGameManager.Instance;
        string key;
        if (manager == null) key = defaultTheme;
        else if (manager.bonusTheme) key = bonusTheme;
        else if (manager.equipTheme) key = manager.themeKey;
        else if (string.IsNullOrEmpty(SaveState.Current.selectedTheme))
        {
            key = defaultTheme;
            SaveState.Current.selectedTheme = key;
            SaveState.AddTheme(key);
            SaveState.Save();
        }
        else key = SaveState.Current.selectedTheme;
        return Assets.LoadAsync<LevelTheme>(key);
    }

    public static void RegisterThemeLoader() =>
        Assets.RegisterLoader(ThemeExtension, (key, text) => LevelThemeLoader.Load(text, key + ThemeExtension, key, DecorationTemplates.Get));

    /// <summary>
    /// Dresses the character: the selected skin, or the default one, which then counts as
    /// owned. The character falls back to the default by itself when a skin cannot be worn.
    /// </summary>
    public void SetupPlayer()
    {
        var character = PlayerController.Instance;
        if (character == null) return;
        var state = SaveState.Current;
        if (!string.IsNullOrEmpty(state.selectedSkin))
        {
            character.ApplySkin(state.selectedSkin);
            return;
        }
        character.ApplySkin(defaultSkin);
        SaveState.AddSkin(defaultSkin);
        SaveState.Save();
    }

    /// <summary>
    /// The theme's music starts as soon as it is made; made on a worker (the window's case),
    /// the level goes on building meanwhile instead of waiting a hundred milliseconds for it.
    /// </summary>
    void PlayMusicWhenMade(IGameManager manager, string? key)
    {
        var making = string.IsNullOrEmpty(key) ? null : Engine.Audio.Synthesis.SoundAssets.MakeInBackground(key);
        if (making == null) manager.PlayMusic(LevelSounds.Get(key));
        else StartRoutine(PlayMusicAfter(manager, key!, making));
    }

    static IEnumerator PlayMusicAfter(IGameManager manager, string key, Task making)
    {
        yield return Wait.Until(() => making.IsCompleted);
        manager.PlayMusic(LevelSounds.Get(key));
    }
}
