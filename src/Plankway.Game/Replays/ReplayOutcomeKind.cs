namespace Plankway.Game.Replays;

/// <summary>How a recorded run ended; <see cref="Playing"/> while it has not.</summary>
public enum ReplayOutcomeKind
{
    Playing,
    Won,
    Fell,
    Quit,
}
