using BenchmarkDotNet.Attributes;

namespace Plankway.Bench;

/// <summary>
/// One level change as the game makes it, headless: the level scene unloaded, loaded again,
/// built field by field and merged into batches, the character on its cell and the loading
/// screen gone (level 0, authored, and level 10, generated).
/// </summary>
[MemoryDiagnoser]
public class LevelChangeBenchmarks
{
    HeadlessGame game = null!;

    [Params(0, 10)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame();
        game.Start();
        Plankway.Game.Persistence.SaveState.Current.currentLevel = Level;
        game.WaitForNewLevel(null);
        game.ChangeLevel();
    }

    [Benchmark]
    public int ChangeLevel() => game.ChangeLevel().instantiatedFields.Count;

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
