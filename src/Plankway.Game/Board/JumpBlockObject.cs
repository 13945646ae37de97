namespace Plankway.Game.Board;

/// <summary>Throws the character in its direction onto a landing block.</summary>
public sealed class JumpBlockObject : ArrowBlockObject
{
    public override void Invoke()
    {
        if (invoked) return;
        invoked = true;
        LevelController.Instance?.JumpPlayer(ToVector(direction));
    }
}
