using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plankway.Engine;
using Plankway.Engine.Tweening;

namespace Plankway.Bench;

/// <summary>
/// One headless frame with a thousand endless tweens running: moves, scales, punches, shakes,
/// rotations, sequences, and counters if asked. Steady play must allocate nothing but the
/// counters' texts; the memory column shows the bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    GameHost host = null!;
    string shown = "";

    [Params(1000)]
    public int Tweens;

    /// <summary>Counters write a new text whenever their number changes; that string is their only allocation.</summary>
    [Params(false, true)]
    public bool WithCounters;

    [GlobalSetup]
    public void Setup()
    {
        host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        for (int i = 0; i < Tweens; i++)
        {
            var t = new SceneObject($"tweened {i}").Transform;
            Tween tween = (i % 7) switch
            {
                0 => t.DoMove(new Vector3(i, 1, 0), 1.5f),
                1 => t.DoScale(1.2f, 0.75f).SetEase(Ease.OutBounce),
                2 => t.DoPunchScale(new Vector3(0.1f), 0.25f),
                3 => t.DoShakePosition(0.5f, 0.2f),
                4 => t.DoLocalRotate(new Vector3(0, 360, 0), 2f).SetRelative(),
                5 when !WithCounters => t.DoLocalMoveZ(2, 1f),
                5 => Plankway.Engine.Tweening.Tweens.Counter(0, 1000, 2f, s => shown = s, "N0").SetTarget(t),
                _ => Plankway.Engine.Tweening.Tweens.Sequence()
                        .Append(t.DoLocalMoveY(1, 0.5f))
                        .AppendCallback(() => { })
                        .AppendInterval(0.25f)
                        .Join(t.DoLocalMoveX(1, 0.25f)),
            };
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 300; i++) host.Step(); // past first starts and captures
    }

    [Benchmark]
    public void Frame() => host.Step();

    /// <summary>Bytes allocated on this thread over a few hundred frames, as a second figure beside BenchmarkDotNet's.</summary>
    [GlobalCleanup]
    public void Report()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) host.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"// tween frames: {bytes / 300.0:0.#} bytes per frame over 300 frames (last counter text \"{shown}\")");
    }
}
