using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>The special cells: each carries its block class with the parts it animates.</summary>
public static partial class BlockTemplates
{
    /// <summary>An orange pad with a white arrow; the arrow child is what turns to the direction.</summary>
    static ObjectTemplate Arrow() => Cell<ArrowBlockObject>("arrow", dress: (obj, cell) =>
    {
        Parts.Disc("Pad", BlockMaterials.ArrowPad, obj.Transform, 0.4f, TileTop, 0.04f);
        cell.arrow = ArrowChild(obj.Transform, heads: 1);
    });

    /// <summary>A yellow spring pad with a double arrow: it throws rather than pushes.</summary>
    static ObjectTemplate Jump() => Cell<JumpBlockObject>("jump", dress: (obj, cell) =>
    {
        Parts.Disc("Spring", BlockMaterials.Ink, obj.Transform, 0.36f, TileTop, 0.08f);
        Parts.Disc("Pad", BlockMaterials.JumpPad, obj.Transform, 0.4f, TileTop + 0.08f, 0.05f);
        cell.arrow = ArrowChild(obj.Transform, heads: 2, y: TileTop + 0.13f);
    });

    /// <summary>The arrow points +z at rest; the cell turns it about the vertical axis to its direction.</summary>
    static SceneObject ArrowChild(Transform parent, int heads, float y = TileTop + 0.04f)
    {
        var arrow = Parts.Node("arrow", parent, new Vector3(0, y, 0));
        if (heads == 1)
        {
            Parts.Box("Shaft", BlockMaterials.Marker, arrow.Transform, new Vector3(0, 0.03f, -0.12f), new Vector3(0.14f, 0.06f, 0.3f));
            Parts.Shape("Head", BlockMeshes.ArrowHead, BlockMaterials.Marker, arrow.Transform, new Vector3(0, 0, 0.0f), Vector3.One);
        }
        else
        {
            Parts.Shape("Head", BlockMeshes.ArrowHead, BlockMaterials.Ink, arrow.Transform, new Vector3(0, 0, -0.22f), Vector3.One);
            Parts.Shape("Head", BlockMeshes.ArrowHead, BlockMaterials.Ink, arrow.Transform, new Vector3(0, 0, 0.02f), Vector3.One);
        }
        return arrow;
    }

    /// <summary>
    /// The part that falls away is the whole tile (body and cracked top); its plate is handed to
    /// the dynamic container when the cell starts, so it stays where the player can take it.
    /// </summary>
    static ObjectTemplate Broken() => new("broken", parent =>
    {
        var obj = new SceneObject("broken", parent);
        var cell = obj.AddComponent<BrokenBlockObject>();
        var ground = Parts.Node("Ground", obj.Transform);
        float bodyTop = TileTop - HeadThickness;
        // Cracked all over, and a smaller plate, so the cracks show round it.
        Parts.Box("Body", BlockMaterials.BrokenBlock, ground.Transform, new Vector3(0, (Bottom + bodyTop) / 2, 0), new Vector3(0.9f, bodyTop - Bottom, 0.9f));
        Parts.Box("Head", BlockMaterials.BrokenBlock, ground.Transform, new Vector3(0, TileTop - HeadThickness / 2, 0), new Vector3(0.88f, HeadThickness, 0.88f));
        cell.groundBlock = ground;
        var plate = Plate(obj.Transform);
        plate.Transform.LocalScale = new Vector3(0.46f, 0.07f, 0.46f);
        cell.scrapObject = plate;
        return obj;
    });

    /// <summary>A coloured ring round a dark well, with the payload's symbol floating in it.</summary>
    static ObjectTemplate Portal() => Cell<TeleporterBlockObject>("portal", dress: (obj, cell) =>
    {
        cell.teleporterOutline = Parts.Disc("Outline", BlockMaterials.Payload, obj.Transform, 0.42f, TileTop, 0.07f);
        Parts.Disc("Well", BlockMaterials.PortalCore, obj.Transform, 0.3f, TileTop + 0.01f, 0.07f);
        PayloadSymbol.Attach(cell, obj.Transform, TileTop + 0.08f, 1.05f);
    });

    /// <summary>A coloured key floating over the tile, its symbol on the bow.</summary>
    static ObjectTemplate Key() => Cell<KeyBlockObject>("key", dress: (obj, cell) =>
    {
        Parts.Disc("Shadow", BlockMaterials.Ink, obj.Transform, 0.22f, TileTop, 0.01f);
        var key = Parts.Shape("Key", BlockMeshes.Key, BlockMaterials.Payload, obj.Transform, new Vector3(0, TileTop + 0.2f, 0), Vector3.One);
        key.Transform.LocalRotation = Parts.Yaw(-30f);
        PayloadSymbol.Attach(cell, key.Transform, 0.07f, 0.62f, BlockMaterials.Marker).Transform.LocalPosition = new Vector3(0, 0.07f, -0.15f);
        cell.renderer = key;
    });

    /// <summary>
    /// A coloured block that stands a full unit tall when closed and sinks flush with the
    /// tiles when open: the leaf's top face becomes the floor.
    /// </summary>
    static ObjectTemplate Gate() => new("gate", parent =>
    {
        var obj = new SceneObject("gate", parent);
        var cell = obj.AddComponent<GateBlockObject>();
        cell.playsSounds = true;
        obj.AddComponent<AudioSource>();
        cell.gateBlockOpenSound = LevelSounds.Get("sounds/gate_open");
        cell.gateBlockCloseSound = LevelSounds.Get("sounds/gate_close");
        float bodyTop = TileTop - HeadThickness;
        Parts.Box("Body", BlockMaterials.GroundTile, obj.Transform, new Vector3(0, (Bottom + bodyTop) / 2, 0), new Vector3(1f, bodyTop - Bottom, 1f));
        var leaf = Parts.Node("gate", obj.Transform, new Vector3(0, cell.closedHeight, 0));
        cell.renderer = Parts.Box("Leaf", BlockMaterials.Payload, leaf.Transform, new Vector3(0, -0.5f, 0), new Vector3(0.9f, 1f, 0.9f));
        Parts.Box("Band", BlockMaterials.Ink, leaf.Transform, new Vector3(0, -0.3f, 0), new Vector3(0.92f, 0.06f, 0.92f));
        PayloadSymbol.Attach(cell, leaf.Transform, 0f, 1.1f);
        cell.gate = leaf.Transform;
        return obj;
    });

    /// <summary>In bonus levels plain, entrance and exit cells are gold, each with a gold coin to take.</summary>
    static ObjectTemplate GoldBlock() => new("gold_block", parent =>
    {
        var obj = new SceneObject("gold_block", parent);
        var cell = obj.AddComponent<BlockObject>();
        float bodyTop = TileTop - HeadThickness;
        Parts.Box("Body", BlockMaterials.GoldDark, obj.Transform, new Vector3(0, (Bottom + bodyTop) / 2, 0), new Vector3(0.96f, bodyTop - Bottom, 0.96f));
        Parts.Box("Head", BlockMaterials.Gold, obj.Transform, new Vector3(0, TileTop - HeadThickness / 2, 0), new Vector3(0.9f, HeadThickness, 0.9f));
        var coin = Parts.Shape("Coin", Mesh.Cylinder, BlockMaterials.Gold, obj.Transform, new Vector3(0, TileTop + 0.05f, 0), new Vector3(0.56f, 0.1f, 0.56f));
        Parts.Disc("Face", BlockMaterials.GoldDark, coin.Transform, 0.3f, 0.5f, 0.2f);
        cell.scrapObject = coin.SceneObject;
        return obj;
    });
}
