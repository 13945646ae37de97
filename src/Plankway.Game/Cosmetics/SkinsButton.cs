/*
 * Supplies ShopButton with what is particular to the skin shop: its canvas, event name, shake seed
 * and an attention flag kept in the save.
 */
using Plankway.Engine;

namespace Plankway.Game.Cosmetics;

/// <summary>The skins button of the main menu.</summary>
public sealed class SkinsButton : ShopButton
{
    public SceneObject? skinsCanvas;

    protected override SceneObject? ShopCanvas => skinsCanvas;
    protected override string OpenedEvent => "SkinSelection:Opened";
    protected override int ShakeSeed => 0x5C1;

    protected override bool Attention
    {
        get => SaveState.Current.SkinAttention;
        set => SaveState.Current.SkinAttention = value;
    }
}
