using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tweening;

namespace Plankway.Game.Cameras;

/// <summary>
/// The level camera. It follows the character along the direction of play only; its sideways
/// place follows the fields, shifted by each field's offset at a field switch, and its height
/// stays where the scene put it. Zooms ease the field of view.
/// </summary>
public sealed class CameraController : Component
{
    const float ZoomTime = 0.5f;

    static CameraController() => GameHost.OnReset += () => Instance = null;

    public static CameraController? Instance { get; private set; }

    public SceneObject? follow;
    /// <summary>Share of the remaining distance covered per second.</summary>
    public float speed = 1f;
    public Vector3 offset;
    public float xOffset;
    /// <summary>Where the scene put the camera; the follow keeps this placement relative to the character.</summary>
    public Vector3 cameraOffset;
    public Camera? camera;

    /// <summary>The field of view the last zoom eases to.</summary>
    public float TargetFieldOfView { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        camera = SceneObject.GetComponentInChildren<Camera>(true);
        TargetFieldOfView = camera?.FieldOfView ?? 0f;
    }

    protected override void Start() => cameraOffset = Transform.Position;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (camera != null) Tweens.Kill(camera);
    }

    protected override void FixedUpdate()
    {
        if (follow == null) return;
        if (follow.IsDestroyed)
        {
            follow = null;
            return;
        }
        var position = Transform.Position;
        float t = Math.Clamp(speed * Time.DeltaTime, 0f, 1f);
        Transform.Position = position + (FollowTarget() - position) * t;
    }

    /// <summary>Only the followed z counts; x comes from the fields and y from the scene.</summary>
    Vector3 FollowTarget() => new(
        offset.X + cameraOffset.X + xOffset,
        offset.Y + cameraOffset.Y,
        follow!.Transform.Position.Z + offset.Z + cameraOffset.Z);

    public void AddXOffset(float x) => xOffset += x;

    public void SetFollowingObject(SceneObject? target, bool snap)
    {
        follow = target;
        if (snap && target != null)
            Transform.Position = target.Transform.Position + cameraOffset + offset + new Vector3(xOffset, 0, 0);
    }

    public void RemoveFollowingObject() => follow = null;

    /// <summary>Leaves the object the camera was riding on, staying where it is.</summary>
    public void RemoveAnchor() => Transform.SetParent(null, true);

    /// <summary>
    /// A new zoom first puts the view back where a running one began, so zooms never start
    /// from a half-finished value.
    /// </summary>
    public void SetFOV(float fov)
    {
        TargetFieldOfView = fov;
        if (camera == null) return;
        var lens = camera;
        Tweens.Rewind(lens);
        Tweens.Kill(lens);
        Tweens.To(() => lens.FieldOfView, v => lens.FieldOfView = v, fov, ZoomTime).SetTarget(lens);
    }
}
