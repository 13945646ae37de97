using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>
/// The character: a round little figure — feet, a plump body with stubby arms, a big head with
/// large glinting eyes, rosy cheeks and a small mouth — riding on its column of plates, with a
/// soft round shadow on the tile. Body, head, arms and feet share one material, which the skin
/// dresses; the face keeps its own colours so it reads on every skin. It faces +z, the
/// direction of play. The root sits on the tile's top face.
/// </summary>
public static class PlayerTemplate
{
    static readonly Color Ink = Color.FromHex("#183A4A");
    static readonly Color EyeWhite = Color.FromHex("#FFFFFF");
    static readonly Color Cheek = Color.FromHex("#FF8FA3");
    static readonly Color Shadow = Color.FromHex("#4A3018");

    /// <summary>The stack's own height before any plate: a thin base, so the figure never stands in the tile.</summary>
    const float StackBase = 0.04f;
    const float StackWidth = 0.6f;

    /// <summary>The figure is modelled half a cell wide; a little larger reads better from the camera's height.</summary>
    const float FigureScale = 1.18f;

    /// <summary>Where the camera settles once the level is won: behind, above, looking down the end run.</summary>
    static readonly Vector3 CameraAnchorPosition = new(0f, 3.6f, -4.6f);
    const float CameraAnchorPitch = 24f;

    const string TravelLoop = "sounds/travel_loop";

    public static readonly ObjectTemplate Player = new("Player", Build);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Player", parent);
        var skin = new Material("Character", Color.White);
        var face = new Faces();

        var shadow = BuildShadow(root.Transform);
        var stack = MeshRenderer.Create("Plate Stack", Mesh.Cylinder, new Material("Plate", Color.White), root.Transform);
        stack.Transform.LocalPosition = new Vector3(0f, StackBase * 0.5f, 0f);
        stack.Transform.LocalScale = new Vector3(StackWidth, StackBase, StackWidth);

        var visual = new SceneObject("Visual", root.Transform);
        visual.Transform.LocalPosition = new Vector3(0f, StackBase, 0f);
        var head = MeshRenderer.Create("Plate Stack Top", Mesh.Cylinder, new Material("Plate", Color.White), visual.Transform);
        head.Transform.LocalPosition = new Vector3(0f, -0.015f, 0f);
        head.Transform.LocalScale = new Vector3(StackWidth + 0.06f, 0.03f, StackWidth + 0.06f);

        var model = new SceneObject("Model", visual.Transform).Transform;
        model.LocalPosition = Vector3.Zero;
        var figure = new SceneObject("Figure", model).Transform;
        figure.LocalPosition = new Vector3(0f, 0.015f, 0f);
        figure.LocalScale = new Vector3(FigureScale);

