namespace Plankway.Game.Levels;

public sealed partial class LevelController
{
    /// <inheritdoc cref="BoardRules.RevivePosition"/>
    public static int RevivePosition(FieldObject field) => BoardRules.RevivePosition(field.cells);
}
