using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>Lets the water's texture drift slowly, a little sideways and mostly toward the camera.</summary>
public sealed class WaterDrift : Component
{
    public Vector2 velocity = new(0.012f, -0.03f);
    MeshRenderer? water;

    protected override void Awake() => water = SceneObject.GetComponent<MeshRenderer>();

    protected override void Update()
    {
        var material = water?.Material;
        if (material == null) return;
        var offset = material.TextureOffset + velocity * Time.DeltaTime;
        // Kept within one repeat so the offset never loses precision over a long session.
        material.TextureOffset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
    }
}
