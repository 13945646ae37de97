using BenchmarkDotNet.Attributes;
using Plankway.Engine;
using Plankway.Game;

namespace Plankway.Bench;

/// <summary>
/// Saving and loading a well-played record: the whole write (JSON, Base64, scrambling, the
/// atomic replace with its flush to disk) and the whole read of the file back into a record.
/// </summary>
[MemoryDiagnoser]
public class SaveStateBenchmarks
{
    string folder = null!;
    string? previousDataDir;

    [GlobalSetup]
    public void Setup()
    {
        previousDataDir = Environment.GetEnvironmentVariable(AppPaths.DataDirVariable);
        folder = Path.Combine(Path.GetTempPath(), "plankway-bench-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, folder);
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;

        var s = SaveState.Current;
        s.currentLevel = 1_234;
        s.collectedCoins = 987_654;
        for (int i = 0; i < 40; i++) SaveState.AddSkin($"skins/skin_{i:00}");
        for (int i = 0; i < 12; i++) SaveState.AddTheme($"themes/theme_{i:00}");
        s.selectedSkin = "skins/skin_17";
        s.selectedTheme = "themes/theme_03";
        s.unlockSkin = "skins/skin_39";
        s.skinProgress = 75;
        s.themeAttention = false;
        SaveState.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, previousDataDir);
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void Save() => SaveState.Save();

    [Benchmark]
    public SaveState.State? Load() => SaveState.Decode(File.ReadAllText(SaveState.FilePath), out _);

    /// <summary>The file's layers without the disk, to tell the codec from the file system.</summary>
    [Benchmark]
    public string Encode() => SaveState.Encode(SaveState.Current);
}
