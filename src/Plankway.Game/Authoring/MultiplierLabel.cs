using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>Shows a multiplier block's "x1.5" once field building has set it.</summary>
public sealed class MultiplierLabel : Component
{
    public MultiplierBlock? block;
    public WorldText? label;

    protected override void Update()
    {
        if (block == null || label == null) return;
        label.Content = block.multiplierText;
    }
}
