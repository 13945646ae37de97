/*
 * Opens the skin shop on a ShopRig and reads the scale of each list cell as frames go by, from 0
 * when hidden to 1 when fully shown. One test looks at the order of the ripple from the top of the
 * list, the other at where it starts when the list is reopened scrolled down. Both then run on
 * until the cells have reached full size.
 */
using Plankway.Engine;
using Plankway.Engine.UI;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Cosmetics;

/// <summary>A shop list, shown, pops its cells in as a ripple: each later than the one before it.</summary>
[Collection("Game")]
public sealed class ShopPopInTests
{
    [Fact]
    public void Opening_the_skin_shop_ripples_its_cells_in_from_nothing_in_list_order()
    {
        using var rig = new ShopRig();
        rig.Skins.skinsButton!.OnClick();
        var cells = Enumerable.Range(0, rig.Skins.skinList!.ChildCount).Select(i => rig.Skins.skinList.GetChild(i)).ToList();
        Assert.True(cells.Count >= 3);
        // Read before any step: the click itself must have set the cells to zero, or they would
        // flash at full size.
        Assert.All(cells, c => Assert.Equal(0f, c.LocalScale.X));

        rig.Host.Step();
        rig.Host.Step();
        rig.Host.Step();
        var scales = cells.Select(c => c.LocalScale.X).ToList();
        Assert.True(scales[0] > 0f, "the first cell has not begun to grow");
        for (int i = 1; i < scales.Count; i++)
            Assert.True(scales[i] <= scales[i - 1], $"cell {i} grows ahead of cell {i - 1}: {string.Join(" ", scales)}");
        // Equal scales would pass the loop above, so the last cell must also be strictly behind
        // the first.
        Assert.True(scales[^1] < scales[0], "the cells pop in all at once, not one after another");

        rig.Host.RunFor(1.5f);
        Assert.All(cells, c => Assert.Equal(1f, c.LocalScale.X, 3));
    }

    [Fact]
    public void A_list_opened_scrolled_down_starts_its_ripple_at_the_first_cell_in_view()
    {
        using var rig = new ShopRig();
        rig.Skins.skinsButton!.OnClick();
        rig.Host.Step();
        // Thirty entries make the list long enough to scroll more than ten cells out of view.
        rig.GrowSkinList(30);
        var list = rig.Skins.skinList!;
        var scroll = list.Parent!.Parent!.SceneObject.GetComponent<ScrollView>()!;
        scroll.ScrollTo(scroll.MaxOffset);
        rig.Skins.Close();
        rig.Host.RunFor(0.5f);

        rig.Skins.skinsButton.OnClick();
        rig.Host.Step();
        rig.Host.Step();
        var view = list.GetChild(0).SceneObject.GetComponent<SkinEntry>()!.myViewport!.GetCanvasRect();
        int firstShown = Enumerable.Range(0, list.ChildCount).First(i =>
        {
            var rect = list.GetChild(i).SceneObject.GetComponent<RectTransform>()!.GetCanvasRect();
            // A cell counts as in view if any part of its height is inside the viewport; one that
            // only touches the edge does not.
            return rect.Max.Y > view.Y && rect.Y < view.Max.Y;
        });
        Assert.True(firstShown > 10, $"the list is not scrolled down (first shown {firstShown})");
        // Only two frames have passed since opening, so a delay counted from cell 0 would still
        // hold this cell at zero.
        Assert.True(list.GetChild(firstShown).LocalScale.X > 0f, $"the first cell in view, {firstShown}, waits its turn behind the cells scrolled away");
        rig.Host.RunFor(1.5f);
        // The cells scrolled out of view must reach full size too, or scrolling back up would show
        // gaps.
        Assert.All(Enumerable.Range(0, list.ChildCount), i => Assert.Equal(1f, list.GetChild(i).LocalScale.X, 3));
    }
}
