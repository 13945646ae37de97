/*
 * Supplies ShopButton with what is particular to the theme shop: its canvas, event name, shake
 * seed and an attention flag kept in the save.
 */
using Plankway.Engine;

namespace Plankway.Game.Cosmetics;

/// <summary>The themes button of the main menu.</summary>
public sealed class ThemesButton : ShopButton
{
    public SceneObject? themesCanvas;

    protected override SceneObject? ShopCanvas => themesCanvas;
    protected override string OpenedEvent => "ThemeSelection:Opened";
    protected override int ShakeSeed => 0x7E3;

    protected override bool Attention
    {
        get => SaveState.Current.ThemeAttention;
        set => SaveState.Current.ThemeAttention = value;
    }
}
