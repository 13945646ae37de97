using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Replays;

namespace Plankway.Tests.Replays;

/// <summary>
/// Twenty levels won by the demo bot in the whole game, with the game's recorder on: the
/// replay files it left, read back, in the order they were played. Recorded once per test run.
/// </summary>
public static class RecordedDemo
{
    public const int Levels = 20;

    static readonly Lazy<IReadOnlyList<(string Path, string Text)>> Files = new(Record);

    public static IReadOnlyList<(string Path, string Text)> Replays => Files.Value;

    static IReadOnlyList<(string Path, string Text)> Record()
    {
        var plan = DemoPlan.Solve(0, Levels);
        if (plan.Problems.Count > 0) throw new InvalidOperationException(string.Join("; ", plan.Problems));
        using var run = GameRun.Start(() => ReplayRecorder.Recording = true);
        var bot = new SceneObject("Demo Bot").AddComponent<DemoBot>();
        bot.plan = plan;
        bot.levelsToWin = Levels;
        if (!run.Host.RunUntil(() => bot.finished, 1200f) || bot.stopReason != null)
            throw new InvalidOperationException("the demo did not win its levels: " + bot.stopReason);
        // Leaving the last level writes its file too (as quit while its win screen is up, the outcome is already won).
        SceneManager.UnloadSceneAsync(SceneManager.GetScene(Plankway.Game.Authoring.LevelScene.Name)!);
        run.Host.Step();
        var folder = Path.Combine(run.Data, ReplayStore.FolderName);
        return Directory.GetFiles(folder, "*" + ReplayFormat.Extension).Order(StringComparer.Ordinal)
            .Select(f => (f, File.ReadAllText(f))).ToList();
    }
}
