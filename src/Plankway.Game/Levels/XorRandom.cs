namespace Plankway.Game.Levels;

/// <summary>
/// The game's own xorshift128+ generator (shifts 23, 17, 26). Everything that has to come out
/// the same for the same level number is drawn from it, so its arithmetic must match bit for
/// bit on every machine: logical shifts and sums that wrap at 64 bits.
/// </summary>
public sealed class XorRandom
{
    /// <summary>2^-31: turns the low 31 bits of a step into a double in [0, 1).</summary>
    public const double DOUBLE = 4.656612873077393e-10;

    ulong x;
    ulong y;

    /// <summary>An unpredictable generator, for the one case where a level has no seed yet.</summary>
    public XorRandom()
    {
        x = unchecked((ulong)(long)Guid.NewGuid().GetHashCode());
        y = unchecked((ulong)(long)Guid.NewGuid().GetHashCode());
    }

    public XorRandom(ulong seed)
    {
        x = seed << 3;
        y = seed >> 3;
    }

    /// <summary>Level seeds are signed; they are widened with their sign, so −1 sets all 64 bits.</summary>
    public XorRandom(int seed) : this(unchecked((ulong)(long)seed))
    {
    }

    public ulong StateX => x;
    public ulong StateY => y;

    public int NextInt() => unchecked((int)(uint)Step());

    public double NextDouble() => (unchecked((uint)Step()) & 0x7FFFFFFFu) * DOUBLE;

    /// <summary>Both bounds inclusive; one step, like the other draws.</summary>
    public int Range(int min, int max)
    {
        int n = unchecked(max - min + 1);
        return (int)(NextDouble() * n + min);
    }

    ulong Step()
    {
        ulong t = x;
        ulong s = y;
        x = s;
        t ^= t << 23;
        t ^= t >> 17;
        t ^= s ^ (s >> 26);
        y = t;
        return unchecked(t + s);
    }
}
