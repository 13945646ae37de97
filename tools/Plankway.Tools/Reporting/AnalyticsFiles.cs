using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Plankway.Tools.Reporting;

/// <summary>
/// Gathers the events of one or more <c>analytics.jsonl</c> files into one JSON-lines file that
/// DuckDB reads directly. A line that is not a JSON object with a "kind" (a run cut off by a full
/// disk leaves half a line) is skipped and its place remembered, so the report says where, and
/// the rest is used. Every kept line gains the file it came from and its line number: a player's
/// design events name no level, and the order within a file is what ties them to one.
/// </summary>
public sealed class AnalyticsFiles
{
    public List<string> Skipped { get; } = new();
    public int Events { get; private set; }
    public int Files { get; private set; }

    /// <summary>Writes the gathered events to <paramref name="target"/>.</summary>
    public void Gather(IEnumerable<string> paths, string target)
    {
        using var output = new StreamWriter(target, false, new UTF8Encoding(false));
        foreach (var path in paths)
        {
            if (!File.Exists(path)) throw new ToolException($"--analytics: no file '{path}'");
            Files++;
            string name = JsonSerializer.Serialize(Path.GetFullPath(path));
            int number = 0;
            foreach (var line in File.ReadLines(path))
            {
                number++;
                if (line.Trim().Length == 0) continue;
                if (!IsEvent(line))
                {
                    Skipped.Add(string.Create(CultureInfo.InvariantCulture, $"{path}:{number}"));
                    continue;
                }
                // The line is one object: the file and line go in front of its own fields.
                int brace = line.IndexOf('{');
                output.Write("{\"file\":");
                output.Write(name);
                output.Write(string.Create(CultureInfo.InvariantCulture, $",\"line\":{number}"));
                string rest = line[(brace + 1)..].TrimStart();
                if (!rest.StartsWith('}')) output.Write(',');
                output.WriteLine(rest);
                Events++;
            }
        }
    }

    /// <summary>"analytics: 1 line skipped at FILE:LINE"; null when nothing was skipped.</summary>
    public string? SkippedLine()
    {
        if (Skipped.Count == 0) return null;
        const int Shown = 5;
        string where = string.Join(", ", Skipped.Take(Shown)) + (Skipped.Count > Shown ? ", …" : "");
        return string.Create(CultureInfo.InvariantCulture, $"analytics: {Skipped.Count} line{(Skipped.Count == 1 ? "" : "s")} skipped at {where}");
    }

    static bool IsEvent(string line)
    {
        try
        {
            using var json = JsonDocument.Parse(line);
            return json.RootElement.ValueKind == JsonValueKind.Object
                && json.RootElement.TryGetProperty("kind", out var kind) && kind.ValueKind == JsonValueKind.String;
        }
        catch (JsonException) { return false; }
    }
}
