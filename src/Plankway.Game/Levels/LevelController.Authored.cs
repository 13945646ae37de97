namespace Plankway.Game.Levels;

/// <summary>
/// Authored levels are built one field per loaded template, in play order; a scene run alone
/// can build a single test field instead.
/// </summary>
public sealed partial class LevelController
{
    public void LoadNextField()
    {
        var entries = level?.entries;
        if (entries is { Count: 0 } && fields.Count == 0 && generatorSeeded)
        {
            GenerateInstead($"No field template of level '{level!.name}' could be loaded");
            return;
        }
        if (entries == null || currentlyLoadedField >= entries.Count)
        {
            ReportLoadingProgress(1f);
            RequestEndField(isBonusLevel ? bonusEndFieldReference : endFieldReference);
            return;
        }
        string key = entries[currentlyLoadedField];
        Content.Load<Field>(key, template =>
        {
            if (template == null)
            {
                // Skipping keeps the rest of the level playable; the checker names the bad key.
                Plankway.Engine.Core.Log.Error($"Field template '{key}' of level '{level!.name}' could not be loaded.");
                entries.RemoveAt(currentlyLoadedField);
                LoadNextField();
                return;
            }
            ReportLoadingProgress(currentlyLoadedField / (float)entries.Count);
            fields.Add(template);
            var field = BuildField(template, false);
            currentlyLoadedField++;
            calculatedTotalOfScrap += template.amountOfPlates - 1;
            JoinAuthoredField(field, currentlyLoadedField == entries.Count);
            LoadNextField();
        });
    }

    /// <summary>
    /// An authored level that cannot be built must not leave the loading screen up for good:
    /// its number is played as a generated level, the way every level past the authored list is.
    /// </summary>
    void GenerateInstead(string why)
    {
        Plankway.Engine.Core.Log.Error($"{why}; level {seed} is generated instead.");
        level = null;
        currentLevel = "";
        generateLevel = true;
        LowerTheFirstLevelsBudget();
        GenerateLevel(seed, false);
    }

    public void LoadTestField()
    {
        var template = testingField;
        if (template == null)
        {
            Plankway.Engine.Core.Log.Error("No test field is set.");
            return;
        }
        fields.Add(template);
        var field = BuildField(template, false);
        currentlyLoadedField++;
        calculatedTotalOfScrap += template.amountOfPlates - 1;
        JoinTestField(field);
        RequestEndField(endFieldReference);
        CameraController.Instance?.SetFOV(GetFieldOfViewForWidth(template.fieldWidth));
    }
}
