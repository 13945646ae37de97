using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game;

/// <summary>Follows the player character at an offset, while there is one.</summary>
public sealed class LockToPlayer : Component
{
    public Vector3 offset;

    protected override void Start() => Transform.SetParent(null, true);

    protected override void Update()
    {
        var player = PlayerController.Instance;
        if (player == null || player.IsDestroyed) return;
        Transform.Position = player.Transform.Position + offset;
    }
}
