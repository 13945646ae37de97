using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Levels;

/// <summary>
/// Field building: one template becomes one runtime field in the world, cell by cell, at the
/// running offsets. Row 0 lies farthest along z; a mirrored field reads its rows right to left.
/// </summary>
public sealed partial class LevelController
{
    public int currentBuildFieldOffset;
    public int currentXOffset;
    public int currentlyLoadedField;
    public Vector3 playerSpawnPosition;
    public readonly List<Block> allBlocks = new();
    public ObjectTemplate? goldBlock;
    public bool testField;

    public FieldObject BuildField(Field field, bool mirrored)
    {
        var fieldObject = new SceneObject(field.name, levelContainer);
        fieldObject.Transform.Position = new Vector3(0, 0, currentBuildFieldOffset);
        var runtime = fieldObject.AddComponent<FieldObject>();
        var records = new Block?[field.fieldWidth * field.fieldHeight];
        runtime.Setup(field, BoardField.Build(field, RecordWithObject, mirrored, records));
        instantiatedFields.Add(runtime);

        int w = field.fieldWidth;
        int h = field.fieldHeight;
        int half = w / 2;
        for (int r = 0; r < h; r++)
            for (int i = 0; i < w; i++)
                BuildCell(runtime, field, records, mirrored, r, i, half);

        currentXOffset += runtime.GetXOffset(true, false);
        currentBuildFieldOffset += h;
        return runtime;
    }

    /// <summary>The catalogue record of a kind when it builds an object; a kind without one leaves open water.</summary>
    Block? RecordWithObject(Block.Type type)
    {
        var block = GetBlockByType(type);
        return block?.objectReference == null ? null : block;
    }

    /// <summary>The object of one cell the field builder laid out, linked to its place on the board.</summary>
    void BuildCell(FieldObject runtime, Field field, Block?[] records, bool mirrored, int r, int i, int half)
    {
        int runtimeIndex = r * field.fieldWidth + i;
        var block = records[runtimeIndex];
        if (block?.objectReference == null) return;

        var template = isBonusLevel && goldBlock != null && block.type is Block.Type.TileBlock or Block.Type.EntryBlock or Block.Type.ExitBlock
            ? goldBlock
            : block.objectReference;
        var parent = block.type == Block.Type.BrokenBlock ? dynamicContainer : runtime.Transform;
        var position = new Vector3(currentXOffset - half + i, 0, currentBuildFieldOffset + field.fieldHeight - r);
        var instance = template.Instantiate(parent, position, Quaternion.Identity);
        // A template without a cell component would leave a gap in the rules; give it a plain one.
        var cell = instance.GetComponent<BlockObject>() ?? instance.AddComponent<BlockObject>();
        runtime.AddBlock(cell, block, runtimeIndex);

        if (block.type == Block.Type.StartBlock || (block.type == Block.Type.EntryBlock && testField))
        {
            currentPlayerPosition = runtimeIndex;
            playerSpawnPosition = instance.Transform.Position;
        }
        cell.Set(currentlyLoadedField, runtimeIndex, block.hasScrap, mirrored);
    }

    /// <summary>The first catalogue record of the kind; none when the catalogue lacks it.</summary>
    public Block? GetBlockByType(Block.Type type)
    {
        foreach (var block in allBlocks)
            if (block.type == type) return block;
        return null;
    }
}
