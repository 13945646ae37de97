/*
 * Builds the bar, its badge and its cells under a parent, and hands the texts and images to
 * LevelProgressBar and its LevelProgressItem components. Badge and cells are placed from the bar's
 * left edge, and both the cell count and the bar's width follow LevelProgressBar.Chunksize.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>The menu's level progress: a badge with the player level and a row of five round cells, one per level of the chunk.</summary>
public static class LevelProgressBarLayout
{
    const float Cell = 96f;
    const float Gap = 34f;

    public static LevelProgressBar Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var back = Image.Create("Level Progress Bar", parent, Palette.Ink.WithAlpha(0.6f), 70f);
        // The first 200 units hold the badge, and each cell takes 96 + 34 = 130, so a chunk of
        // five gives 850.
        float width = 200f + LevelProgressBar.Chunksize * (Cell + Gap);
        UiKit.Place(back.RectTransform, anchor, position, new Vector2(width, 140f));
        back.RaycastTarget = false;
        var bar = back.SceneObject.AddComponent<LevelProgressBar>();

        var badge = Image.Create("Player Level", back.Transform, Palette.Offer, 58f);
        UiKit.Place(badge.RectTransform, new Vector2(0f, 0.5f), new Vector2(86f, 0f), new Vector2(124f, 124f));
        badge.RaycastTarget = false;
        bar.playerLevelText = UiKit.Counter(badge.Transform, "1", 70f);
        bar.playerLevelText.RectTransform.Stretch();

        var items = new LevelProgressItem[LevelProgressBar.Chunksize];
        for (int i = 0; i < items.Length; i++)
        {
            var cell = Image.Create("Level Cell", back.Transform, Color.White, Cell * 0.5f);
            // Positions are centres, hence the half cell: the first stands at 200 + 48 = 248, the
            // next at 378. The fifth ends at 816, so its unused gap forms the right margin.
            UiKit.Place(cell.RectTransform, new Vector2(0f, 0.5f), new Vector2(200f + Cell * 0.5f + i * (Cell + Gap), 0f), new Vector2(Cell, Cell));
            cell.RaycastTarget = false;
            var number = Text.Create("Level Index", cell.Transform, "1", 46f, Palette.Ink);
            number.RectTransform.Stretch();
            number.Bold = true;
            number.RaycastTarget = false;
            var item = cell.SceneObject.AddComponent<LevelProgressItem>();
            item.colorImage = cell;
            item.levelIndexText = number;
            item.playedColor = Palette.Green;
            item.unplayedColor = Color.White;
            items[i] = item;
        }
        bar.progressItems = items;
        return bar;
    }
}
