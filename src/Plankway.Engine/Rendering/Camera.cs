namespace Plankway.Engine;

/// <summary>A perspective camera looking along its transform's forward (+z).</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public Color ClearColor { get; set; } = new(0.35f, 0.75f, 0.85f);
    public RenderTexture? TargetTexture { get; set; }
    public int Depth { get; set; }
    public bool IsMain { get; set; } = true;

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
