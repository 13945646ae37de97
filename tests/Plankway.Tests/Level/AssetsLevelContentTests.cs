/*
 * Checks that generation from files on disk picks the same fields as the worked example does from
 * an in-memory catalogue. The test writes block and field files to a temporary folder, points the
 * static asset registry at it, loads the blocks into a level controller and only then generates.
 * Results arrive while the host runs, so it is stepped after each request. Dispose clears the
 * registry's root and removes the folder.
 */
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Level;

/// <summary>Generation fed by the engine's asset registry over a content folder on disk.</summary>
[Collection("Game")]
public sealed class AssetsLevelContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID gives each test its own folder.
    /// </summary>
    readonly string content = Path.Combine(Path.GetTempPath(), "plankway-levels-" + Guid.NewGuid().ToString("N"), "content");

    public void Dispose()
    {
        // The root is static and would outlive this instance, so it is reset before its folder is
        // deleted.
        Assets.SetRoot(null);
        // Deletes the GUID-named parent, not only the content folder in it. An IOException, which
        // covers a folder that was never made, does not fail the test.
        try { Directory.Delete(Path.GetDirectoryName(content)!, recursive: true); } catch (IOException) { }
    }

    void Write(string relative, string text)
    {
        var path = Path.Combine(content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void The_worked_example_comes_out_the_same_from_files()
    {
        Write(Assets.MarkerFileName, "content");
        Write("blocks/01_tile.block", "type: TileBlock\ntemplate: TileBlock");
        Write("blocks/02_start.block", "type: StartBlock\ntemplate: StartBlock\nhasScrap: false");
        Write("blocks/03_entry.block", "type: EntryBlock\ntemplate: EntryBlock\nhasScrap: false");
        Write("blocks/04_exit.block", "type: ExitBlock\ntemplate: ExitBlock\nhasScrap: false");
        // File-name order is the catalogue order: S1, S2, A, B, C, D, E as in the worked example.
        var sizes = new[] { ("0_S1", "small", true), ("1_S2", "medium", true), ("2_A", "small", false), ("3_B", "small", false),
            ("4_C", "medium", false), ("5_D", "large", false), ("6_E", "small", false) };
        // A start field has two rows of three cells; without its exit and start, four tiles
        // remain, which is the plate count checked at the end.
        foreach (var (name, size, start) in sizes)
            Write($"fields/random/{name}.field", $"size: {size}\n.X.\n{(start ? ".S." : "...\n.E.")}");

        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        Assets.SetRoot(content);
        SaveState.Current.currentLevel = 0;
        var level = new SceneObject("Level").AddComponent<LevelController>();
        level.levelContainer = new SceneObject("Level Container").Transform;
        level.dynamicContainer = new SceneObject("Dynamic Container").Transform;
        level.content = new AssetsLevelContent(name => BareBlockTemplates.For(Enum.Parse<Block.Type>(name)));
        var blocks = Assets.LoadAllAsync<Block>("blocks");
        host.RunUntil(() => blocks.IsDone, 1f);
        level.allBlocks.AddRange(blocks.Result!);
        level.seed = 1;
        level.random = new XorRandom(1);
        level.buildingBudget = 60;

        level.GenerateLevel(1, false);
        // No frame has run since the request, so no template can have been delivered yet.
        Assert.Empty(level.allFields);
        host.RunUntil(() => level.levelBuilt, 1f);

        Assert.Equal("fields/random/0_S1 fields/random/2_A fields/random/6_E", string.Join(" ", level.fields.Select(f => f.name)));
        Assert.Equal(7, level.allFields.Count);
        Assert.Equal(3, level.instantiatedFields.Count);
        // Plates are counted with the catalogue from the files: the start cell carries none.
        Assert.Equal(4, level.fields[0].amountOfPlates);
    }
}
