using System.Globalization;

namespace Plankway.Game.Replays;

/// <summary>
/// Where the board stood when an input was taken: the field (counted from 1), the cell in it
/// and the plates carried. Playback compares it before feeding the input, so a replay that
/// goes another way says at which step it parted.
/// </summary>
public readonly record struct ReplayCheckpoint(int Field, int Cell, int Plates)
{
    public static ReplayCheckpoint Of(LevelController level) =>
        new(level.Board.fieldIndex + 1, level.Board.position, level.Board.plates);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"field {Field} cell {Cell} plates {Plates}");
}
