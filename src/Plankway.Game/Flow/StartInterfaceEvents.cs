using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Flow;

/// <summary>
/// The start scene's event handler: it tells the input handlers when a pointer is over the
/// interface. A level scene switches its own handler off at start, which clears the hook, so
/// this one puts it back every frame.
/// </summary>
public sealed class StartInterfaceEvents : Component
{
    static readonly Func<System.Numerics.Vector2, bool> OverGui = _ => EventSystem.IsPointerOverGUI();

    protected override void Update() => Controls.Input.OverInterface = OverGui;

    protected override void OnDisable()
    {
        if (Controls.Input.OverInterface == OverGui) Controls.Input.OverInterface = null;
    }
}
