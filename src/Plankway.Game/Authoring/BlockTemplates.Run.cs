using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Content;
using Plankway.Game.UiEffects;

namespace Plankway.Game.Authoring;

/// <summary>What lies between and after the fields: planks, the buoy, the multiplier row and the end field.</summary>
public static partial class BlockTemplates
{
    static readonly Material PlankWood = new("Plank", Color.White,
        TextureRecipe.Parse("noise base=#D79C5E dark=#BE8248 scale=3 seed=5 + frame edge=#8E5A30 width=5 soft=0.6").Generate("plank"));

    /// <summary>
    /// Planks are placed half a unit up (the joint's layout), so the board itself is built half
    /// a unit down: its top lies level with the tiles.
    /// </summary>
    static ObjectTemplate BridgePlank(string name, bool bonus) => new(name, parent =>
    {
        var obj = new SceneObject(name, parent);
        const float drop = -0.5f;
        Parts.Box("Board", PlankWood, obj.Transform, new Vector3(0, drop - 0.06f, 0), new Vector3(0.86f, 0.12f, 0.92f));
        var rail = bonus ? BlockMaterials.Gold : BlockMaterials.WoodDark;
        Parts.Box("Beam", rail, obj.Transform, new Vector3(-0.46f, drop - 0.1f, 0), new Vector3(0.1f, 0.16f, 1f));
        Parts.Box("Beam", rail, obj.Transform, new Vector3(0.46f, drop - 0.1f, 0), new Vector3(0.1f, 0.16f, 1f));
        return obj;
    });

    /// <summary>A red and white float beside the gap with the planks still needed on top.</summary>
    static ObjectTemplate Buoy() => new("buoy", parent =>
    {
        var obj = new SceneObject("buoy", parent);
        var buoy = obj.AddComponent<Buoy>();
        Parts.Shape("Float", Mesh.Cylinder, BlockMaterials.BuoyRed, obj.Transform, new Vector3(0, 0.1f, 0), new Vector3(0.6f, 0.5f, 0.6f));
        Parts.Shape("Band", Mesh.Cylinder, BlockMaterials.Marker, obj.Transform, new Vector3(0, 0.12f, 0), new Vector3(0.62f, 0.14f, 0.62f));
        Parts.Shape("Top", Mesh.Sphere, BlockMaterials.BuoyRed, obj.Transform, new Vector3(0, 0.4f, 0), new Vector3(0.34f, 0.34f, 0.34f));
        var labelObject = Parts.Node("Label", obj.Transform, new Vector3(0, 0.62f, 0));
        var label = Label(labelObject, 0.55f);
        var link = obj.AddComponent<BuoyLabel>();
        link.buoy = buoy;
        link.label = label;
        return obj;
    });

    /// <summary>
    /// One block of the rainbow row. Field building stretches the body along the run and
    /// lights it; the label stands on the block's middle, facing the camera.
    /// </summary>
    static ObjectTemplate MultiplierBlock() => new("multiplier_block", parent =>
    {
        var obj = new SceneObject("multiplier_block", parent);
        var block = obj.AddComponent<MultiplierBlock>();
        var body = Parts.Node("Body", obj.Transform, new Vector3(0, -0.62f, 0));
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        renderer.Material = BlockMaterials.Multiplier;
        block.renderer = renderer;
        // Above the block's top face, so the run beside it never hides the figures.
        var labelObject = Parts.Node("Label", obj.Transform, new Vector3(0, 0.3f, 0));
        var label = Label(labelObject, 0.6f);
        var link = obj.AddComponent<MultiplierLabel>();
        link.block = block;
        link.label = label;
        return obj;
    });

    /// <summary>
    /// Bold white figures with a dark outline, turned to the camera: the holder faces the
    /// camera and carries the flat text turned about, since a flat label is read from its -z
    /// side while the billboard points +z at the camera.
    /// </summary>
    static WorldText Label(SceneObject holder, float size)
    {
        holder.AddComponent<Billboard>();
        var label = WorldText.Create("Text", "", size, Color.White, holder.Transform);
        label.OutlineColor = BlockMaterials.LabelShadow.Color;
        label.OutlineWidth = 0.08f;
        label.Billboard = false;
        label.Transform.LocalRotation = Parts.Yaw(180f);
        return label;
    }

