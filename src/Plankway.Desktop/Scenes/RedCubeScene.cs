using System.Numerics;
using Plankway.Engine;

namespace Plankway.Desktop.Scenes;

/// <summary>
/// A red cube at +x and a small green one at -x, seen by a camera behind them looking along +z:
/// on a correct picture the red is on the right. Below them a quad shows a four-colour texture
/// (yellow top-left, magenta top-right, blue bottom-left, white bottom-right), which must come
/// out neither upside down nor mirrored.
/// </summary>
public static class RedCubeScene
{
    public static void Build()
    {
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -8f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = new Color(0.1f, 0.1f, 0.25f);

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
    }
}
