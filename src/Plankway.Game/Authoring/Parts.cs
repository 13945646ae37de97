/*
 * Creates scene objects under a parent with their local position and scale set in one call; Box
 * and Disc go through Shape with a fixed mesh, and Yaw, Pitch and Roll turn degrees into
 * rotations.
 */
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>Shorthands for assembling object templates from primitives.</summary>
public static class Parts
{
    public static SceneObject Node(string name, Transform parent, Vector3 position = default)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>
    /// Position and scale are local, so a scaled parent scales the part too. Rotation is left to
    /// the caller, through the returned renderer.
    /// </summary>
    public static MeshRenderer Shape(string name, Mesh mesh, Material material, Transform parent, Vector3 position, Vector3 scale)
    {
        var renderer = MeshRenderer.Create(name, mesh, material, parent);
        renderer.Transform.LocalPosition = position;
        renderer.Transform.LocalScale = scale;
        return renderer;
    }

    public static MeshRenderer Box(string name, Material material, Transform parent, Vector3 position, Vector3 scale) =>
        Shape(name, Mesh.Cube, material, parent, position, scale);

    /// <summary>A flat disc of the given radius lying on <paramref name="y"/>.</summary>
    public static MeshRenderer Disc(string name, Material material, Transform parent, float radius, float y, float thickness = 0.04f) =>
        Shape(name, Mesh.Cylinder, material, parent, new Vector3(0, y + thickness / 2, 0), new Vector3(radius * 2, thickness, radius * 2));

    /// <summary>
    /// Degrees become radians, as the quaternion factory needs. Yaw(90) turns +z onto +x.
    /// </summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
    /// <summary>
    /// Pitch(90) turns +z onto −y, so a positive angle tips something that faces +z downward.
    /// </summary>
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
    /// <summary>
    /// Roll(90) turns +x onto +y.
    /// </summary>
    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
