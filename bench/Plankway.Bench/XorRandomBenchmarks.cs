/*
 * Times two ways of drawing from one generator with a constant seed, returning each sum so the
 * draws cannot be optimized away.
 */
using BenchmarkDotNet.Attributes;
using Plankway.Game;

namespace Plankway.Bench;

/// <summary>Steps of the level generator; each operation is a thousand draws.</summary>
[MemoryDiagnoser]
public class XorRandomBenchmarks
{
    /// <summary>
    /// Both the loop length and the divisor of the reported figures, so results are per single
    /// draw.
    /// </summary>
    const int Draws = 1000;
    readonly XorRandom random = new(12345);

    [Benchmark(OperationsPerInvoke = Draws)]
    public int NextInt()
    {
        int sum = 0;
        for (int i = 0; i < Draws; i++) sum += random.NextInt();
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Draws)]
    public int Range()
    {
        int sum = 0;
        for (int i = 0; i < Draws; i++) sum += random.Range(1, 100);
        return sum;
    }
}
