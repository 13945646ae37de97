using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.UiEffects;

/// <summary>
/// A layout aid: marks a square of half-width <see cref="size"/> on the ground around the
/// object. It does nothing in the running game; layout tools read <see cref="GetOutline"/>.
/// </summary>
public sealed class QuadGuideLines : Component
{
    public static readonly Color GuideColor = new(0f, 1f, 1f);

    public float size = 1f;
    public Vector3 offset;

    /// <summary>The square's corners in world space, in order around it.</summary>
    public Vector3[] GetOutline()
    {
        var c = Transform.Position + offset;
        return new[]
        {
            c + new Vector3(-size, 0f, -size),
            c + new Vector3(size, 0f, -size),
            c + new Vector3(size, 0f, size),
            c + new Vector3(-size, 0f, size),
        };
    }
}
