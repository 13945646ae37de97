namespace Plankway.Engine.Audio.Synthesis;

/// <summary>
/// Xorshift noise: the same seed gives the same hiss on every machine and run, so a rendered
/// clip is byte-for-byte repeatable.
/// </summary>
public struct SynthNoise
{
    uint state;

    public SynthNoise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Mixes a base seed with an index into a well-spread seed.</summary>
    public static uint Seed(uint seed, int index)
    {
        unchecked
        {
            uint x = seed * 0x9E3779B1u + (uint)index * 0x85EBCA77u + 0x165667B1u;
            x ^= x >> 15; x *= 0x2C1B3C6Du; x ^= x >> 12; x *= 0x297A2D39u; x ^= x >> 15;
            return x == 0 ? 1u : x;
        }
    }

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => (NextUInt() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);
}
