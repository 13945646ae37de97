using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>
/// The object templates of the cells and of what lies between and after the fields, by the
/// names the block catalogue uses. Walkable cells have their top at y 0 (the character's feet),
/// land stands a little higher, and everything reaches down into the water. This file holds the
/// registry and the plain cells; the special cells and the run pieces live beside it.
/// </summary>
public static partial class BlockTemplates
{
    /// <summary>Height of a walkable cell's top face.</summary>
    public const float TileTop = 0f;
    /// <summary>Height of the land on border cells; decorations stand on it.</summary>
    public const float LandTop = 0.3f;
    /// <summary>Where a decoration's root sits above its cell (the board places it there).</summary>
    public const float DecorationAnchor = 1f;
    const float Bottom = -1f;
    const float HeadThickness = 0.14f;

    // Built on first use: the pieces come from several files, whose static fields have no set order.
    static Dictionary<string, ObjectTemplate>? registry;
    static Dictionary<string, ObjectTemplate> Registry => registry ??= Build();

    /// <summary>Every template name, sorted.</summary>
    public static IReadOnlyList<string> Names => Registry.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();

    public static ObjectTemplate? Get(string name) => Registry.GetValueOrDefault(name);

    static Dictionary<string, ObjectTemplate> Build()
    {
        var all = new List<ObjectTemplate>
        {
            Cell<BlockObject>("tile", plate: true),
            Cell<BlockObject>("ground"),
            Cell<BlockObject>("start", dress: (obj, _) => Parts.Disc("Pad", BlockMaterials.StartPad, obj.Transform, 0.34f, TileTop)),
            Cell<BlockObject>("entrance", dress: (obj, _) => Entrance(obj.Transform)),
            Cell<BlockObject>("exit", dress: (obj, _) => Exit(obj.Transform)),
            Border(),
            Hole(),
            Cell<BlockObject>("stop", dress: (obj, _) => Stop(obj.Transform)),
            Cell<BlockObject>("landing", dress: (obj, _) => Landing(obj.Transform)),
            Arrow(),
            Jump(),
            Broken(),
            Portal(),
            Key(),
            Gate(),
            GoldBlock(),
            BridgePlank("bridge_plank", bonus: false),
            BridgePlank("bonus_bridge_plank", bonus: true),
            Buoy(),
            MultiplierBlock(),
            EndField("end_field", bonus: false),
            EndField("bonus_end_field", bonus: true),
            ScrapGate(),
        };
        return all.ToDictionary(t => t.Name, StringComparer.Ordinal);
    }

    /// <summary>
    /// A chunky walkable cell: a body block with a lighter, slightly narrower top slab (the step
    /// between them reads as a soft edge), an optional plate, and whatever the kind adds.
    /// </summary>
    static ObjectTemplate Cell<T>(string name, bool plate = false, Action<SceneObject, T>? dress = null) where T : BlockObject, new() =>
        new(name, parent =>
        {
            var obj = new SceneObject(name, parent);
            var cell = obj.AddComponent<T>();
            TileBody(obj.Transform);
            if (plate) cell.scrapObject = Plate(obj.Transform);
            dress?.Invoke(obj, cell);
            return obj;
        });

    static void TileBody(Transform parent)
    {
        float bodyTop = TileTop - HeadThickness;
        // Full width, so the grooves between tiles show their bodies, not the water far below.
        Parts.Box("Body", BlockMaterials.GroundTile, parent, new Vector3(0, (Bottom + bodyTop) / 2, 0), new Vector3(1f, bodyTop - Bottom, 1f));
        Parts.Box("Head", BlockMaterials.GroundTileHead, parent, new Vector3(0, TileTop - HeadThickness / 2, 0), new Vector3(0.94f, HeadThickness, 0.94f));
    }

    static SceneObject Plate(Transform parent) =>
        Parts.Box("Plate", BlockMaterials.Plate, parent, new Vector3(0, TileTop + 0.035f, 0), new Vector3(0.7f, 0.07f, 0.7f)).SceneObject;

    /// <summary>Land: full-width, so neighbouring border cells join into one shore.</summary>
    static ObjectTemplate Border() => new("border", parent =>
    {
        var obj = new SceneObject("border", parent);
        obj.AddComponent<BlockObject>();
        float bodyTop = LandTop - HeadThickness;
        Parts.Box("Body", BlockMaterials.UnwalkableGroundTile, obj.Transform, new Vector3(0, (Bottom + bodyTop) / 2, 0), new Vector3(1f, bodyTop - Bottom, 1f));
        Parts.Box("Head", BlockMaterials.UnwalkableGroundHead, obj.Transform, new Vector3(0, LandTop - HeadThickness / 2, 0), new Vector3(1f, HeadThickness, 1f));
        Parts.Node("DecorationAnchor", obj.Transform, new Vector3(0, DecorationAnchor, 0));
        return obj;
    });

    /// <summary>A hole is open water, but the movement rules still read its cell object.</summary>
    static ObjectTemplate Hole() => new("hole", parent =>
    {
        var obj = new SceneObject("hole", parent);
        obj.AddComponent<BlockObject>();
        return obj;
    });

    static void Entrance(Transform parent)
    {
        Parts.Box("Step", BlockMaterials.EntrancePad, parent, new Vector3(0, TileTop + 0.015f, -0.3f), new Vector3(0.78f, 0.03f, 0.16f));
        Parts.Box("Step", BlockMaterials.EntrancePad, parent, new Vector3(0, TileTop + 0.015f, -0.05f), new Vector3(0.5f, 0.03f, 0.12f));
    }

    /// <summary>A red arch at the far edge: the way out to the bridge.</summary>
    static void Exit(Transform parent)
    {
        const float z = 0.4f, height = 0.9f;
        Parts.Box("Post", BlockMaterials.ExitArch, parent, new Vector3(-0.42f, TileTop + height / 2, z), new Vector3(0.1f, height, 0.1f));
        Parts.Box("Post", BlockMaterials.ExitArch, parent, new Vector3(0.42f, TileTop + height / 2, z), new Vector3(0.1f, height, 0.1f));
        Parts.Box("Lintel", BlockMaterials.ExitArch, parent, new Vector3(0, TileTop + height, z), new Vector3(1.0f, 0.14f, 0.14f));
        Parts.Box("Sill", BlockMaterials.Marker, parent, new Vector3(0, TileTop + 0.015f, z - 0.05f), new Vector3(0.74f, 0.03f, 0.1f));
    }

    /// <summary>A red stop sign lying flat, with a white bar: the slide ends here.</summary>
    static void Stop(Transform parent)
    {
        var sign = Parts.Shape("Sign", BlockMeshes.Octagon, BlockMaterials.StopSign, parent, new Vector3(0, TileTop, 0), Vector3.One);
        Parts.Box("Bar", BlockMaterials.Marker, sign.Transform, new Vector3(0, 0.07f, 0), new Vector3(0.42f, 0.03f, 0.12f));
    }

    /// <summary>A target to land on: rings of orange and white.</summary>
    static void Landing(Transform parent)
    {
        Parts.Disc("Ring", BlockMaterials.Marker, parent, 0.4f, TileTop, 0.03f);
        Parts.Disc("Ring", BlockMaterials.Landing, parent, 0.3f, TileTop + 0.01f, 0.03f);
        Parts.Disc("Ring", BlockMaterials.Marker, parent, 0.19f, TileTop + 0.02f, 0.03f);
        Parts.Disc("Bull", BlockMaterials.Landing, parent, 0.09f, TileTop + 0.03f, 0.03f);
    }
}
