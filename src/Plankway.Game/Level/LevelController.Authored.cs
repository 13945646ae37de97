namespace Plankway.Game;

/// <summary>
/// Authored levels are built one field per loaded template, in play order; a scene run alone
/// can build a single test field instead.
/// </summary>
public sealed partial class LevelController
{
    public void LoadNextField()
    {
        var entries = level?.entries;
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
                Plankway.Engine.Log.Error($"Field template '{key}' of level '{level!.name}' could not be loaded.");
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

    public void LoadTestField()
    {
        var template = testingField;
        if (template == null)
        {
            Plankway.Engine.Log.Error("No test field is set.");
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
