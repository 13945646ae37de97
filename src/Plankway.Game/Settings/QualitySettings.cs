using Plankway.Engine;

namespace Plankway.Game;

/// <summary>
/// The game's two quality levels: <see cref="Low"/> for battery saving and <see cref="High"/>
/// otherwise. The level is the game's wish; a renderer that can spare work reads it and
/// follows <see cref="LevelChanged"/>.
/// </summary>
public static class QualitySettings
{
    public const int Low = 0;
    public const int High = 1;

    static readonly string[] names = ["Battery saving", "Standard"];

    static QualitySettings() => GameHost.OnReset += () =>
    {
        Level = High;
        LevelChanged = null;
    };

    public static IReadOnlyList<string> Names => names;

    public static int Level { get; private set; } = High;

    /// <summary>Raised with the new level and whether the costly changes (those needing a reload of resources) are to be applied too.</summary>
    public static event Action<int, bool>? LevelChanged;

    public static void SetQualityLevel(int level, bool applyExpensiveChanges)
    {
        if (level < Low || level > High) throw new ArgumentOutOfRangeException(nameof(level), level, "The game has quality levels 0 and 1.");
        Level = level;
        LevelChanged?.Invoke(level, applyExpensiveChanges);
    }
}
