using Plankway.Engine;

namespace Plankway.Game.Levels;

/// <summary>
/// Choosing the level's templates. Only every n-th qualifying template (n is the pick period)
/// is a candidate in a pass, and the winner of a pass is decided by keys drawn for all
/// candidates, so the choice spreads over the whole catalogue.
/// </summary>
public sealed partial class LevelController
{
    /// <summary>Passes of the last selection that found no candidate (the content check wants none).</summary>
    public int emptySelectionPasses;

    public void SelectFields(bool ignoreProgress)
    {
        emptySelectionPasses = 0;
        calculatedTotalOfScrap = 0;
        int level = SaveState.Current.currentLevel;
        var rng = random!;
        var (_, _, period, counter) = DrawPickRhythm(rng, level);
        int budgetSum = 0;
        var candidates = new List<Field>();
        var keys = new List<int>();

        while (budgetSum < buildingBudget)
        {
            int qualifying = WalkCatalogue(candidates, level, ignoreProgress, budgetSum, period, ref counter);
            if (candidates.Count == 0)
            {
                emptySelectionPasses++;
                // With templates that qualify, the rising counter lands on a multiple of the
                // period within a few passes; with none, no pass will ever find one.
                if (qualifying > 0) continue;
                Log.Error($"No field template qualifies for pass {fields.Count + 1} of level {level}; the level ends with {fields.Count} fields.");
                break;
            }
            var pick = Pick(candidates, keys, rng);
            fields.Add(pick);
            budgetSum += Field.SizeValues[(int)pick.size];
        }
    }

    /// <summary>The pick period (1 to 7, it varies with the level number) and where the pick counter starts.</summary>
    public static (int a, int b, int period, int counter) DrawPickRhythm(XorRandom rng, int level)
    {
        int a = rng.Range(1, 3);
        int b = rng.Range(1, 5);
        int period = b + level % a;
        int counter = rng.Range(0, 20);
        return (a, b, period, counter);
    }

    /// <summary>One pass over the catalogue. Returns how many templates passed every test before the period's.</summary>
    int WalkCatalogue(List<Field> candidates, int level, bool ignoreProgress, int budgetSum, int period, ref int counter)
    {
        candidates.Clear();
        int n = fields.Count;
        int qualifying = 0;
        foreach (var t in allFields)
        {
            if (candidates.Contains(t)) continue;
            if (t.isStartField != (n == 0)) continue;
            if (!(level >= t.availableAfterLevel || ignoreProgress || isBonusLevel)) continue;
            if (!(n == 0 || t.size == Field.Size.small || buildingBudget - budgetSum >= Field.SizeValues[(int)t.size])) continue;
            qualifying++;
            counter++;
            if (counter % period == 0 || isBonusLevel) candidates.Add(t);
        }
        return qualifying;
    }

    /// <summary>All keys are drawn before any is compared; ties go to the earliest (smallest) or latest (largest).</summary>
    static Field Pick(List<Field> candidates, List<int> keys, XorRandom rng)
    {
        int r = rng.Range(1, 100);
        keys.Clear();
        for (int i = 0; i < candidates.Count; i++) keys.Add(rng.NextInt());
        int best = 0;
        for (int i = 1; i < keys.Count; i++)
        {
            if (r < 50 ? keys[i] < keys[best] : keys[i] >= keys[best]) best = i;
        }
        return candidates[best];
    }
}
