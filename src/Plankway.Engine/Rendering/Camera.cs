using System.Numerics;

namespace Plankway.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward (+z). With a
/// <see cref="TargetTexture"/> it draws into that texture before the main picture (skin
/// previews); <see cref="CullingMask"/> picks the object layers it sees.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public Color ClearColor { get; set; } = new(0.35f, 0.75f, 0.85f);
    public RenderTexture? TargetTexture { get; set; }
    public int Depth { get; set; }
    public bool IsMain { get; set; } = true;
    /// <summary>One bit per <see cref="SceneObject.Layer"/>; every layer by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// The narrowest picture the game is framed for: its portrait reference, 9:16. A wider
    /// window shows more water at the sides with the same vertical view; a narrower one widens
    /// the view instead, so the board is never cut at the sides.
    /// </summary>
    public const float FramedAspect = 1080f / 1920f;

    /// <summary>The vertical field of view drawn at <paramref name="aspect"/>: <see cref="FieldOfView"/>, opened up for a screen narrower than <see cref="FramedAspect"/>.</summary>
    public float FieldOfViewAt(float aspect)
    {
        if (TargetTexture != null || aspect >= FramedAspect || aspect <= 0f) return FieldOfView;
        float half = MathF.Tan(FieldOfView * MathF.PI / 360f) * FramedAspect / aspect;
        // Past about 170 degrees the picture is all edge: a sliver of a window shows what it can.
        return MathF.Min(MathF.Atan(half) * 360f / MathF.PI, 170f);
    }

    public bool Sees(SceneObject obj) => (CullingMask & (1 << (obj.Layer & 31))) != 0;

    /// <summary>Width over height of what the camera draws into: its texture, else the screen.</summary>
    public float Aspect => TargetTexture is { } t ? t.Width / (float)t.Height
                         : Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;

    /// <summary>
    /// A world point in screen pixels (y upward from the bottom edge) with, as z, its distance
    /// in front of the camera along the view direction; z is zero or less for points behind it.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Quaternion.Normalize(Transform.Rotation)));
        float width = TargetTexture?.Width ?? Screen.Width;
        float height = TargetTexture?.Height ?? Screen.Height;
        if (local.Z <= 1e-6f) return new Vector3(width * 0.5f, height * 0.5f, local.Z);
        float f = 1f / MathF.Tan(FieldOfViewAt(Aspect) * MathF.PI / 360f);
        float x = local.X * f / (Aspect * local.Z);
        float y = local.Y * f / local.Z;
        return new Vector3((x + 1f) * 0.5f * width, (y + 1f) * 0.5f * height, local.Z);
    }

    /// <summary>The enabled main camera that draws to the screen, if any.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var scene in AllScenes())
                foreach (var cam in scene.FindAll<Camera>())
                    if (cam.IsActiveAndEnabled && cam.IsMain && cam.TargetTexture == null && (best == null || cam.Depth > best.Depth))
                        best = cam;
            return best;
        }
    }

    static IEnumerable<Scene> AllScenes()
    {
        yield return SceneManager.StartScene;
        foreach (var s in SceneManager.LoadedScenes) yield return s;
    }
}
