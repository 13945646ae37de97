using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Desktop.Scenes;

/// <summary>
/// A red cube at +x and a small green one at -x, seen by a camera behind them looking along +z:
/// on a correct picture the red is on the right. Below them a quad shows a four-colour texture
/// (yellow top-left, magenta top-right, blue bottom-left, white bottom-right), which must come
/// out neither upside down nor mirrored.
/// </summary>
public static class RedCubeScene
{
    public static void Build() => Build(null);

    /// <summary>
    /// The same objects on a layer of their own, seen only by a camera drawing into a render
    /// texture, which a raw image shows over the whole window: the picture must come out the
    /// same way up and the same way round.
    /// </summary>
    public static void BuildThroughTexture()
    {
        const int previewLayer = 5;
        var target = new RenderTexture(DesktopBackend.DefaultWidth / 2, DesktopBackend.DefaultHeight / 2, "preview");
        var camera = Build(target);
        camera.CullingMask = 1 << previewLayer;
        foreach (var r in SceneManager.StartScene.FindAll<MeshRenderer>()) r.SceneObject.Layer = previewLayer;

        // The main camera sees none of it: only the texture shows the cubes.
        var main = new SceneObject("Main camera").AddComponent<Camera>();
        main.ClearColor = Color.Black;
        main.CullingMask = 1;
        var canvas = Canvas.Create("Preview canvas");
        var image = RawImage.Create("Preview", canvas.Transform, target);
        image.RectTransform.Stretch();
    }

    static Camera Build(RenderTexture? target)
    {
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -8f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = new Color(0.1f, 0.1f, 0.25f);
        camera.TargetTexture = target;

        var red = MeshRenderer.Create("Red cube", Mesh.Cube, new Material("red", Color.Red) { Unlit = true });
        red.Transform.Position = new Vector3(2f, 0f, 0f);
        red.Transform.LocalScale = new Vector3(3f, 6f, 3f);

        var green = MeshRenderer.Create("Green cube", Mesh.Cube, new Material("green", Color.Green) { Unlit = true });
        green.Transform.Position = new Vector3(-2f, 0f, 0f);
        green.Transform.LocalScale = new Vector3(1f, 1f, 1f);

        var quadrants = new Texture(2, 2, "quadrants") { Filter = TextureFilter.Point, Repeat = false };
        quadrants.SetPixel(0, 0, Color.Yellow);
        quadrants.SetPixel(1, 0, new Color(1f, 0f, 1f));
        quadrants.SetPixel(0, 1, Color.Blue);
        quadrants.SetPixel(1, 1, Color.White);
        quadrants.Apply();
        var sign = MeshRenderer.Create("Quadrants", Mesh.Quad, new Material("quadrants", Color.White, quadrants) { Unlit = true });
        sign.Transform.Position = new Vector3(0f, -3.35f, 0f);
        sign.Transform.LocalScale = new Vector3(2.4f, 0.6f, 1f);
        return camera;
    }
}
