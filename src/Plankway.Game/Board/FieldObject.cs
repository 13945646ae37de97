using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Board;

/// <summary>One built field: its cells by runtime index and the gap that follows it.</summary>
public sealed class FieldObject : Component
{
    public Field field = null!;
    public BlockObject?[] runtimeField = Array.Empty<BlockObject?>();
    public bool isLastField;

    /// <summary>The field as the rules see it; the gap and its planks live there too.</summary>
    public BoardField cells = new(0, 0, -1, -1);

    public bool mirrored
    {
        get => cells.mirrored;
        set => cells.mirrored = value;
    }

    public bool hasGap
    {
        get => cells.hasGap;
        set => cells.hasGap = value;
    }

    public int gapSize
    {
        get => cells.gapSize;
        set => cells.gapSize = value;
    }

    public int builtBridges
    {
        get => cells.builtBridges;
        set => cells.builtBridges = value;
    }
    public MultiplierBlock[] multiplierBlocks = Array.Empty<MultiplierBlock>();

    /// <summary>An empty field of the template's shape, for cells laid into it one by one.</summary>
    public void Setup(Field template) => Setup(template, new BoardField(template) { mirrored = mirrored });

    /// <summary>The field on a board field the field builder made.</summary>
    public void Setup(Field template, BoardField built)
    {
        field = template;
        var before = cells;
        cells = built;
        cells.hasGap = before.hasGap;
        cells.gapSize = before.gapSize;
        cells.builtBridges = before.builtBridges;
        runtimeField = new BlockObject?[template.fieldWidth * template.fieldHeight];
    }

    public void AddBlock(BlockObject obj, Block block, int index)
    {
        obj.Link(cells, index);
        obj.block = block;
        runtimeField[index] = obj;
    }

    public BlockObject? GetBlockAtIndex(int index) => runtimeField[index];

    public Vector3 GetWorldPositionAtIndex(int index)
    {
        if (index < 0 || index >= runtimeField.Length) return Vector3.Zero;
        var cell = runtimeField[index];
        return cell == null ? Vector3.Zero : cell.Transform.Position;
    }

    public Vector3 GetExitWorldPosition() => GetWorldPositionAtIndex(field.exitPosition);

    public Vector3 GetEntranceWorldPosition() => GetWorldPositionAtIndex(field.entrancePosition);

    /// <summary>How far the line of play moves sideways across this field (whole cells).</summary>
    public int GetXOffset(bool forwards, bool mirrored)
    {
        int exitX = (int)GetExitWorldPosition().X;
        int offset = field.isStartField ? exitX : exitX - (int)GetEntranceWorldPosition().X;
        return forwards ? offset : -offset;
    }

    /// <summary>The same template and seed always give the same gap.</summary>
    public int SetGap(int seed)
    {
        hasGap = true;
        int min = (int)(field.amountOfPlates * 0.65f);
        int max = (int)(field.amountOfPlates * 0.8f);
        gapSize = new XorRandom(seed).Range(min, max);
        return gapSize;
    }

    public void AddGap(int amount)
    {
        hasGap = true;
        gapSize += amount;
    }

    public void SetGapAsFinished() => builtBridges = gapSize;

    public bool HasEnoughScrap(int am) => am >= gapSize;

    public void SetupMultiPlierBlocks(MultiplierBlock[] blocks)
    {
        multiplierBlocks = blocks;
        isLastField = true;
    }

    public void CheckMultiplierBlocks()
    {
        foreach (var block in multiplierBlocks) block.CheckActivation(builtBridges);
    }
}
