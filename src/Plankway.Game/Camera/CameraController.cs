using System.Collections;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game;

/// <summary>
/// The level camera. Its sideways place follows the fields, not the character: each field
/// switch shifts it by that field's offset. Zooms ease the field of view.
/// </summary>
public sealed class CameraController : Component
{
    const float ZoomTime = 0.5f;

    static CameraController() => GameHost.OnReset += () => Instance = null;

    public static CameraController? Instance { get; private set; }

    public SceneObject? follow;
    public float speed = 1f;
    public Vector3 offset;
    public float xOffset;
    public Vector3 cameraOffset;
    public Camera? camera;

    Routine? zoom;
    float zoomStartFov;

    protected override void Awake()
    {
        Instance = this;
        camera = SceneObject.GetComponentInChildren<Camera>(true);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void AddXOffset(float x) => xOffset += x;

    public void RemoveFollowingObject() => follow = null;

    /// <summary>
    /// A new zoom first puts the view back where a running one began, so zooms never stack
    /// half-finished values.
    /// </summary>
    public void SetFOV(float fov)
    {
        if (camera == null) return;
        if (zoom != null && !zoom.IsDone)
        {
            StopRoutine(zoom);
            camera.FieldOfView = zoomStartFov;
        }
        TargetFieldOfView = fov;
        if (!IsActiveAndEnabled)
        {
            camera.FieldOfView = fov;
            return;
        }
        zoomStartFov = camera.FieldOfView;
        zoom = StartRoutine(Zoom(camera, zoomStartFov, fov));
    }

    /// <summary>The field of view the last zoom eases to.</summary>
    public float TargetFieldOfView { get; private set; }

    static IEnumerator Zoom(Camera camera, float from, float to)
    {
        float time = 0;
        while (time < ZoomTime)
        {
            yield return null;
            time += Time.DeltaTime;
            float s = Math.Min(time / ZoomTime, 1f);
            // Ease out: quick to react, gentle to settle.
            float eased = 1 - (1 - s) * (1 - s);
            camera.FieldOfView = from + (to - from) * eased;
        }
    }
}
