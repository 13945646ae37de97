/*
 * Picks a land decoration by rolling for the theme's preferred size, then for the other size if
 * that fails, and drawing one template from the winning list.
 */
using Plankway.Engine;

namespace Plankway.Game;

/// <summary>Land decorations for border cells, drawn from the level generator so a level always looks the same.</summary>
public sealed partial class LevelController
{
    /// <summary>
    /// False leaves obj null: no theme or generator, no successful roll, or an empty list.
    /// </summary>
    public bool GetRandomLandDecorationObject(bool allowBigAssets, out ObjectTemplate? obj)
    {
        obj = null;
        var theme = currentThemeContainer;
        if (theme == null || random == null) return false;

        ObjectTemplate[]? chosen = null;
        // Each draw advances the level's generator, so adding or reordering one changes later
        // results.
        int r1 = random.Range(1, 100);
        if (theme.decorationPriority == LevelThemeAssetContainer.DecorationPriority.BigHasPriority)
        {
            // A probability of 0.3 passes rolls up to 30; a disallowed big hit still gets the
            // small roll.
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
