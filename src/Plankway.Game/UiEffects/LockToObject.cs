using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.UiEffects;

/// <summary>Follows another object in the physics step, at an offset; optionally on the ground plane.</summary>
public sealed class LockToObject : Component
{
    public Transform? target;
    public Vector3 offset;
    /// <summary>Keeps the object at height 0 whatever the target's height and the offset's.</summary>
    public bool lockYAxis;

    protected override void Start() => Transform.SetParent(null, true);

    protected override void FixedUpdate()
    {
        if (target == null || target.SceneObject.IsDestroyed) return;
        var p = target.Position + offset;
        if (lockYAxis) p.Y = 0f;
        Transform.Position = p;
    }
}
