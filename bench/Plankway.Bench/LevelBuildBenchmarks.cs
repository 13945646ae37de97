/*
 * Times the generation and building of a level from a catalogue that is already loaded. Setup does
 * the file reading once for each Level value, and the benchmark then reuses the catalogue and
 * theme, so disk access stays out of the measured time. Dress is handed to the build as a callback
 * that assigns the block templates.
 */
using BenchmarkDotNet.Attributes;
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.Game.Content;

namespace Plankway.Bench;

/// <summary>
/// Generating and building a whole level headless, with the shipped block templates, run pieces
/// and the default theme's decorations, once the catalogue is in memory (goal: under 5 ms).
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmarks
{
    LevelCatalogue catalogue = null!;
    LevelThemeAssetContainer? theme;

    [Params(0, 10, 100)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var folder = ContentDirectory.Find() ?? throw new InvalidOperationException("no content folder");
        catalogue = LevelCatalogue.Load(folder, BlockTemplates.Get);
        // Stops the run here, before anything is timed, when the catalogue has no random fields.
        if (catalogue.FieldsOf(LevelCatalogue.RandomFieldsLabel).Count == 0) throw new InvalidOperationException("no random templates");
        var themePath = folder.PathOf("themes/meadow", ".theme");
        // A theme that is absent or fails to load leaves the field null, and the benchmark then
        // builds with a null theme.
        if (themePath != null && LevelThemeLoader.TryLoad(File.ReadAllText(themePath), themePath, "themes/meadow", DecorationTemplates.Get, out var loaded, out _))
            theme = loaded!.assetContainer;
    }

    [Benchmark]
    public int GenerateAndBuild()
    {
        // Generation is requested for level 0 as well, so the three parameters time the same kind
        // of work.
        var built = HeadlessLevel.Build(catalogue, Level, theme: theme, dress: Dress, alwaysGenerate: true);
        return built.Level.instantiatedFields.Count;
    }

    static void Dress(LevelController level)
    {
        level.bridgeBlock = BlockTemplates.Get("bridge_plank");
        level.bonusBridgeBlock = BlockTemplates.Get("bonus_bridge_plank");
        level.buoyTemplate = BlockTemplates.Get("buoy");
        level.multiplierBlock = BlockTemplates.Get("multiplier_block");
        level.goldBlock = BlockTemplates.Get("gold_block");
        level.endFieldReference = BlockTemplates.Get("end_field");
        level.bonusEndFieldReference = BlockTemplates.Get("bonus_end_field");
    }
}
