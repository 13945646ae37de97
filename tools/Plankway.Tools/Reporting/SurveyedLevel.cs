using System.Text.Json;

namespace Plankway.Tools.Reporting;

/// <summary>
/// A level's row and its fields' rows together: what a worker process hands back, one JSON line
/// per level, so the parent can put the rows of every worker in level order.
/// </summary>
public sealed record SurveyedLevel(LevelRow Level, FieldRow[] Fields)
{
    static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public string ToJsonLine() => JsonSerializer.Serialize(this, Json);

    public static SurveyedLevel FromJsonLine(string line) =>
        JsonSerializer.Deserialize<SurveyedLevel>(line, Json) ?? throw new ToolException("a report worker sent an empty line");
}
