namespace Plankway.Tools.Reporting;

/// <summary>
/// One field of a level as built, a row of the report's <c>fields</c> table: its template, the
/// plates it offers, the plates the bot carried to its exit against the planks its gap needs
/// (null where the bot never got out), and how many cells of each special kind it holds. The
/// last field's way out is the end run, so its "gap" is the run's length, not a gap to bridge.
/// </summary>
public sealed record FieldRow(
    int Level,
    int Field,
    string Template,
    string Size,
    bool Mirrored,
    int PlatesOffered,
    int? Carried,
    int Gap,
    bool Last,
    int Arrows,
    int Broken,
    int Stops,
    int Portals,
    int Gates,
    int Keys,
    int Jumps,
    int Landings);
