using System.Numerics;

namespace Plankway.Game.Controls;

/// <summary>Mouse input: an id is a mouse button. The position is recorded even while no button is held.</summary>
public sealed class StandaloneInput : Input
{
    static Vector2 Mouse => Plankway.Engine.Inputs.Input.MousePosition;

    public override Vector2 touchPosition => Mouse;

    public override bool GetTouchDown(int id) => Record(Mouse) && Plankway.Engine.Inputs.Input.GetMouseButtonDown(id);

    public override bool GetTouch(int id) => Record(Mouse) && Plankway.Engine.Inputs.Input.GetMouseButton(id);

    public override bool GetTouchUp(int id) => Plankway.Engine.Inputs.Input.GetMouseButtonUp(id);

    public override bool IsOverGUI(int id) => AskInterface(Mouse);
}
