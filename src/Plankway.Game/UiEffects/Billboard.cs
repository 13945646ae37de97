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

    /// <summary>
    /// Off in runs that draw nothing (the headless game and replays): facing the camera is all a
    /// billboard does, and with the end run's labels and the buoys it was a fair share of a
    /// headless frame.
    /// </summary>
    public static bool TurnsToCamera = true;

    Camera? fallback;

    protected override void LateUpdate()
    {
        if (!TurnsToCamera) return;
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