    /// <summary>
    /// The land after the end run: it starts right after the last plank of a complete run and
    /// carries the chest where the character's last step ends (nine steps on).
    /// </summary>
    static ObjectTemplate EndField(string name, bool bonus) => new(name, parent =>
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<ThemeSkin>();
        const int halfWidth = 3;
        for (int z = -1; z <= 10; z++)
            for (int x = -halfWidth - 1; x <= halfWidth + 1; x++)
            {
                bool land = Math.Abs(x) > halfWidth || z == 10;
                var cell = Parts.Node(land ? "Land" : "Ground", obj.Transform, new Vector3(x, 0, z));
                if (land)
                {
                    float bodyTop = LandTop - HeadThickness;
                    Parts.Box("Body", BlockMaterials.UnwalkableGroundTile, cell.Transform, new Vector3(0, (Bottom + bodyTop) / 2, 0), new Vector3(1f, bodyTop - Bottom, 1f));
                    Parts.Box("Head", BlockMaterials.UnwalkableGroundHead, cell.Transform, new Vector3(0, LandTop - HeadThickness / 2, 0), new Vector3(1f, HeadThickness, 1f));
                }
                else if (bonus)
                {
                    Parts.Box("Body", BlockMaterials.GoldDark, cell.Transform, new Vector3(0, -0.57f, 0), new Vector3(0.96f, 0.86f, 0.96f));
                    Parts.Box("Head", BlockMaterials.Gold, cell.Transform, new Vector3(0, -0.07f, 0), new Vector3(0.9f, HeadThickness, 0.9f));
                }
                else TileBody(cell.Transform);
            }
        Chest(obj.Transform, new Vector3(0, TileTop, 8f));
        return obj;
    });

    static void Chest(Transform parent, Vector3 position)
    {
        var chestObject = Parts.Node("Chest", parent, position);
        var chest = chestObject.AddComponent<EndFieldChest>();
        var t = chestObject.Transform;
        Parts.Box("Box", BlockMaterials.Wood, t, new Vector3(0, 0.32f, 0), new Vector3(1.3f, 0.64f, 0.86f));
        Parts.Box("Band", BlockMaterials.Gold, t, new Vector3(-0.45f, 0.32f, 0), new Vector3(0.12f, 0.66f, 0.88f));
        Parts.Box("Band", BlockMaterials.Gold, t, new Vector3(0.45f, 0.32f, 0), new Vector3(0.12f, 0.66f, 0.88f));
        // The lid turns about its back edge.
        var hinge = Parts.Node("Hinge", t, new Vector3(0, 0.64f, 0.43f));
        Parts.Box("Lid", BlockMaterials.WoodDark, hinge.Transform, new Vector3(0, 0.13f, -0.43f), new Vector3(1.34f, 0.26f, 0.9f));
        Parts.Box("Lock", BlockMaterials.Gold, hinge.Transform, new Vector3(0, 0.02f, -0.9f), new Vector3(0.22f, 0.26f, 0.06f));
        chest.lid = hinge.Transform;
        var coins = Parts.Node("Coins", t, new Vector3(0, 0.7f, 0));
        for (int i = 0; i < 9; i++)
        {
            float a = i * 2.4f;
            var coin = Parts.Shape("Coin", Mesh.Cylinder, BlockMaterials.Gold, coins.Transform,
                new Vector3(MathF.Cos(a) * 0.1f * i * 0.5f, 0.15f * i, MathF.Sin(a) * 0.1f * i * 0.5f), new Vector3(0.3f, 0.05f, 0.3f));
            coin.Transform.LocalRotation = Parts.Pitch(70f) * Parts.Yaw(i * 40f);
        }
        coins.SetActive(false);
        chest.coinParticles = coins;
        chest.chestOpenSound = Sound("Open Sound", t, "sounds/chest_open");
        chest.goldFlushSound = Sound("Gold Sound", t, "sounds/gold_flush");
    }

    static AudioSource Sound(string name, Transform parent, string key)
    {
        var source = Parts.Node(name, parent).AddComponent<AudioSource>();
        source.Clip = LevelSounds.Get(key);
        return source;
    }

    /// <summary>A wooden arch whose leaf sinks once the character carries enough plates.</summary>
    static ObjectTemplate ScrapGate() => new("scrap_gate", parent =>
    {
        var obj = new SceneObject("scrap_gate", parent);
        var gate = obj.AddComponent<ScrapGate>();
        Parts.Box("Post", BlockMaterials.WoodDark, obj.Transform, new Vector3(-0.55f, 0.6f, 0), new Vector3(0.16f, 1.2f, 0.2f));
        Parts.Box("Post", BlockMaterials.WoodDark, obj.Transform, new Vector3(0.55f, 0.6f, 0), new Vector3(0.16f, 1.2f, 0.2f));
        Parts.Box("Beam", BlockMaterials.WoodDark, obj.Transform, new Vector3(0, 1.25f, 0), new Vector3(1.3f, 0.16f, 0.22f));
        var leaf = Parts.Node("Leaf", obj.Transform);
        Parts.Box("Board", PlankWood, leaf.Transform, new Vector3(0, 0.55f, 0), new Vector3(0.94f, 1.1f, 0.1f));
        gate.gateLeaf = leaf.Transform;
        return obj;
    });
}
