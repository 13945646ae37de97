using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring.Previews;

/// <summary>
/// The character on a small field, playable: swipe with the mouse or use W, A, S, D or the
/// arrow keys. It starts on a short column of plates, facing the camera, in the fox skin;
/// F1 changes the skin. The camera is the level's: behind and above, looking ahead along
/// the direction of play, following the character.
/// </summary>
public sealed class PlayerPreviewScene : Component
{
    const string FieldText = """
        ###X###
        #.....#
        #.,o,.#
        #.,,,~#
        #.....#
        #,,S,,#
        #######
        """;

    static readonly Color Sky = Color.FromHex("#8FE3F0");
    static readonly string[] Skins = { "skins/fox", "skins/bunny", "skins/panda", "skins/classic" };

    const int StartingPlates = 6;

    PlayerController player = null!;
    int skin;

    public static void Build()
    {
        var root = new SceneObject("Player Preview");
        var preview = root.AddComponent<PlayerPreviewScene>();
        var level = preview.BuildLevel();
        var start = preview.BuildField(level);
        preview.BuildWater();
        var camera = CameraRig.Build(start);
        preview.player = PlayerTemplate.Player.Instantiate(level.levelContainer, start, Quaternion.Identity).GetComponent<PlayerController>()!;
        camera.SetFollowingObject(preview.player.SceneObject, false);
        var pad = DPadTemplate.Build();
        pad.Toggle(PlayerPreferences.DPad);
    }

    LevelController BuildLevel()
    {
        var level = new SceneObject("Level").AddComponent<LevelController>();
        level.levelContainer = new SceneObject("Level Container").Transform;
        level.dynamicContainer = new SceneObject("Dynamic Container").Transform;
        level.seed = 1;
        level.random = new XorRandom(level.seed);
        level.currentThemeContainer = PreviewTheme.Create();
        level.bridgeBlock = PlankTemplate;
        return level;
    }

    static readonly ObjectTemplate PlankTemplate = new("Plank", parent =>
    {
        var plank = MeshRenderer.Create("Plank", Mesh.Cube, new Material("Plank", Color.FromHex("#C98B4F")), parent);
        plank.Transform.LocalScale = new Vector3(0.8f, 0.12f, 0.9f);
        return plank.SceneObject;
    });

    /// <summary>Lays the field out with the level's own field builder: row 0 farthest, one unit per cell.</summary>
    Vector3 BuildField(LevelController level)
    {
        var catalogue = PreviewCatalogue.Create();
        var template = FieldTemplateParser.Parse(FieldText, "preview.field", catalogue);
        level.allBlocks.AddRange(catalogue);
        level.fields.Add(template);
        var field = level.BuildField(template, false);

        int w = template.fieldWidth, h = template.fieldHeight;
        for (int index = 0; index < field.runtimeField.Length; index++)
        {
            int r = index / w, c = index % w;
            var cell = field.runtimeField[index];
            // Trees on the land, but never in front of the camera's view of the field.
            if (cell != null && cell.block.type == Block.Type.BorderBlock && r > 0 && r < h - 1 && (r + c) % 3 == 0)
                PreviewCatalogue.Tree(cell.Transform, r % 2 == 0);
        }
        level.currentBridgeField = field;
        return level.playerSpawnPosition;
    }

    void BuildWater()
    {
        var water = MeshRenderer.Create("Water", Mesh.Plane, new Material("Water", Color.White, PreviewTheme.Water()) { Unlit = true, TextureScale = new Vector2(10f, 10f) });
        water.Transform.Position = new Vector3(0f, -0.45f, 10f);
        water.Transform.LocalScale = new Vector3(80f, 1f, 80f);
        if (Camera.Main != null) Camera.Main.ClearColor = Sky;
    }

    protected override void Start()
    {
        player.ApplySkin(Skins[skin]);
        for (int i = 0; i < StartingPlates; i++) player.StackPlate(null);
    }

    protected override void Update()
    {
        if (Plankway.Engine.Inputs.Input.GetKeyDown(Key.F1)) NextSkin();
    }

    void NextSkin()
    {
        skin = (skin + 1) % Skins.Length;
        player.ApplySkin(Skins[skin]);
    }
}
