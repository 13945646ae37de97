using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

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

    /// <summary>Lays the field out as the level builder does: row 0 farthest, one unit per cell.</summary>
    Vector3 BuildField(LevelController level)
    {
        var catalogue = PreviewCatalogue.Create();
        var template = FieldTemplateParser.Parse(FieldText, "preview.field", catalogue);
        var fieldObject = new SceneObject(template.name, level.levelContainer);
        var field = fieldObject.AddComponent<FieldObject>();
        field.Setup(template);
        level.instantiatedFields.Add(field);
        level.fields.Add(template);

        int w = template.fieldWidth, h = template.fieldHeight;
        var start = Vector3.Zero;
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                int index = r * w + c;
                var block = catalogue.FirstOrDefault(b => b.type == template.field[index]);
                if (block?.objectReference == null) continue;
                var position = new Vector3(c - w / 2, 0, h - r);
                var cell = block.objectReference.Instantiate(fieldObject.Transform, position, Quaternion.Identity).GetComponent<BlockObject>()!;
                field.AddBlock(cell, block, index);
                cell.Set(0, index, block.hasScrap, false);
                if (block.type == Block.Type.StartBlock)
                {
                    level.currentPlayerPosition = index;
                    start = position;
                }
                // Trees on the land, but never in front of the camera's view of the field.
                if (block.type == Block.Type.BorderBlock && r > 0 && r < h - 1 && (r + c) % 3 == 0)
                    PreviewCatalogue.Tree(cell.Transform, r % 2 == 0);
            }
        level.currentBridgeField = field;
        return start;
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
        if (Plankway.Engine.Input.GetKeyDown(Key.F1)) NextSkin();
    }

    void NextSkin()
    {
        skin = (skin + 1) % Skins.Length;
        player.ApplySkin(Skins[skin]);
    }
}
