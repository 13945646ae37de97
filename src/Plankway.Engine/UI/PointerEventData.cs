using System.Numerics;

namespace Plankway.Engine.UI;

/// <summary>
/// What a pointer event handler is told. Positions are screen pixels with y upward from the
/// bottom edge, as everywhere in the game. One instance is reused for every event, so read it
/// inside the handler and do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's number: 0, the mouse's main button or the first finger.</summary>
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The object of the topmost raycast-target graphic under the pointer, if any.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }
    /// <summary>The object that took the pointer's down event.</summary>
    public SceneObject? PointerPress { get; internal set; }
}
