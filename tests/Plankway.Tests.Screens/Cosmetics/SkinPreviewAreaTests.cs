using System.Numerics;
using Plankway.Engine.UI;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Cosmetics;

/// <summary>An entry's preview renders only while the entry is near the visible part of the list.</summary>
[Collection("Game")]
public sealed class SkinPreviewAreaTests
{
    [Theory]
    // how far the first entry's nearer edge stands outside the viewport's edge, in canvas units
    // (its top below the viewport, its bottom above it; negative: that much of it inside) → preview live
    [InlineData("below", 300f, true)]
    [InlineData("below", 370f, true)]
    [InlineData("below", 380f, false)]
    [InlineData("below", 2000f, false)]
    [InlineData("above", -60f, true)] // a top row mostly scrolled out: its middle is far above, a strip still shows
    [InlineData("above", 120f, true)]
    [InlineData("above", 130f, false)]
    [InlineData("above", 2000f, false)]
    public void A_preview_is_live_while_its_entry_reaches_within_375_below_or_125_above_the_viewport(string side, float distance, bool live)
    {
        using var rig = new ShopRig();
        rig.Skins.skinsButton!.OnClick();
        rig.Host.Step();
        var list = rig.Skins.skinList!.SceneObject.GetComponent<RectTransform>()!;
        var first = list.Transform.GetChild(0).SceneObject.GetComponent<SkinEntry>()!;
        Assert.True(first.photoBooth!.ActiveSelf, "an entry in view renders its preview");

        var viewport = first.myViewport!.GetDrawRect();
        var drawn = first.Transform.SceneObject.GetComponent<RectTransform>()!.GetDrawRect();
        float shift = side == "below"
            ? viewport.Y - distance - (drawn.Y + drawn.Height)
            : viewport.Y + viewport.Height + distance - drawn.Y;
        list.AnchoredPosition += new Vector2(0f, shift);
        rig.Host.Step();

        Assert.Equal(live, first.photoBooth.ActiveSelf);
        // Scrolled back, it renders again.
        list.AnchoredPosition -= new Vector2(0f, shift);
        rig.Host.Step();
        Assert.True(first.photoBooth.ActiveSelf);
    }

    [Theory]
    // share of the first entry's picture inside the viewport, the rest below its lower edge → preview redrawn each frame
    [InlineData(1.0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.1f, false)]
    [InlineData(-0.5f, false)]
    public void A_preview_keeps_turning_while_a_quarter_of_its_picture_shows(float share, bool drawn)
    {
        using var rig = new ShopRig();
        rig.Skins.skinsButton!.OnClick();
        rig.Host.RunFor(2f); // the cells' pop-in is over, so the picture has its full size
        var list = rig.Skins.skinList!.SceneObject.GetComponent<RectTransform>()!;
        var first = list.Transform.GetChild(0).SceneObject.GetComponent<SkinEntry>()!;

        var viewport = first.myViewport!.GetDrawRect();
        var picture = first.skinRenderImage!.SceneObject.GetComponent<RectTransform>()!.GetDrawRect();
        float shift = viewport.Y + viewport.Height - share * picture.Height - picture.Y;
        list.AnchoredPosition += new Vector2(0f, shift);
        rig.Host.Step();
        rig.Host.Step();

        Assert.True(first.photoBooth!.ActiveSelf, "the entry is still near the view: its preview set stays live");
        Assert.Equal(drawn, first.camera!.Enabled);
    }
}
