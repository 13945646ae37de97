using Plankway.Game;

namespace Plankway.Tools.Checking;

/// <summary>
/// The template selection of level generation, replayed on the catalogue alone to find levels
/// where a pass would come up empty: with the pick period a pass finds a template only if one
/// of those that qualify lands on a multiple of the period. Same draws, same order as the game.
/// </summary>
public static class SelectionSimulator
{
    public readonly record struct Problem(int Level, int Pass, string Message);

    /// <summary>The budget the level pipeline gives a level: small for the first levels.</summary>
    public static int BudgetFor(int level) => level < 5 ? 60 : level < 10 ? 80 : 100;

    /// <summary>Runs the selection for one level; returns the picks, or the first empty pass.</summary>
    public static List<Field> Select(IReadOnlyList<Field> allFields, int level, bool bonus, out Problem? problem)
    {
        problem = null;
        var random = new XorRandom(level + 1);
        int budget = BudgetFor(level);
        var fields = new List<Field>();
        int a = random.Range(1, 3);
        int b = random.Range(1, 5);
        int period = b + level % a;
        int counter = random.Range(0, 20);
        int sum = 0;
        var candidates = new List<Field>();
        int pass = 0;
        while (sum < budget)
        {
            pass++;
            candidates.Clear();
            int n = fields.Count;
            foreach (var t in allFields)
            {
                if (candidates.Contains(t)) continue;
                if (t.isStartField != (n == 0)) continue;
                if (!(level >= t.availableAfterLevel || bonus)) continue;
                if (!(n == 0 || t.size == Field.Size.small || budget - sum >= Field.SizeValues[(int)t.size])) continue;
                counter++;
                if (counter % period == 0 || bonus) candidates.Add(t);
            }
            int r = random.Range(1, 100);
            if (candidates.Count == 0)
            {
                problem = new Problem(level, pass, n == 0 ? "no start template qualifies" : "no template qualifies");
                return fields;
            }
            int[] keys = new int[candidates.Count];
            for (int i = 0; i < keys.Length; i++) keys[i] = random.NextInt();
            int pick = 0;
            for (int i = 1; i < keys.Length; i++)
                if (r < 50 ? keys[i] < keys[pick] : keys[i] >= keys[pick]) pick = i;
            fields.Add(candidates[pick]);
            sum += Field.SizeValues[(int)candidates[pick].size];
        }
        return fields;
    }
}
