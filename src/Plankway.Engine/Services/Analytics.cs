namespace Plankway.Engine.Services;

/// <summary>The analytics service the game talks to; a recorder unless the shell installs another.</summary>
public static class Analytics
{
    public static IAnalyticsService Current { get; set; } = new RecordingAnalytics();

    /// <summary>The recorder behind <see cref="Current"/>, when it is one (tests read it).</summary>
    public static RecordingAnalytics? Recorder => Current as RecordingAnalytics;

    internal static void Reset() => Current = new RecordingAnalytics();
}
