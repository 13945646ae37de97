namespace Plankway.Game.Board;

/// <summary>One unit of travel on a path: the kind stepped onto and its cell, if it has one.</summary>
public sealed class BlockEntry
{
    /// <summary>Steps without a cell never change, so every path shares these two.</summary>
    public static readonly BlockEntry FillerStep = new(Block.Type.Filler);
    public static readonly BlockEntry BridgeStep = new(Block.Type.Bridge);

    public readonly Block.Type type;
    public readonly BlockObject? instantiatedBlock;

    public BlockEntry(Block.Type type, BlockObject? blockObject)
    {
        this.type = type;
        instantiatedBlock = blockObject;
    }

    public BlockEntry(Block.Type type) : this(type, null)
    {
    }

    public override string ToString() => type.ToString();
}
