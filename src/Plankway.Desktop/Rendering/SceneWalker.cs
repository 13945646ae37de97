using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// One pass over the start scene and the loaded scenes, active objects only, collecting what
/// the frame draws: visible mesh renderers, the main camera and the root canvases. The lists
/// are reused from frame to frame.
/// </summary>
public sealed class SceneWalker
{
    public List<MeshRenderer> Renderers { get; } = new();
    public List<Canvas> Canvases { get; } = new();
    public Camera? MainCamera { get; private set; }

    public void Collect()
    {
        Renderers.Clear();
        Canvases.Clear();
        MainCamera = null;
        Visit(SceneManager.StartScene);
        var loaded = SceneManager.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++) Visit(loaded[i]);
    }

    void Visit(Scene scene)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], insideCanvas: false);
    }

    void Visit(SceneObject obj, bool insideCanvas)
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
                case Camera camera when camera.IsActiveAndEnabled && camera.IsMain && camera.TargetTexture == null:
                    if (MainCamera == null || camera.Depth > MainCamera.Depth) MainCamera = camera;
                    break;
                case Canvas canvas when canvas.IsActiveAndEnabled && !insideCanvas:
                    Canvases.Add(canvas);
                    insideCanvas = true;
                    break;
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].SceneObject, insideCanvas);
    }
}
