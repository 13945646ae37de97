using Plankway.Engine;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// One pass over the start scene and the loaded scenes, active objects only, collecting what
/// the frame draws: visible mesh renderers (not those merged into static batches), world
/// labels, the main camera and the cameras that draw into textures. Interface canvases are
/// not walked here: they come in drawing order from the canvases themselves. The lists are
/// reused from frame to frame.
/// </summary>
public sealed class SceneWalker
{
    public List<MeshRenderer> Renderers { get; } = new();
    public List<WorldText> Labels { get; } = new();
    /// <summary>Cameras with a target texture, lowest depth first.</summary>
    public List<Camera> TextureCameras { get; } = new();
    public Camera? MainCamera { get; private set; }

    public void Collect()
    {
        Renderers.Clear();
        Labels.Clear();
        TextureCameras.Clear();
        MainCamera = null;
        Visit(SceneManager.StartScene);
        var loaded = SceneManager.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++) Visit(loaded[i]);
        SortByDepth(TextureCameras);
    }

    void Visit(Scene scene)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    void Visit(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer renderer when renderer.IsActiveAndEnabled && renderer.Visible && !renderer.IsStaticBatched:
                    Renderers.Add(renderer);
                    break;
                case WorldText label when label.IsActiveAndEnabled && label.Content.Length > 0 && label.Color.A > 0f:
                    Labels.Add(label);
                    break;
                case Camera camera when camera.IsActiveAndEnabled && camera.TargetTexture != null:
                    TextureCameras.Add(camera);
                    break;
                case Camera camera when camera.IsActiveAndEnabled && camera.IsMain:
                    if (MainCamera == null || camera.Depth > MainCamera.Depth) MainCamera = camera;
                    break;
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].SceneObject);
    }

    /// <summary>Stable insertion sort: few cameras, no allocation.</summary>
    static void SortByDepth(List<Camera> cameras)
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > camera.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = camera;
        }
    }
}
