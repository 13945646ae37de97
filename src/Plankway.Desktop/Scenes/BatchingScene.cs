/*
 * Builds one fixed test board, either left as separate renderers or passed to the static batcher
 * at the end. Both public entry points run the same Build, so the merge is the only difference
 * between the two results. The camera stands apart, while the cells, the tilted field and the
 * water hang under one root, which is what gets combined.
 */
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Desktop.Scenes;

/// <summary>
/// A still board with everything the static batcher bakes: tints from property blocks,
/// textures with scale and offset, unlit cells, squashed and mirrored shapes under a turned
/// and moved root, and see-through water that stays unmerged. Built merged or not, it must
/// look the same; the window test compares the two pictures.
/// </summary>
public static class BatchingScene
{
    public static void BuildMerged() => Build(merged: true);

    public static void BuildUnmerged() => Build(merged: false);

    static void Build(bool merged)
    {
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 7f, -7f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 1f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.ClearColor = Color.FromHex("#8FE3F0");

        // Moved and turned by 0.5 radians (about 29°), so local and world placement differ and a
        // bake that mixes them up shows.
        var root = new SceneObject("Level container").Transform;
        root.Position = new Vector3(0.3f, 0f, 0.5f);
        root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        var checker = new Texture(8, 8, "checker") { Filter = TextureFilter.Point };
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) checker.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : Color.FromHex("#3A7BD5"));
        checker.Apply();
        var sand = new Material("sand", Color.FromHex("#F6E7C8"));
        // Takes a texture coordinate u from 0..1 to 0.25..2.25 and v to 0..2.
        var tiles = new Material("tiles", Color.White, checker) { TextureScale = new Vector2(2f, 2f), TextureOffset = new Vector2(0.25f, 0f) };
        var glow = new Material("glow", Color.FromHex("#FFB020")) { Unlit = true };
        var block = new PropertyBlock();
        string[] tints = { "#FF9F43", "#FF6B9A", "#7C83FD", "#8AD46B" };

        for (int z = 0; z < 5; z++)
            for (int x = 0; x < 5; x++)
            {
                // Tiles win over glow: in the last row (z = 4) x = 0 and x = 4 are tiles, and x =
                // 1 to 3 glow.
                var material = (x + z) % 4 == 0 ? tiles : z == 4 ? glow : sand;
                var cell = MeshRenderer.Create("Cell", Mesh.Cube, material, root);
                cell.Transform.LocalPosition = new Vector3(x - 2f, -0.3f, z - 1f);
                cell.Transform.LocalScale = new Vector3(0.94f, 0.6f, 0.94f);
                // x * 3 drops out of the remainder, so this picks the sand cells of rows z = 0 and
                // z = 3. For x = 2, z = 3 the tint index is 5 % 4 = 1.
                if (material == sand && (x * 3 + z) % 3 == 0)
                {
                    block.Color = Color.FromHex(tints[(x + z) % tints.Length]);
                    cell.SetPropertyBlock(block);
                }
            }
        var field = new SceneObject("Field", root).Transform;
        field.LocalPosition = new Vector3(0f, 0.3f, 1f);
        field.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        var ball = MeshRenderer.Create("Squashed ball", Mesh.Sphere, new Material("ball", Color.FromHex("#3FAE5A")), field);
        ball.Transform.LocalPosition = new Vector3(-1.2f, 0.3f, 0f);
        // Unequal scales bend normals away from the surface unless they go through the inverse
        // transpose, so this shape shows wrong shading.
        ball.Transform.LocalScale = new Vector3(1.3f, 0.5f, 0.8f);
        var cone = MeshRenderer.Create("Mirrored cone", Mesh.Cone, new Material("cone", Color.FromHex("#C98B4F")), field);
        cone.Transform.LocalPosition = new Vector3(1.2f, 0.4f, 0f);
        // One negative axis mirrors the cone and reverses its triangles' winding, which a merged
        // mesh has to make up for or the wrong faces are culled.
        cone.Transform.LocalScale = new Vector3(-0.7f, 0.9f, 0.7f);
        var water = MeshRenderer.Create("Water", Mesh.Plane, new Material("water", Color.FromHex("#2EC4C9").WithAlpha(0.6f)) { Transparent = true, Unlit = true }, root);
        water.Transform.LocalPosition = new Vector3(0f, -0.45f, 1f);
        water.Transform.LocalScale = new Vector3(14f, 1f, 14f);

        // Comes last, when the objects under root have their final placement, materials and tints.
        if (merged) StaticBatcher.Combine(root);
    }
}
