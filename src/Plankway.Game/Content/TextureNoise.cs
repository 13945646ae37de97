namespace Plankway.Game.Content;

/// <summary>
/// Integer hashing and periodic value noise for the texture recipes. Everything is a pure
/// function of its arguments, so a recipe gives the same pixels in every process.
/// </summary>
public static class TextureNoise
{
    /// <summary>A well-mixed 32-bit hash of a lattice point and a seed.</summary>
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return h;
        }
    }

    /// <summary>A hash as a number from 0 (inclusive) to 1 (exclusive).</summary>
    public static float Unit(int x, int y, int seed) => (Hash(x, y, seed) >> 8) / 16777216f;

    /// <summary>
    /// Smooth value noise over a lattice of <paramref name="period"/> cells that wraps around,
    /// sampled at u, v in [0, 1): the texture it fills tiles without a seam.
    /// </summary>
    public static float Periodic(float u, float v, int period, int seed)
    {
        float x = u * period, y = v * period;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float a = Corner(x0, y0, period, seed), b = Corner(x0 + 1, y0, period, seed);
        float c = Corner(x0, y0 + 1, period, seed), d = Corner(x0 + 1, y0 + 1, period, seed);
        float top = a + (b - a) * fx, bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>Octaves of <see cref="Periodic"/>, each twice as fine and half as strong; 0 to 1.</summary>
    public static float Fractal(float u, float v, int period, int octaves, int seed)
    {
        float sum = 0, weight = 1, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Periodic(u, v, period << o, seed + o * 101) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    static float Corner(int x, int y, int period, int seed) => Unit(Wrap(x, period), Wrap(y, period), seed);

    public static int Wrap(int v, int period) => ((v % period) + period) % period;

    static float Smooth(float t) => t * t * (3 - 2 * t);
}
