namespace Plankway.Game.Persistence;

/// <summary>
/// Sums of the progress counters (coins, levels, skin progress) that stop at the ends of the
/// integer range instead of wrapping: a rich player must never wake up in debt.
/// </summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
