namespace Plankway.Engine.Tweening;

/// <summary>A tiny xorshift generator, so a shake made with the same seed shakes the same way every run.</summary>
internal struct TweenRandom
{
    uint state;

    public TweenRandom(uint seed)
    {
        // Spread small consecutive seeds over the whole state; never zero, which would stick.
        uint z = unchecked(seed * 0x9E3779B9u + 0x7F4A7C15u);
        z = unchecked((z ^ (z >> 16)) * 0x85EBCA6Bu);
        z ^= z >> 13;
        state = z == 0 ? 0x6D2B79F5u : z;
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

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * NextFloat();
}
