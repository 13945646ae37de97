/*
 * Makes a small set of block records whose models are put together from primitive meshes. Create
 * pairs each record with an ObjectTemplate, and the model is built when that template is run: Tile
 * or LandCell makes the root with its BlockObject, and Part adds the meshes under it. Tree is
 * separate and decorates a land cell that already exists. The materials are static and shared by
 * all these models, so changing one at run time changes every cell that uses it.
 */
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Authoring.Previews;

/// <summary>
/// A handful of plain cell kinds built from primitives, enough for the character's preview
/// field: land with a tree here and there, ground, tiles with their plate, a stopper, the exit.
/// The shipped catalogue, with every kind, lives with the level content.
/// </summary>
public static class PreviewCatalogue
{
    static readonly Material Ground = new("GroundTile", Color.White);
    static readonly Material GroundHead = new("GroundTileHead", Color.White);
    static readonly Material Land = new("Land", Color.FromHex("#7CCB5B"));
    static readonly Material LandTop = new("Land Top", Color.FromHex("#95DB6E"));
    static readonly Material Plate = new("Plate", Color.White);
    static readonly Material Stop = new("Stop", Color.FromHex("#FF8A3D"));
    static readonly Material Exit = new("Exit", Color.FromHex("#FFD54A"));
    static readonly Material Trunk = new("Trunk", Color.FromHex("#8B5A2B"));
    static readonly Material Leaves = new("Leaves", Color.FromHex("#3FAE5A"));

    /// <summary>
    /// Each call returns new records. The plate flag is given twice, to Record for hasScrap and to
    /// Tile for the model, and the two must agree, or a cell would claim a plate it does not have.
    /// </summary>
    public static IReadOnlyList<Block> Create() => new List<Block>
    {
        Record(Block.Type.BorderBlock, false, LandCell),
        Record(Block.Type.GroundBlock, false, parent => Tile(parent, "Ground", false, null)),
        Record(Block.Type.TileBlock, true, parent => Tile(parent, "Tile", true, null)),
        Record(Block.Type.StartBlock, false, parent => Tile(parent, "Start", false, null)),
        Record(Block.Type.ExitBlock, false, parent => Tile(parent, "Exit", false, Exit)),
        Record(Block.Type.EntryBlock, false, parent => Tile(parent, "Entry", false, null)),
        new SpecialBlock { type = Block.Type.StopBlock, name = "StopBlock", stopper = true, hasScrap = true,
            objectReference = new ObjectTemplate("StopBlock", parent => Tile(parent, "Stop", true, Stop)) },
    };

    /// <summary>
    /// The type's name serves both the record and its template, so a TileBlock is called
    /// "TileBlock" in each.
    /// </summary>
    static Block Record(Block.Type type, bool plate, Func<Transform?, SceneObject> build) => new()
    {
        type = type,
        name = type.ToString(),
        hasScrap = plate,
        objectReference = new ObjectTemplate(type.ToString(), build),
    };

    /// <summary>A chunky tile whose top face is at the cell's height, with a lighter cap and, if asked, its plate.</summary>
    static SceneObject Tile(Transform? parent, string name, bool plate, Material? mark)
    {
        var obj = new SceneObject(name, parent);
        var cell = obj.AddComponent<BlockObject>();
        // Centred at -0.3 and 0.6 high, so it spans -0.6 to 0. The width of 0.96 leaves a thin gap
        // of 0.04 between neighbours one unit apart.
        Part(obj.Transform, Mesh.Cube, Ground, new Vector3(0, -0.3f, 0), new Vector3(0.96f, 0.6f, 0.96f));
        Part(obj.Transform, Mesh.Cube, GroundHead, new Vector3(0, 0.005f, 0), new Vector3(0.86f, 0.02f, 0.86f));
        // Spans 0.01 to 0.03, while the cap below ends at 0.015, so the mark stands clear of it
        // and the two faces do not flicker.
        if (mark != null) Part(obj.Transform, Mesh.Cube, mark, new Vector3(0, 0.02f, 0), new Vector3(0.6f, 0.02f, 0.6f));
        // The cell keeps hold of the plate's object so that it can be handled apart from the tile;
        // without a plate, scrapObject is left unset.
        if (plate)
            cell.scrapObject = Part(obj.Transform, Mesh.Cylinder, Plate, new Vector3(0, 0.05f, 0), new Vector3(0.62f, 0.05f, 0.62f)).SceneObject;
        return obj;
    }

    static SceneObject LandCell(Transform? parent)
    {
        var obj = new SceneObject("Land", parent);
        obj.AddComponent<BlockObject>();
        // Spans -0.6 to 0.1: level with the tiles at the bottom, a step higher at the top. At full
        // width, land cells join without gaps.
        Part(obj.Transform, Mesh.Cube, Land, new Vector3(0, -0.25f, 0), new Vector3(1f, 0.7f, 1f));
        Part(obj.Transform, Mesh.Cube, LandTop, new Vector3(0, 0.1f, 0), new Vector3(0.9f, 0.02f, 0.9f));
        return obj;
    }

    /// <summary>A round or pointed tree on a land cell.</summary>
    public static void Tree(Transform land, bool round)
    {
        // Heights are measured from the cell's origin, and the land's top is at 0.1. The parts
        // become children of the cell, so they move with it, and a second call would add a second
        // tree.
        Part(land, Mesh.Cylinder, Trunk, new Vector3(0, 0.28f, 0), new Vector3(0.14f, 0.36f, 0.14f));
        if (round) Part(land, Mesh.Sphere, Leaves, new Vector3(0, 0.7f, 0), new Vector3(0.58f, 0.58f, 0.58f));
        else Part(land, Mesh.Cone, Leaves, new Vector3(0, 0.82f, 0), new Vector3(0.6f, 0.85f, 0.6f));
    }

    /// <summary>
    /// Position and scale are local, set once the parent is known, so they are in the cell's own
    /// units. The part is named after its material.
    /// </summary>
    static MeshRenderer Part(Transform parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var renderer = MeshRenderer.Create(material.Name, mesh, material, parent);
        renderer.Transform.LocalPosition = position;
        renderer.Transform.LocalScale = scale;
        return renderer;
    }
}
