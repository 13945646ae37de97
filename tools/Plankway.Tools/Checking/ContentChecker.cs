using System.Globalization;
using Plankway.Engine;
using Plankway.Game;

namespace Plankway.Tools.Checking;

/// <summary>Every check over one content folder, in the order the references run: blocks, fields, levels, themes, generation.</summary>
public static class ContentChecker
{
    public const int GeneratedLevels = 1000;

    /// <param name="Progress">Hears (levels done, levels) as the generation check goes, for a progress bar.</param>
    public sealed record Options(bool Replay = true, int Levels = GeneratedLevels, Action<int, int>? Progress = null);

    public static CheckReport Run(string root, Options? options = null)
    {
        // The replays win levels, and a won level saves its gold: nobody keeps it, and a
        // flushed write for every template was a fifth of the check.
        bool inMemory = SaveState.InMemoryOnly;
        SaveState.InMemoryOnly = true;
        try { return RunChecks(root, options ?? new Options()); }
        finally { SaveState.InMemoryOnly = inMemory; }
    }

    static CheckReport RunChecks(string root, Options options)
    {
        var report = new CheckReport(root);
        // Object templates build scene objects, which need a host; a headless one will do.
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;

        var catalogue = BlockFileCheck.Check(root, report);
        var templates = new Dictionary<string, Field>(StringComparer.Ordinal);
        var random = new List<Field>();
        var bonus = new List<Field>();
        foreach (var folder in new[] { "fields/random", "fields/bonus", "fields/levels" })
        {
            var checkedFields = FieldCheck.Check(root, folder, catalogue, report, options.Replay);
            foreach (var c in checkedFields)
            {
                templates[c.Key] = c.Field;
                if (folder == "fields/random") random.Add(c.Field);
                if (folder == "fields/bonus") bonus.Add(c.Field);
            }
        }
        if (random.Count == 0) report.Error("fields/random", 0, 0, "there are no random templates");
        if (bonus.Count == 0) report.Error("fields/bonus", 0, 0, "there are no bonus templates");
        var list = LevelFilesCheck.Check(root, templates, report);
        ThemeFilesCheck.Check(root, report);
        SkinAndSoundFilesCheck.CheckSkins(root, report);
        SkinAndSoundFilesCheck.CheckSounds(root, report);
        if (random.Count > 0 && bonus.Count > 0) CheckGeneration(random, bonus, list, options.Levels, report, options.Progress);
        return report;
    }

    /// <summary>
    /// Every level a player can reach is generated (or bonus) with no selection pass coming up
    /// empty. The selection is the game's own, run on a bare level controller.
    /// </summary>
    static void CheckGeneration(List<Field> random, List<Field> bonus, Dictionary<int, string> list, int levels, CheckReport report, Action<int, int>? progress)
    {
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        var holder = new SceneObject("Selection check");
        int empty = 0;
        for (int level = 0; level < levels; level++, progress?.Invoke(level, levels))
            foreach (bool isBonus in new[] { false, true })
            {
                // Authored levels are not generated, but a bonus level for them still is.
                if (!isBonus && list.ContainsKey(level)) continue;
                var controller = holder.AddComponent<LevelController>();
                SaveState.Current.currentLevel = level;
                controller.isBonusLevel = isBonus;
                controller.allFields.AddRange(isBonus ? bonus : random);
                controller.seed = level + 1;
                controller.random = new XorRandom(controller.seed);
                controller.buildingBudget = HeadlessLevel.BudgetFor(level, controller.buildingBudget);
                Log.Clear();
                controller.SelectFields(false);
                bool gaveUp = Log.Lines.Any(l => l.Level == LogLevel.Error);
                int passes = controller.emptySelectionPasses;
                controller.DestroySelf();
                if (passes == 0 && !gaveUp) continue;
                if (++empty <= 10)
                    report.Error(isBonus ? "fields/bonus" : "fields/random", 0, 0, string.Create(CultureInfo.InvariantCulture,
                        $"{(isBonus ? "bonus level" : "level")} {level}: {passes} selection pass(es) came up empty{(gaveUp ? " and no template qualified" : "")}"));
            }
        if (empty > 10) report.Error("fields/random", 0, 0, string.Create(CultureInfo.InvariantCulture, $"{empty - 10} more levels with an empty selection pass"));
    }
}
