namespace Plankway.Game;

public sealed partial class LevelController
{
    /// <summary>
    /// Where a revive puts the character: the field's entrance. The start field has none (its
    /// entrance is −1, off the board), so a fall there comes back on its start cell. The cell is
    /// looked up on the board as built: a mirrored field has its start on another index than
    /// its template.
    /// </summary>
    public static int RevivePosition(FieldObject field)
    {
        if (field.field.entrancePosition >= 0) return field.field.entrancePosition;
        var cells = field.runtimeField;
        for (int i = 0; i < cells.Length; i++)
            if (cells[i]?.block.type == Block.Type.StartBlock) return i;
        return 0;
    }
}
