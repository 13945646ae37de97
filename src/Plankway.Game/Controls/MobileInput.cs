/*
 * Answers pointer queries from the engine's current touches: an id is range-checked first, then
 * the touch's phase decides, and only down and held queries go on to Record, which refuses the
 * bottom strip and otherwise stores the position that touchPosition falls back on once no touch is
 * left.
 */
using System.Numerics;
using Plankway.Engine;
using Touch = Plankway.Engine.Inputs.Touch;

namespace Plankway.Game.Controls;

/// <summary>Touch input: an id is an index into the current touches. On a desktop the mouse is touch 0.</summary>
public sealed class MobileInput : Input
{
    public override Vector2 touchPosition =>
        Plankway.Engine.Inputs.Input.TouchCount > 0 ? Plankway.Engine.Inputs.Input.GetTouch(0).Position : lastTouchPosition;

    public override bool GetTouchDown(int id) =>
        TryGet(id, out var touch) && touch.Phase == TouchPhase.Began && Record(touch.Position);

    public override bool GetTouch(int id) =>
        TryGet(id, out var touch) && touch.Phase is TouchPhase.Moved or TouchPhase.Stationary && Record(touch.Position);

    /// <summary>
    /// Skips Record, so a finger lifted inside the bottom strip still reports up and
    /// lastTouchPosition stays as it was.
    /// </summary>
    public override bool GetTouchUp(int id) =>
        TryGet(id, out var touch) && touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;

    public override bool IsOverGUI(int id) => TryGet(id, out var touch) && AskInterface(touch.Position);

    static bool TryGet(int id, out Touch touch)
    {
        if (id < 0 || id >= Plankway.Engine.Inputs.Input.TouchCount)
        {
            touch = default;
            return false;
        }
        touch = Plankway.Engine.Inputs.Input.GetTouch(id);
        return true;
    }
}
