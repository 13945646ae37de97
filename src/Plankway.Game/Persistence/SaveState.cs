using Plankway.Engine;

namespace Plankway.Game;

/// <summary>
/// The player's progress record. The board reads the level number from it for analytics; the
/// file behind it is kept by the save code.
/// </summary>
public static class SaveState
{
    static State? current;

    static SaveState() => GameHost.OnReset += () => current = null;

    public static State Current
    {
        get => current ??= new State();
        set => current = value;
    }

    public sealed class State
    {
        /// <summary>Levels completed; the level in play is shown as <c>currentLevel</c> + 1.</summary>
        public int currentLevel;
    }
}
