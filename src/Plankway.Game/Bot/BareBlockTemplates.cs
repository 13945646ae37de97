using Plankway.Engine;

namespace Plankway.Game.Bot;

/// <summary>
/// Cells with their behaviour and nothing to draw: what a bot needs to play a level by the
/// real rules as fast as it can. Each kind gets the block class the game gives it.
/// </summary>
public static class BareBlockTemplates
{
    static readonly Dictionary<Block.Type, ObjectTemplate> cells = new();

    public static ObjectTemplate For(Block.Type kind)
    {
        lock (cells)
        {
            if (!cells.TryGetValue(kind, out var template)) cells[kind] = template = Create(kind);
            return template;
        }
    }

    /// <summary>Swaps the look of every record that builds an object for a bare cell of its kind.</summary>
    public static void Dress(IEnumerable<Block> catalogue)
    {
        foreach (var block in catalogue)
            if (block.objectReference != null) block.objectReference = For(block.type);
    }

    /// <summary>An empty object standing in for a decoration, a plank or a buoy.</summary>
    public static ObjectTemplate Placeholder(string name) => new(name, parent => new SceneObject(name, parent));

    public static readonly ObjectTemplate MultiplierBlock = new("Multiplier Block", parent =>
    {
        var obj = new SceneObject("Multiplier Block", parent);
        obj.AddComponent<MultiplierBlock>();
        return obj;
    });

    static ObjectTemplate Create(Block.Type kind) => kind switch
    {
        Block.Type.ArrowBlock => Cell<ArrowBlockObject>(kind),
        Block.Type.JumpBlock => Cell<JumpBlockObject>(kind),
        Block.Type.KeyBlock => Cell<KeyBlockObject>(kind),
        Block.Type.GateBlock => Cell<GateBlockObject>(kind),
        Block.Type.PortalBlock => Cell<TeleporterBlockObject>(kind),
        Block.Type.BrokenBlock => Cell<BrokenBlockObject>(kind),
        _ => Cell<BlockObject>(kind),
    };

    static ObjectTemplate Cell<T>(Block.Type kind) where T : BlockObject, new()
    {
        string name = kind.ToString();
        return new ObjectTemplate(name, parent =>
        {
            var obj = new SceneObject(name, parent);
            obj.AddComponent<T>();
            return obj;
        });
    }
}
