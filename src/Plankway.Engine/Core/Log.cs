namespace Plankway.Engine.Core;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>
/// The game's log. Lines go to the console (unless muted) and are kept in memory so tests and
/// the diagnostics overlay can read them; extra sinks (the crash log) hook in through <see cref="Written"/>.
/// </summary>
public static class Log
{
    const int MaxKept = 2000;
    static readonly List<LogLine> lines = new();

    public static IReadOnlyList<LogLine> Lines => lines;
    public static bool WriteToConsole { get; set; } = true;
    public static event Action<LogLine>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        lock (lines)
        {
            if (lines.Count >= MaxKept) lines.RemoveRange(0, MaxKept / 4);
            lines.Add(line);
        }
        if (WriteToConsole)
        {
            var writer = level == LogLevel.Error ? Console.Error : Console.Out;
            writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
        }
        Written?.Invoke(line);
    }

    public static bool Contains(string fragment, LogLevel? level = null)
    {
        lock (lines)
            return lines.Any(l => (level == null || l.Level == level) && l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public static void Clear()
    {
        lock (lines) lines.Clear();
    }

    internal static void Reset()
    {
        Clear();
        Written = null;
    }
}
