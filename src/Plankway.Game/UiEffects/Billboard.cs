using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.UiEffects;

/// <summary>Keeps an object's forward axis pointing at the level camera.</summary>
public sealed class Billboard : Component
{
    public bool invert;

    protected override void LateUpdate()
    {
        var camera = CameraController.Instance?.camera;
        if (camera == null || camera.IsDestroyed) return;
        Transform.LookAt(camera.Transform.Position, invert ? -Vector3.UnitY : Vector3.UnitY);
    }
}
