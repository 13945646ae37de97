using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Audio;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>
/// The level scene: the level controller with its containers and templates, the water, the
/// camera behind and above the start, the in-play interface (plate counter, restart button),
/// the input surface with the direction pad, the fail and restart panels, a plain win panel,
/// and the level's audio sources. The game manager loads it for every level; a launcher can
/// open it on its own for one level number.
/// </summary>
public static class LevelScene
{
    public const string Name = "Level";

    static readonly Color Sky = Color.FromHex("#7FD8E6");
    static readonly Color Ink = Palette.Ink;
    static readonly Color Plate = Palette.Plate;

    /// <summary>The level a scene opened on its own plays; none when the game manager gives the order.</summary>
    public static LevelSceneSetup? Alone { get; private set; }

    static LevelScene() => GameHost.OnReset += () => Alone = null;

    public static void Register() => SceneManager.Register(Name, _ => Build());

    /// <summary>
    /// Opens the scene on its own for a level number, with a build order as the game manager
    /// would give it: authored when the level list names a level for the number, generated from
    /// seed number + 1 otherwise. Asking it for the next fitting level reopens it for the save
    /// state's current level.
    /// </summary>
    public static Scene OpenAlone(LevelSceneSetup setup)
    {
        Register();
        Alone = setup;
        SaveState.Current.currentLevel = setup.LevelNumber;
        LevelController.LoadFittingLevelAlone = ReloadAlone;
        return SceneManager.LoadScene(Name);
    }

    /// <summary>Unloads the level scene and opens it again on the next frame, for the save state's current level.</summary>
    public static void ReloadAlone()
    {
        if (Alone == null) return;
        Alone = Alone with { LevelNumber = SaveState.Current.currentLevel };
        var scene = SceneManager.GetScene(Name);
        if (scene != null) SceneManager.UnloadSceneAsync(scene);
        SceneManager.LoadSceneAsync(Name);
    }

    static LevelController Build()
    {
        var root = new SceneObject("Level");
        var level = root.AddComponent<LevelController>();
        root.AddComponent<Replays.ReplayRecorder>().level = level;
        level.levelContainer = new SceneObject("Level Container").Transform;
        level.dynamicContainer = new SceneObject("Dynamic Container").Transform;
        SetTemplates(level);
        BuildWater(level);
        BuildCamera();
        BuildAudio(level, root.Transform);
        LevelSceneInterface.Build(level);

        var setup = Alone;
        if (setup != null)
        {
            if (setup.Content != null) level.content = setup.Content;
            if (setup.ThemeKey != null) level.defaultTheme = setup.ThemeKey;
            level.isBonusLevel = setup.Bonus;
            string? authored = setup.Generated || setup.Bonus ? null : setup.AuthoredLevel ?? AuthoredLevelFor(setup.LevelNumber, setup.Content);
            level.QueueLevelBuildOrder(authored == null, setup.LevelNumber, authored);
        }
        return level;
    }

    /// <summary>The game's own choice: the level list's entry for the number, if it has one.</summary>
    static string? AuthoredLevelFor(int number, ILevelContent? content)
    {
        var source = content ?? LevelContent.Default;
        if (source is CatalogueLevelContent catalogue) return catalogue.Catalogue.LevelList.Find(number)?.levelReference;
        if (!Assets.TryLoad<LevelList>(LevelCatalogue.LevelListKey, out var list, out var error))
        {
            Log.Error("No level list: " + error);
            return null;
        }
        return list.Find(number)?.levelReference;
    }

    static void SetTemplates(LevelController level)
    {
        level.player = PlayerTemplate.Player;
        level.bonusPlayer = PlayerTemplate.Player;
        level.bridgeBlock = BlockTemplates.Get("bridge_plank");
        level.bonusBridgeBlock = BlockTemplates.Get("bonus_bridge_plank");
        level.buoyTemplate = BlockTemplates.Get("buoy");
        level.multiplierBlock = BlockTemplates.Get("multiplier_block");
        level.endFieldReference = BlockTemplates.Get("end_field");
        level.bonusEndFieldReference = BlockTemplates.Get("bonus_end_field");
        level.goldBlock = BlockTemplates.Get("gold_block");
    }

    /// <summary>One wide sheet of water under the whole level; the theme's texture drifts slowly across it.</summary>
    static void BuildWater(LevelController level)
    {
        const float width = 160f, length = 400f;
        var material = new Material("Water", Color.White) { Unlit = true, TextureScale = new Vector2(width / 6f, length / 6f) };
        var water = MeshRenderer.Create("Water", Mesh.Plane, material);
        water.Transform.Position = new Vector3(0f, -0.42f, length * 0.5f - 40f);
        water.Transform.LocalScale = new Vector3(width, 1f, length);
        water.SceneObject.AddComponent<WaterDrift>();
        level.waterRenderer = water;
    }

    /// <summary>Behind and above the start cell, looking ahead along the direction of play.</summary>
    static void BuildCamera()
    {
        var obj = new SceneObject("Main Camera");
        obj.Transform.Position = new Vector3(0f, 13f, -5f);
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 50f * MathF.PI / 180f);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.ClearColor = Sky;
        camera.FarClip = 300f;
        obj.AddComponent<CameraController>().speed = 4f;
    }

    static void BuildAudio(LevelController level, Transform parent)
    {
        var mixer = AudioMixer.CreateDefault("Level Mixer");
        var sounds = mixer.FindGroup(AudioMixer.SoundGroup);
        var collect = new SceneObject("Collect Audio", parent).AddComponent<AudioSource>();
        collect.OutputGroup = sounds;
        collect.Clip = LevelSounds.Get(LevelSounds.PlateSound);
        var other = new SceneObject("Sound Audio", parent).AddComponent<AudioSource>();
        other.OutputGroup = sounds;
        level.collectAudioSource = collect;
        level.soundAudioSource = other;
        level.collectGoldSound = LevelSounds.Get(LevelSounds.GoldSound);
    }
}
