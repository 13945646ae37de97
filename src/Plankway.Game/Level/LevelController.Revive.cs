namespace Plankway.Game;

public sealed partial class LevelController
{
    /// <summary>
    /// Where a revive puts the character: the current field's entrance. The start field has
    /// none (its entrance is −1, off the board), so a fall there comes back on its start cell.
    /// </summary>
    public static int RevivePosition(Field field)
    {
        if (field.entrancePosition >= 0) return field.entrancePosition;
        int start = Array.IndexOf(field.field, Block.Type.StartBlock);
        return start >= 0 ? start : 0;
    }
}
