using System.Globalization;

namespace Plankway.Game.Replays;

/// <summary>
/// The end of a run: won with the multiplier and the level's gold (a bonus level has no
/// multiplier, only gold), fell on a field (counted from 1), or left before either.
/// </summary>
public sealed record ReplayOutcome(ReplayOutcomeKind Kind, long Step, float Multiplier = 0f, int Gold = 0, int Field = 0, bool Bonus = false)
{
    public static ReplayOutcome Playing(long step) => new(ReplayOutcomeKind.Playing, step);

    /// <summary>The outcome the level shows now, or null while it is still being played.</summary>
    public static ReplayOutcome? Observe(LevelController level, long step)
    {
        if (level.WinAnimationStarted)
            return new ReplayOutcome(ReplayOutcomeKind.Won, step, level.isBonusLevel ? 0f : level.winMultiplier, level.earnedGold, Bonus: level.isBonusLevel);
        if (PlayerController.Instance is { lost: true })
            return new ReplayOutcome(ReplayOutcomeKind.Fell, step, Field: level.Board.fieldIndex + 1);
        return null;
    }

    /// <summary>The outcome as the replay line says it: "won x4.5 gold 312", "fell on field 2", "quit".</summary>
    public string Text => Kind switch
    {
        ReplayOutcomeKind.Won when Bonus => string.Create(CultureInfo.InvariantCulture, $"won bonus gold {Gold}"),
        ReplayOutcomeKind.Won => string.Create(CultureInfo.InvariantCulture, $"won x{Multiplier:0.0} gold {Gold}"),
        ReplayOutcomeKind.Fell => string.Create(CultureInfo.InvariantCulture, $"fell on field {Field}"),
        ReplayOutcomeKind.Quit => "quit",
        _ => "playing",
    };

    /// <summary>Same ending, whatever the step it came on.</summary>
    public bool SameEnding(ReplayOutcome other) => Text == other.Text;
}
