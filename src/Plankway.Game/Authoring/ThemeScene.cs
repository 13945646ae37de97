using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>
/// A small rendered scene of a theme for its shop entry: a corner of a field in the theme's
/// ground, its land decorations on the border and its water round it, seen from above as the
/// game's camera sees a level. A flat square of the ground texture said little of the theme.
/// </summary>
public static class ThemeScene
{
    static readonly Vector3 Origin = new(0f, -2000f, 0f);
    const float Spacing = 20f;
    static int scenes;

    /// <summary>Builds the scene far below the level, hidden; its camera draws into <paramref name="target"/>.</summary>
    public static Camera Build(LevelTheme theme, RenderTexture target, out SceneObject scene)
    {
        scene = new SceneObject("Theme Scene " + theme.name);
        scene.Transform.Position = Origin + new Vector3(scenes++ * Spacing, 0f, 0f);
        var assets = theme.assetContainer;
        var water = new Material("Theme Water", Color.White, assets?.waterTexture);
        var ground = new Material("Theme Ground", Color.White, assets?.groundTileTexture);
        var land = new Material("Theme Land", Color.White, assets?.groundTileHeadTexture ?? assets?.groundTileTexture);
        var plate = new Material("Theme Plate", Palette.Plate, assets?.plateTexture);

        Piece(scene.Transform, water, new Vector3(0f, -0.55f, 0f), new Vector3(9f, 0.1f, 9f));
        for (int x = -1; x <= 1; x++)
            for (int z = -1; z <= 1; z++)
            {
                // The left column and the far row are the field's border land; the rest its tiles.
                bool border = x == -1 || z == 1;
                Piece(scene.Transform, border ? land : ground, new Vector3(x, border ? -0.15f : -0.25f, z), new Vector3(0.96f, 0.5f, 0.96f));
            }
        Piece(scene.Transform, plate, new Vector3(0f, 0.02f, 0f), new Vector3(0.6f, 0.04f, 0.6f));
        Decorate(scene.Transform, assets?.bigDecorationAssets, new Vector3(-1f, 0.1f, 1f));
        Decorate(scene.Transform, assets?.smallDecorationAssets, new Vector3(-1f, 0.1f, -0.1f));
        Decorate(scene.Transform, assets?.smallDecorationAssets, new Vector3(0.1f, 0.1f, 1f));
        SetLayer(scene.Transform, SkinShopLayout.PreviewLayer);

        var cameraObject = new SceneObject("Theme Camera", scene.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(1.55f, 2.45f, -2.75f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(38f, -30f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = false;
        camera.FieldOfView = 40f;
        camera.NearClip = 0.3f;
        camera.FarClip = 14f;
        camera.ClearColor = Palette.Water;
        camera.CullingMask = 1 << SkinShopLayout.PreviewLayer;
        camera.TargetTexture = target;
        scene.SetActive(false);
        return camera;
    }

    static void Piece(Transform parent, Material material, Vector3 position, Vector3 scale)
    {
        var renderer = MeshRenderer.Create(material.Name, Mesh.Cube, material, parent);
        renderer.Transform.LocalPosition = position;
        renderer.Transform.LocalScale = scale;
    }

    static void Decorate(Transform parent, ObjectTemplate[]? choices, Vector3 position)
    {
        if (choices is not { Length: > 0 }) return;
        var decoration = choices[0].Instantiate(parent);
        decoration.Transform.LocalPosition = position;
    }

    static void SetLayer(Transform root, int layer)
    {
        root.SceneObject.Layer = layer;
        foreach (var child in root.Children) SetLayer(child, layer);
    }
}
