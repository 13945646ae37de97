using Plankway.Engine;

namespace Plankway.Game.Screens;

/// <summary>
/// The dice of the level-end screens: which offer follows a win and which theme is offered.
/// Nothing here has to repeat between runs, so it draws from one unseeded generator; a test
/// fixes the throws through <see cref="Fixed"/>.
/// </summary>
public static class ChanceRoll
{
    static XorRandom random = new();

    /// <summary>Answers every throw instead of the generator (given the number of faces) while set.</summary>
    public static Func<int, int>? Fixed;

    static ChanceRoll() => GameHost.OnReset += () =>
    {
        Fixed = null;
        random = new XorRandom();
    };

    /// <summary>A whole number from 0 to 99, each equally likely.</summary>
    public static int Percent() => Below(100);

    /// <summary>A whole number from 0 to <paramref name="faces"/> − 1, each equally likely.</summary>
    public static int Below(int faces)
    {
        if (faces <= 0) return 0;
        int throwValue = Fixed?.Invoke(faces) ?? random.Range(0, faces - 1);
        return Math.Clamp(throwValue, 0, faces - 1);
    }
}