        for (int side = -1; side <= 1; side += 2)
        {
            var foot = Part(figure, "Foot", Mesh.Sphere, skin, new Vector3(side * 0.13f, 0.05f, 0.05f), new Vector3(0.17f, 0.1f, 0.22f));
            foot.SetPropertyBlock(new PropertyBlock { Color = new Color(0.72f, 0.72f, 0.72f) });
        }
        var body = Part(figure, "Body", Mesh.Sphere, skin, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.52f, 0.56f));
        var arms = new Transform[2];
        for (int side = -1; side <= 1; side += 2)
        {
            var shoulder = new SceneObject(side < 0 ? "Left Arm" : "Right Arm", figure).Transform;
            shoulder.LocalPosition = new Vector3(side * 0.26f, 0.38f, 0f);
            Part(shoulder, "Arm", Mesh.Sphere, skin, new Vector3(side * 0.02f, -0.1f, 0f), new Vector3(0.13f, 0.22f, 0.13f));
            arms[(side + 1) / 2] = shoulder;
        }
        Part(figure, "Head", Mesh.Sphere, skin, new Vector3(0f, 0.7f, 0.02f), new Vector3(0.58f, 0.54f, 0.54f));
        BuildFace(figure, face);
        var ears = new SceneObject("Ears", figure).Transform;
        ears.LocalPosition = new Vector3(0f, 0.93f, 0f);

        var anchor = new SceneObject("Camera Anchor", root.Transform).Transform;
        anchor.LocalPosition = CameraAnchorPosition;
        anchor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, CameraAnchorPitch * MathF.PI / 180f);

        var animator = root.AddComponent<PlayerAnimator>();
        animator.model = model;
        animator.leftArm = arms[0];
        animator.rightArm = arms[1];

        var player = root.AddComponent<PlayerController>();
        player.shadow = shadow;
        player.stackBlock = stack.Transform;
        player.stackBlockRenderer = stack;
        player.stackHeadRenderer = head;
        player.playerVisualObject = visual;
        player.characterRenderer = body;
        player.cameraAnchor = anchor;
        player.animator = animator;
        player.earParent = ears;
        player.greetsAtStart = true;
        player.audioSource = new AudioSourceSounds(root.AddComponent<AudioSource>());
        player.moveTravelSound = AudioSourceSounds.Looping(new SceneObject("Travel Sound", root.Transform).AddComponent<AudioSource>(), TravelLoop);
        return root;
    }

    /// <summary>
    /// Six stacked translucent discs, each a little smaller: dark in the middle, fading out in
    /// small steps toward the rim, which reads as one soft shadow.
    /// </summary>
    static Transform BuildShadow(Transform root)
    {
        const int layers = 6;
        // One holder, so a jump can keep the whole shadow on the ground.
        var holder = new SceneObject("Shadow", root).Transform;
        var material = new Material("Shadow", Shadow.WithAlpha(0.11f)) { Unlit = true, Transparent = true };
        for (int i = 0; i < layers; i++)
        {
            float size = 1.02f - i * 0.09f;
            Part(holder, "Shadow", Mesh.Cylinder, material, new Vector3(0f, 0.03f + i * 0.001f, 0f), new Vector3(size, 0.001f, size));
        }
        return holder;
    }

    sealed class Faces
    {
        public readonly Material White = new("Eye", EyeWhite) { Unlit = true };
        public readonly Material Pupil = new("Pupil", Ink) { Unlit = true };
        public readonly Material Cheek = new("Cheek", PlayerTemplate.Cheek) { Unlit = true };
    }

    static void BuildFace(Transform figure, Faces face)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // High on the head: the camera looks down on the character, and low eyes would sit on its chin.
            Eye(figure, face.White, new Vector3(side * 0.115f, 0.79f, 0.235f), new Vector3(0.15f, 0.18f, 0.07f));
            Eye(figure, face.Pupil, new Vector3(side * 0.11f, 0.785f, 0.268f), new Vector3(0.09f, 0.115f, 0.04f));
            Eye(figure, face.White, new Vector3(side * 0.11f - 0.02f, 0.82f, 0.288f), new Vector3(0.035f, 0.035f, 0.02f));
            Part(figure, "Cheek", Mesh.Sphere, face.Cheek, new Vector3(side * 0.19f, 0.68f, 0.215f), new Vector3(0.09f, 0.05f, 0.03f));
        }
        Part(figure, "Mouth", Mesh.Sphere, face.Pupil, new Vector3(0f, 0.655f, 0.265f), new Vector3(0.07f, 0.028f, 0.02f));
    }

    /// <summary>Eye parts lean back with the head's curve, so they face up toward the camera a little.</summary>
    static void Eye(Transform figure, Material material, Vector3 position, Vector3 scale)
    {
        var part = Part(figure, "Eye", Mesh.Sphere, material, position, scale);
        part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -25f * MathF.PI / 180f);
    }

    static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var renderer = MeshRenderer.Create(name, mesh, material, parent);
        renderer.Transform.LocalPosition = position;
        renderer.Transform.LocalScale = scale;
        return renderer;
    }
}
