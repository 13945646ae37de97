using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;
using Plankway.Game.Replays;

namespace Plankway.Game.Player;

/// <summary>
/// Swipes, keys and the pad. A touch yields at most one command, as soon as it has moved far enough,
/// without waiting for the finger to lift; the finger must go down again for the next one.
/// </summary>
public sealed partial class PlayerController
{
    /// <summary>
    /// The keys and the pad steer whatever the control mode: the direction pad setting only
    /// turns the swipes off, which the on-screen pad replaces. A key is a full-length swipe of
    /// its own, so a key and a drag in the same frame are two moves, neither one lost.
    /// </summary>
    void ReadSwipe()
    {
        if (TryReadKey(out var keyDrag)) TakeCommand(ToDirection(keyDrag), ReplaySource.Key);
        if (PlayerPreferences.DPad)
        {
            initTouch = false;
            return;
        }

        if (input.GetTouchDown(0))
        {
            touchDownPosition = input.touchPosition;
            initTouch = true;
        }
        else if (input.GetTouch(0) && initTouch)
        {
            var drag = input.touchPosition - touchDownPosition;
            if (drag.LengthSquared() >= (float)minDragDistance * minDragDistance)
            {
                TakeCommand(ToDirection(drag), ReplaySource.Swipe);
                initTouch = false;
            }
        }
        else if (input.GetTouchUp(0)) initTouch = false;
    }

    /// <summary>
    /// A move the player gave becomes a command here, on the step the replay notes it on. While
    /// a replay plays, the player's own moves are ignored: the replay gives them.
    /// </summary>
    public void TakeCommand(Vector2Int direction, ReplaySource source)
    {
        if (ReplayPlayback.Current != null) return;
        ReplayRecorder.Take(direction, source);
        QueueCommand(direction);
    }

    /// <summary>
    /// A direction from the arrows, W A S D, the pad's d-pad or a flick of its stick, as a drag
    /// of exactly the swipe length. An open screen takes the directions for its focus instead.
    /// </summary>
    bool TryReadKey(out Vector2 drag)
    {
        drag = default;
        if (FocusNavigator.ScreenOpen || !InputActions.TakeDirection(out var direction)) return false;
        drag = direction.ToVector2() * minDragDistance;
        return true;
    }

    /// <summary>The longer axis wins; a tie goes to the vertical, and a zero counts as positive.</summary>
    public static Vector2Int ToDirection(Vector2 drag) =>
        MathF.Abs(drag.X) > MathF.Abs(drag.Y) ? new Vector2Int(SignOf(drag.X), 0) : new Vector2Int(0, SignOf(drag.Y));

    static int SignOf(float v) => v < 0 ? -1 : 1;
}
