using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.UiEffects;

/// <summary>
/// Keeps an object's forward axis pointing at the level camera; where no camera rig runs (a
/// preview scene), at the main camera, so a label never shows its back.
/// </summary>
public sealed class Billboard : Component
{
    public bool invert;

    Camera? fallback;

    protected override void LateUpdate()
    {
        var camera = CameraController.Instance?.camera;
        if (camera == null || camera.IsDestroyed)
        {
            // Looked up once: searching the scenes every frame would cost each label a walk.
            if (fallback == null || fallback.IsDestroyed) fallback = Camera.Main;
            camera = fallback;
        }
        if (camera == null) return;
        Transform.LookAt(camera.Transform.Position, invert ? -Vector3.UnitY : Vector3.UnitY);
    }
}
