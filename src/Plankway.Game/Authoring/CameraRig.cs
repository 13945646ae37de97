using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>
/// The level camera: behind the character and well above it, tilted down to look ahead along
/// the direction of play, so the field in front reads like a map. It follows along z only.
/// </summary>
public static class CameraRig
{
    public static readonly Vector3 Behind = new(0f, 9.2f, -6.2f);
    public const float Pitch = 52f;
    public const float FieldOfView = 60f;
    public const float FollowSpeed = 4f;

    public static CameraController Build(Vector3 target)
    {
        var obj = new SceneObject("Main Camera");
        obj.Transform.Position = target + Behind;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Pitch * MathF.PI / 180f);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        var controller = obj.AddComponent<CameraController>();
        controller.speed = FollowSpeed;
        // The follow keeps the camera where it starts relative to the start cell.
        controller.offset = new Vector3(0f, 0f, -target.Z);
        return controller;
    }
}
