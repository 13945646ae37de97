using System.Numerics;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// Camera matrices for OpenGL, built in System.Numerics' row-vector convention and transposed
/// once on the way to raylib, which reads matrices column-major.
/// </summary>
public static class ViewMath
{
    /// <summary>
    /// World to OpenGL view space. The game's world is x right, y up, z forward (left-handed);
    /// OpenGL looks down -z with x right. Taking the camera's own frame and negating z is the
    /// single mirror that keeps +x on the right of the screen. A mirror flips the winding of
    /// every triangle, which is why the renderer culls the other face than OpenGL's default.
    /// </summary>
    public static Matrix4x4 View(Vector3 cameraPosition, Quaternion cameraRotation) =>
        Matrix4x4.CreateTranslation(-cameraPosition)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(cameraRotation)))
        * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>OpenGL's perspective (depth -1..1), vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>System.Numerics stores row vectors, raylib column vectors: hand over the transpose.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    /// <summary>A world point to normalised device coordinates (x right, y up, each -1..1).</summary>
    public static Vector3 ToDevice(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
