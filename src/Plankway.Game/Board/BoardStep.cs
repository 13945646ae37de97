namespace Plankway.Game.Board;

/// <summary>One unit of a resolved path: the kind stepped onto and its cell, or a filler or bridge step (field −1).</summary>
public readonly record struct BoardStep(Block.Type Kind, int Field, int Index)
{
    public static readonly BoardStep Filler = new(Block.Type.Filler, -1, -1);
    public static readonly BoardStep Bridge = new(Block.Type.Bridge, -1, -1);

    public bool IsCell => Field >= 0;
}
