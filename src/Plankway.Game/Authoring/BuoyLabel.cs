using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>Shows the planks a buoy's gap still needs; the label only rebuilds when the count changes.</summary>
public sealed class BuoyLabel : Component
{
    public Buoy? buoy;
    public WorldText? label;

    protected override void Update()
    {
        if (buoy == null || label == null) return;
        label.Content = buoy.text;
    }
}
