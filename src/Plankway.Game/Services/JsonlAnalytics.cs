using System.Globalization;
using System.Text;
using System.Text.Json;
using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game.Services;

/// <summary>
/// The desktop's analytics back-end: every event appended to a file as one JSON line, and kept
/// in memory as the recorder keeps it. Each line carries "t", the game's unscaled seconds since
/// start (the virtual clock, so a headless run writes the same file every time), and "utc",
/// the wall-clock time, which tells the runs in one file apart. The file is the record, so
/// memory keeps only the latest events; once the file reaches <see cref="RotateBytes"/> it
/// becomes <c>analytics.jsonl.1</c> (replacing the one before) and a new file begins.
/// </summary>
public sealed class JsonlAnalytics : RecordingAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const string OlderSuffix = ".1";
    /// <summary>About 40,000 events, some hundred hours of play.</summary>
    public const long RotateBytes = 8L << 20;
    public const int Kept = 256;

    readonly object gate = new();
    readonly Func<DateTime> wallClock;
    readonly long rotateBytes;
    bool failureReported;
    long? size;

    public JsonlAnalytics(string filePath, Func<DateTime>? wallClock = null, long rotateBytes = RotateBytes) : base(Kept)
    {
        this.rotateBytes = rotateBytes;
        FilePath = filePath;
        // The "utc" field is the wall clock on purpose; the rest of the game keeps to the host's time.
#pragma warning disable RS0030
        this.wallClock = wallClock ?? (() => DateTime.UtcNow);
#pragma warning restore RS0030
    }

    public string FilePath { get; }

    protected override void Add(AnalyticsEvent e)
    {
        base.Add(e);
        string line = ToJson(e, Time.PreciseUnscaledTime, wallClock());
        lock (gate)
        {
            try
            {
                if (Path.GetDirectoryName(FilePath) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
                var text = (size == null && EndsInsideALine() ? "\n" : "") + line + "\n";
                size ??= FileLength();
                if (size > 0 && size + text.Length > rotateBytes)
                {
                    File.Move(FilePath, FilePath + OlderSuffix, overwrite: true);
                    size = 0;
                    text = line + "\n";
                }
                File.AppendAllText(FilePath, text);
                size += Encoding.UTF8.GetByteCount(text);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Analytics must never trouble the game: say it once, then keep the events in memory only.
                if (failureReported) return;
                failureReported = true;
                Log.Warning($"Analytics could not be written to {FilePath}: {ex.Message}");
            }
        }
    }

    long FileLength() => File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;

    /// <summary>
    /// A run that ended on a full disk can leave half a line; the next event must not be glued
    /// onto it, or both are lost to a reader.
    /// </summary>
    bool EndsInsideALine()
    {
        if (!File.Exists(FilePath)) return false;
        using var file = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length == 0) return false;
        file.Seek(-1, SeekOrigin.End);
        return file.ReadByte() != '\n';
    }

    /// <summary>One event as a JSON object on a single line; only the fields the event has.</summary>
    public static string ToJson(AnalyticsEvent e, double seconds, DateTime utc)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("t", Math.Round(seconds, 3));
            json.WriteString("utc", utc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("kind", e.Kind);
            json.WriteString("id", e.Id);
            if (e.Kind == "timer")
            {
                // The recorder keeps a timer's action where other events keep an item type.
                if (e.ItemType != null) json.WriteString("action", e.ItemType);
            }
            else
            {
                if (e.Status is { } status) json.WriteString("status", status.ToString());
                if (e.Progression02 != null) json.WriteString("progression02", e.Progression02);
                if (e.Score is { } score) json.WriteNumber("score", score);
                if (e.Flow is { } flow) json.WriteString("flow", flow.ToString());
                if (e.Currency != null) json.WriteString("currency", e.Currency);
                if (e.Value is { } value) json.WriteNumber("value", value);
                if (e.ItemType != null) json.WriteString("itemType", e.ItemType);
                if (e.AdAction is { } action) json.WriteString("action", action.ToString());
                if (e.Network != null) json.WriteString("network", e.Network);
                // Rewarded videos are the only adverts the game shows.
                if (e.Kind == "ad") json.WriteString("adType", nameof(AdType.RewardedVideo));
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
