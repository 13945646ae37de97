using System.Numerics;

namespace Plankway.Engine.Inputs;

/// <summary>
/// One change of a device in the order it happened: a button went down or up. A device may
/// report several in one frame (a quick click is a down and an up together); the input layer
/// plays them out over the following frames so that the game sees each one.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Key Key = Key.None, PadButton Button = PadButton.None)
{
    public static InputEvent Pointer(bool down, Vector2 position) => new(down ? InputEventKind.PointerDown : InputEventKind.PointerUp, position);
    public static InputEvent KeyChange(Key key, bool down) => new(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: key);
    public static InputEvent Pad(PadButton button, bool down) => new(down ? InputEventKind.PadButtonDown : InputEventKind.PadButtonUp, Button: button);
}
