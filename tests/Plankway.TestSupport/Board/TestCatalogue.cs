/*
 * Builds the block records and object templates that TestBoard parses its fixtures against and
 * lays its fields out with. Create pairs each block kind with a template from TemplateFor, which
 * picks the cell class and the extra parts that class needs. The Plated list settles both the
 * record's scrap flag and whether the cell gets a plate object, so the two agree.
 */
using Plankway.Engine;
using Plankway.Game;

namespace Plankway.TestSupport.Board;

/// <summary>
/// A block catalogue for fixtures: every kind a template can hold, each with an object of its
/// own block class. Plates lie on tiles, stoppers, broken cells, keys and landing blocks.
/// Arrows, portals, jump blocks and stoppers end a slide; keys and landing blocks do not.
/// Gates carry their own audio source and their two sounds.
/// </summary>
public static class TestCatalogue
{
    /// <summary>
    /// The materials are shared by the cells of every catalogue; Plate also colours TestBoard's
    /// bridge planks.
    /// </summary>
    public static readonly Material GroundTile = new("GroundTile", Color.FromHex("#8BC34A"));
    public static readonly Material Plate = new("Plate", Color.FromHex("#FFB74D"));
    public static readonly Material Water = new("Water", Color.FromHex("#26C6DA"));

    static readonly Block.Type[] Plated =
    {
        Block.Type.TileBlock, Block.Type.StopBlock, Block.Type.BrokenBlock, Block.Type.KeyBlock, Block.Type.LandingBlock,
    };

    /// <summary>
    /// Consulted only for kinds that IsSpecialKind accepts, since a plain Block record is given no
    /// stopper flag.
    /// </summary>
    static readonly Block.Type[] Stoppers =
    {
        Block.Type.StopBlock, Block.Type.ArrowBlock, Block.Type.PortalBlock, Block.Type.JumpBlock,
    };

    /// <summary>
    /// Each call makes new records and templates, so a test that alters a record leaves later
    /// catalogues as they were.
    /// </summary>
    public static IReadOnlyList<Block> Create()
    {
        var list = new List<Block>();
        foreach (var kind in Enum.GetValues<Block.Type>())
        {
            // These two kinds get no record, so a search of the catalogue by type will not find
            // them.
            if (kind is Block.Type.Filler or Block.Type.Bridge) continue;
            bool plate = Array.IndexOf(Plated, kind) >= 0;
            Block record = FieldTemplateParser.IsSpecialKind(kind)
                ? new SpecialBlock { stopper = Array.IndexOf(Stoppers, kind) >= 0 }
                : new Block();
            record.type = kind;
            record.name = kind.ToString();
            record.hasScrap = plate;
            record.objectReference = TemplateFor(kind, plate);
            list.Add(record);
        }
        return list;
    }

    public static bool HasScrap(Block.Type kind) => Array.IndexOf(Plated, kind) >= 0;

    /// <summary>
    /// A KeyBlock, for example, is plated, so its object gets a Tile, a Plate and then a Key child.
    /// </summary>
    static ObjectTemplate TemplateFor(Block.Type kind, bool plate) => kind switch
    {
        Block.Type.ArrowBlock => Cell<ArrowBlockObject>(kind, plate, (obj, b) => b.arrow = Part("Arrow", obj)),
        Block.Type.JumpBlock => Cell<JumpBlockObject>(kind, plate, (obj, b) => b.arrow = Part("Arrow", obj)),
        Block.Type.KeyBlock => Cell<KeyBlockObject>(kind, plate, (obj, b) => b.renderer = Renderer("Key", obj)),
        Block.Type.GateBlock => Cell<GateBlockObject>(kind, plate, (obj, b) =>
        {
            b.renderer = Renderer("Gate", obj);
            // The gate is the renderer's own transform, so moving it moves the visible mesh.
            b.gate = b.renderer.Transform;
            b.playsSounds = true;
            obj.AddComponent<AudioSource>();
            b.gateBlockOpenSound = LevelSounds.Get("sounds/gate_open");
            b.gateBlockCloseSound = LevelSounds.Get("sounds/gate_close");
        }),
        Block.Type.PortalBlock => Cell<TeleporterBlockObject>(kind, plate, (obj, b) => b.teleporterOutline = Renderer("Outline", obj)),
        Block.Type.BrokenBlock => Cell<BrokenBlockObject>(kind, plate, (obj, b) => b.groundBlock = Part("Ground", obj)),
        _ => Cell<BlockObject>(kind, plate, null),
    };

    /// <summary>
    /// The objects are made when the template's delegate runs, not when the catalogue is created,
    /// so each run gives a separate cell.
    /// </summary>
    static ObjectTemplate Cell<T>(Block.Type kind, bool plate, Action<SceneObject, T>? dress) where T : BlockObject, new() =>
        new(kind.ToString(), parent =>
        {
            var obj = new SceneObject(kind.ToString(), parent);
            var cell = obj.AddComponent<T>();
            MeshRenderer.Create("Tile", Mesh.Cube, GroundTile, obj.Transform);
            // For kinds without a plate, scrapObject is left unassigned here.
            if (plate) cell.scrapObject = MeshRenderer.Create("Plate", Mesh.Cube, Plate, obj.Transform).SceneObject;
            // Runs last, so the cell component and its tile already exist when the kind's own
            // parts are attached.
            dress?.Invoke(obj, cell);
            return obj;
        });

    static SceneObject Part(string name, SceneObject parent) => new(name, parent.Transform);

    static MeshRenderer Renderer(string name, SceneObject parent) => MeshRenderer.Create(name, Mesh.Cube, GroundTile, parent.Transform);
}
