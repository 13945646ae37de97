using System.Globalization;
using Plankway.Engine;

namespace Plankway.Game.Levels;

/// <summary>
/// Level generation: the level seed and the template catalogue in, the level's templates out,
/// each built, mirrored or not, and joined to the next. Every draw comes from <see cref="random"/>
/// in a fixed order, so a level number always gives the same level.
/// </summary>
public sealed partial class LevelController
{
    public bool generateLevel;
    public int buildingBudget = 100;
    public int mirrorChance = 50;
    public string randomFieldsReference = LevelCatalogue.RandomFieldsLabel;
    public string bonusFieldsReference = LevelCatalogue.BonusFieldsLabel;
    public readonly List<Field> allFields = new();
    public int calculatedTotalOfScrap;
    public ObjectTemplate? endFieldReference;
    public ObjectTemplate? bonusEndFieldReference;

    /// <summary>Where templates, levels and the end field come from; the shipped content when not set.</summary>
    public ILevelContent? content;

    ILevelContent Content => content ??= LevelContent.Default;

    /// <summary>
    /// Generates and builds the level. Returns at once: the work runs once the catalogue of the
    /// label has been delivered.
    /// </summary>
    public void GenerateLevel(int seed, bool ignoreProgress)
    {
        Log.Info("Generate Level with Seed: " + seed.ToString(CultureInfo.InvariantCulture));
        // The build pipeline seeds the generator before it gets here; a controller driven on its
        // own (a bot, a preview) still gets the level's own draws.
        random ??= new XorRandom(seed);
        string label = isBonusLevel ? bonusFieldsReference : randomFieldsReference;
        Content.LoadAll<Field>(label, OnFieldLoaded, () =>
        {
            SelectFields(ignoreProgress);
            OrderFields();
            BuildGeneratedFields();
        });
    }

    public void OnFieldLoaded(Field f)
    {
        if (!allFields.Contains(f)) allFields.Add(f);
    }

    /// <summary>The start template first, then the small, medium and large ones, each group in the order picked.</summary>
    public void OrderFields()
    {
        var ordered = fields.OrderBy(f => f.isStartField ? 0 : 1).ThenBy(f => (int)f.size).ToList();
        fields.Clear();
        fields.AddRange(ordered);
    }

    void BuildGeneratedFields()
    {
        int count = fields.Count;
        for (int i = 0; i < count; i++)
        {
            var template = fields[i];
            ReportLoadingProgress(i / (float)count);
            bool mirrored = random!.Range(1, 100) <= mirrorChance;
            var field = BuildField(template, mirrored);
            currentlyLoadedField++;
            calculatedTotalOfScrap += template.amountOfPlates - 1;
            JoinGeneratedField(field, i == count - 1);
        }
        calculatedTotalOfScrap += 1;
        ReportLoadingProgress(1f);
        RequestEndField(isBonusLevel ? bonusEndFieldReference : endFieldReference);
    }

    /// <summary>The end field stands two cells past the end of the run, in line with the last exit.</summary>
    public void RequestEndField(ObjectTemplate? template)
    {
        if (template == null)
        {
            WaitForLoadedLevel();
            return;
        }
        Content.Instantiate(template, levelContainer, endField =>
        {
            endField.Transform.Position = new System.Numerics.Vector3(currentXOffset, 0, currentBuildFieldOffset + 2);
            WaitForLoadedLevel();
        });
    }
}
