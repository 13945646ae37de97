/*
 * Offers three ear templates and picks one by EarShape. Each template runs Build, which creates a
 * root and two new materials, then calls the shape's own method once for each side. That method
 * adds an outer and an inner piece through Piece, using the side's sign to mirror them.
 */
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>
/// The ear pieces a skin can add, placed on the head's ear anchor. The outer piece of each ear
/// is built first and carries the ear's own material, which the skin dresses; the inner pieces
/// stay pink.
/// </summary>
public static class EarTemplates
{
    static readonly Color Inner = Color.FromHex("#FFB3C1");

    public static readonly ObjectTemplate Round = new("Round Ears", parent => Build(parent, "Round Ears", RoundEar));
    public static readonly ObjectTemplate Pointy = new("Pointy Ears", parent => Build(parent, "Pointy Ears", PointyEar));
    public static readonly ObjectTemplate Long = new("Long Ears", parent => Build(parent, "Long Ears", LongEar));

    /// <summary>
    /// Any other shape gives null, so callers must be ready to add no ears.
    /// </summary>
    public static ObjectTemplate? For(EarShape shape) => shape switch
    {
        EarShape.Round => Round,
        EarShape.Pointy => Pointy,
        EarShape.Long => Long,
        _ => null,
    };

    static SceneObject Build(Transform? parent, string name, Action<Transform, int, Material, Material> ear)
    {
        var root = new SceneObject(name, parent);
        // Made anew for each build and shared by both ears, so recolouring it changes the pair
        // without touching ears built elsewhere.
        var outer = new Material("Ears", Color.White);
        var inner = new Material("Ear Inside", Inner);
        // Side is -1, then 1. It multiplies the x offset and, negated, the tilt, so both ears lean
        // outward.
        for (int side = -1; side <= 1; side += 2) ear(root.Transform, side, outer, inner);
        return root;
    }

    static void RoundEar(Transform root, int side, Material outer, Material inner)
    {
        Piece(root, Mesh.Sphere, outer, new Vector3(side * 0.19f, 0.02f, 0f), new Vector3(0.2f, 0.2f, 0.09f), -side * 15f);
        // The inner piece's front is at 0.035 + 0.015 = 0.05, just past the outer one's 0.045, so
        // the pink stays visible.
        Piece(root, Mesh.Sphere, inner, new Vector3(side * 0.19f, 0.015f, 0.035f), new Vector3(0.11f, 0.11f, 0.03f), -side * 15f);
    }

    static void PointyEar(Transform root, int side, Material outer, Material inner)
    {
        Piece(root, Mesh.Cone, outer, new Vector3(side * 0.16f, 0.08f, 0f), new Vector3(0.2f, 0.3f, 0.11f), -side * 20f);
        Piece(root, Mesh.Cone, inner, new Vector3(side * 0.158f, 0.07f, 0.04f), new Vector3(0.11f, 0.19f, 0.03f), -side * 20f);
    }

    static void LongEar(Transform root, int side, Material outer, Material inner)
    {
        Piece(root, Mesh.Sphere, outer, new Vector3(side * 0.1f, 0.17f, -0.02f), new Vector3(0.11f, 0.38f, 0.07f), -side * 12f);
        Piece(root, Mesh.Sphere, inner, new Vector3(side * 0.1f, 0.165f, 0.012f), new Vector3(0.06f, 0.28f, 0.03f), -side * 12f);
    }

    static void Piece(Transform root, Mesh mesh, Material material, Vector3 position, Vector3 scale, float tiltDegrees)
    {
        // The piece takes its object name from the material, so renaming a material renames the
        // piece too.
        var piece = MeshRenderer.Create(material.Name, mesh, material, root);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tiltDegrees * MathF.PI / 180f);
        piece.Transform.LocalScale = scale;
    }
}
