namespace Plankway.Tools.Reporting;

/// <summary>
/// What the bot made of one level, as a row of the report's <c>levels</c> table. The multiplier
/// is null for a level the bot could not win.
/// </summary>
public sealed record LevelRow(
    int Level,
    bool Authored,
    int Fields,
    bool Won,
    int Swipes,
    int PlatesCollected,
    int PlatesTotal,
    int EndResult,
    int EndRun,
    double? Multiplier,
    bool Chest,
    int States,
    int StuckAt,
    bool SearchCut);
