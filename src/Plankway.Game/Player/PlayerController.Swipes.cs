using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game;

/// <summary>
/// Swipes and keys. A touch yields at most one command, as soon as it has moved far enough,
/// without waiting for the finger to lift; the finger must go down again for the next one.
/// </summary>
public sealed partial class PlayerController
{
    // Desktop players reach for the arrow keys as often as for W, A, S, D.
    static readonly (Key key, Vector2Int direction)[] MoveKeys =
    {
        (Key.W, Vector2Int.Up), (Key.S, Vector2Int.Down), (Key.A, Vector2Int.Left), (Key.D, Vector2Int.Right),
        (Key.Up, Vector2Int.Up), (Key.Down, Vector2Int.Down), (Key.Left, Vector2Int.Left), (Key.Right, Vector2Int.Right),
    };

    void ReadSwipe()
    {
        bool keyFrame = TryReadKey(out var keyDrag);
        if (keyFrame) initTouch = true;

        if (input.GetTouchDown(0))
        {
            touchDownPosition = input.touchPosition;
            initTouch = true;
        }
        else if ((keyFrame || input.GetTouch(0)) && initTouch)
        {
            Vector2 drag;
            if (keyFrame)
            {
                initTouch = false;
                drag = keyDrag;
            }
            else drag = input.touchPosition - touchDownPosition;

            if (drag.LengthSquared() >= (float)minDragDistance * minDragDistance)
            {
                QueueCommand(ToDirection(drag));
                initTouch = false;
            }
        }
        else if (input.GetTouchUp(0)) initTouch = false;
    }

    bool TryReadKey(out Vector2 drag)
    {
        foreach (var (key, direction) in MoveKeys)
            if (Plankway.Engine.Input.GetKeyDown(key))
            {
                drag = direction.ToVector2() * minDragDistance;
                return true;
            }
        drag = default;
        return false;
    }

    /// <summary>The longer axis wins; a tie goes to the vertical, and a zero counts as positive.</summary>
    public static Vector2Int ToDirection(Vector2 drag) =>
        MathF.Abs(drag.X) > MathF.Abs(drag.Y) ? new Vector2Int(SignOf(drag.X), 0) : new Vector2Int(0, SignOf(drag.Y));

    static int SignOf(float v) => v < 0 ? -1 : 1;
}
