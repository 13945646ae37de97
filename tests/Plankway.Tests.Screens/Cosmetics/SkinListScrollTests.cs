using Plankway.Engine;
using Plankway.Engine.Inputs;
using Plankway.Engine.UI;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Cosmetics;

/// <summary>A skin list too long for its view follows the focus the keys and the pad move through it.</summary>
[Collection("Game")]
public sealed class SkinListScrollTests
{
    const int Skins = 30;

    static bool InLastRow(int index) => index >= Skins - 3;

    static SkinEntry? FocusedEntry()
    {
        for (var t = EventSystem.Current?.Navigation.Focused?.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<SkinEntry>() is { } entry) return entry;
        return null;
    }

    /// <summary>The focused card lies wholly inside the view.</summary>
    static void AssertShown(SkinEntry entry, RectTransform view, string way)
    {
        var own = EventSystem.Current!.Navigation.Focused!.SceneObject.GetComponent<RectTransform>()!.GetDrawRect();
        var area = view.GetDrawRect();
        Assert.True(own.Y >= area.Y - 0.5f && own.Max.Y <= area.Max.Y + 0.5f,
            $"going {way}, entry {entry.Transform.SiblingIndex} focused at {own.Y:0}..{own.Max.Y:0}, the view shows {area.Y:0}..{area.Max.Y:0}");
    }

    [Fact]
    public void Moving_the_focus_down_the_list_scrolls_each_entry_into_view_and_back_up_again()
    {
        using var rig = new ShopRig();
        rig.Skins.skinsButton!.OnClick();
        rig.Host.Step();
        rig.GrowSkinList(Skins);
        rig.Host.Step();
        var firstEntry = rig.Skins.skinList!.GetChild(0).SceneObject.GetComponent<SkinEntry>()!;
        var view = firstEntry.myViewport!;
        var scroll = view.SceneObject.GetComponent<ScrollView>()!;
        Assert.True(scroll.MaxOffset > 0f, "thirty skins fit the view without scrolling");
        var input = rig.Host.Headless.Input;

        // Down with the keys: from the header into the list, row by row to the last one.
        var reached = new HashSet<int>();
        for (int i = 0; i < 20 && !reached.Any(InLastRow); i++)
        {
            input.TapKey(Key.Down);
            rig.Host.Step();
            rig.Host.Step();
            if (FocusedEntry() is not { } entry) continue;
            AssertShown(entry, view, "down");
            reached.Add(entry.Transform.SiblingIndex);
        }
        Assert.True(reached.Count >= Skins / 3, $"the focus went down only {reached.Count} rows");
        Assert.Contains(reached, InLastRow);
        Assert.Equal(scroll.MaxOffset, scroll.Offset, 1);

        // Up with the pad's d-pad: back to the first row, the list at rest again.
        for (int i = 0; i < 20 && FocusedEntry() is { } entry && entry.Transform.SiblingIndex >= 3; i++)
        {
            input.TapPad(PadButton.Up);
            rig.Host.Step();
            rig.Host.Step();
            if (FocusedEntry() is { } now) AssertShown(now, view, "up");
        }
        Assert.True(FocusedEntry() is { } top && top.Transform.SiblingIndex < 3, "the pad never brought the focus back to the first row");
        Assert.Equal(0f, scroll.Offset, 1);
        Assert.Empty(rig.Errors);
    }
}
