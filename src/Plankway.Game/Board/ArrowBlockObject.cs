using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Board;

/// <summary>Sends the character on in the arrow's direction as soon as it stops here.</summary>
public class ArrowBlockObject : BlockObject
{
    public enum Direction
    {
        up = 0,
        right = 1,
        down = 2,
        left = 3,
    }

    public SceneObject? arrow;
    public Direction direction;

    protected override void Start()
    {
        base.Start();
        SetupDirection();
    }

    /// <summary>A mirrored field shows its rows right to left, so its arrows turn with it.</summary>
    protected void SetupDirection()
    {
        direction = (Direction)BoardRules.ArrowDirection(payload, mirrored);
        if (arrow != null)
            arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (int)direction * 90 * (MathF.PI / 180f));
    }

    public static Vector2Int ToVector(Direction d) => BoardRules.DirectionVector((int)d);

    public override void Invoke()
    {
        if (invoked) return;
        invoked = true;
        base.Invoke();
        PlayerController.Instance?.MovementCommand(ToVector(direction), true);
        if (arrow != null) BlockEffects.Punch(this, arrow.Transform, 0.5f);
    }
}
