using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Levels;

/// <summary>The level scene's event handler: it tells the game's input handlers when a pointer is over the interface.</summary>
public sealed class InterfaceEvents : Component
{
    protected override void OnEnable() => Controls.Input.OverInterface = _ => EventSystem.IsPointerOverGUI();

    protected override void OnDisable() => Controls.Input.OverInterface = null;
}
