using Plankway.Engine;

namespace Plankway.Game.Settings;

/// <summary>
/// The game's two quality levels: <see cref="Low"/> for battery saving and <see cref="High"/>
/// otherwise. The level is the game's wish; a renderer that can spare work reads it.
/// </summary>
public static class QualitySettings
{
    public const int Low = 0;
    public const int High = 1;

    static readonly string[] names = ["Battery saving", "Standard"];

    static QualitySettings() => GameHost.OnReset += () =>
    {
        Level = High;
        Switches = 0;
    };

    public static IReadOnlyList<string> Names => names;

    public static int Level { get; private set; } = High;

    /// <summary>Whether the last switch asked for the costly changes too (those that reload resources).</summary>
    public static bool AppliedExpensiveChanges { get; private set; }

    /// <summary>How often the level was switched since the host started; switching costs, so callers avoid needless ones.</summary>
    public static int Switches { get; private set; }

    public static void SetQualityLevel(int level, bool applyExpensiveChanges)
    {
        if (level < Low || level > High) throw new ArgumentOutOfRangeException(nameof(level), level, "The game has quality levels 0 and 1.");
        Level = level;
        AppliedExpensiveChanges = applyExpensiveChanges;
        Switches++;
    }
}
