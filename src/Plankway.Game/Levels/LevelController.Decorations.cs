using Plankway.Engine;

namespace Plankway.Game.Levels;

/// <summary>Land decorations for border cells, drawn from the level generator so a level always looks the same.</summary>
public sealed partial class LevelController
{
    /// <summary>Mixed into the level seed for the generator of looks, so its draws are not the level generator's own.</summary>
    const int LooksSeedSalt = 0x5EED7001;

    XorRandom? looksRandom;

    /// <summary>
    /// The turn of a decoration about the vertical axis, 0 to 359 degrees. It is looks only, so
    /// it comes from a generator of its own, seeded from the level: the level generator's draws
    /// (templates, gaps, mirrors, the decorations themselves) stay as they were, and two runs of
    /// the same level still look the same.
    /// </summary>
    public int NextDecorationTurn()
    {
        looksRandom ??= new XorRandom(unchecked(seed ^ LooksSeedSalt));
        return looksRandom.Range(0, 359);
    }

    public bool GetRandomLandDecorationObject(bool allowBigAssets, out ObjectTemplate? obj)
    {
        obj = null;
        var theme = currentThemeContainer;
        if (theme == null || random == null) return false;

        ObjectTemplate[]? chosen = null;
        int r1 = random.Range(1, 100);
        if (theme.decorationPriority == LevelThemeAssetContainer.DecorationPriority.BigHasPriority)
        {
            if (theme.bigDecorationProbability * 100 >= r1 && allowBigAssets) chosen = theme.bigDecorationAssets;
            else if (theme.smallDecorationProbability * 100 >= random.Range(1, 100)) chosen = theme.smallDecorationAssets;
        }
        else
        {
            if (theme.smallDecorationProbability * 100 >= r1) chosen = theme.smallDecorationAssets;
            else if (theme.bigDecorationProbability * 100 >= random.Range(1, 100) && allowBigAssets) chosen = theme.bigDecorationAssets;
        }
        if (chosen == null || chosen.Length == 0) return false;
        obj = chosen[random.Range(0, chosen.Length - 1)];
        return true;
    }
}
