namespace Plankway.Game.Replays;

/// <summary>A replay file that cannot be read, with the line at fault (counted from 1).</summary>
public sealed class ReplayFormatException(int line, string message) : Exception(message)
{
    public int Line { get; } = line;
}
