using BenchmarkDotNet.Attributes;
using Plankway.Engine;

namespace Plankway.Bench;

/// <summary>One frame of a headless host with a thousand objects that each update every frame.</summary>
[MemoryDiagnoser]
public class HostFrameBenchmarks
{
    sealed class Spinner : Component
    {
        float angle;
        protected override void Update()
        {
            angle += Time.DeltaTime * 90f;
            Transform.LocalPosition = new System.Numerics.Vector3(angle % 10f, 0, 0);
        }
    }

    GameHost host = null!;

    [Params(1000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        for (int i = 0; i < Objects; i++)
            new SceneObject($"spinner {i}").AddComponent<Spinner>();
        for (int i = 0; i < 300; i++) host.Step(); // reach steady state
    }

    [Benchmark]
    public void Frame() => host.Step();
}
