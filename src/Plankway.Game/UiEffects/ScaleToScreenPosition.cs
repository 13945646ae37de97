using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.UiEffects;

/// <summary>
/// Shrinks an element towards nothing as it nears the screen's edges (less the insets; y is
/// up, so the bottom inset is at negative y), over a fade band <see cref="margin"/> wide. An interface element measures in canvas units from the
/// canvas centre, so the band is the same share of every window; any other object uses its
/// local position against the screen in pixels.
/// </summary>
public sealed class ScaleToScreenPosition : Component
{
    public float top, left, bottom, right;
    /// <summary>Width of the fade band; positive.</summary>
    public float margin = 100f;

    public float halfScreenWidth, halfScreenHeight, horizontal, vertical, scale;

    protected override void Update()
    {
        var (size, position) = Measure();
        scale = ScaleAt(size, position);
        Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>The scale for a position (x, y) on a screen of the given size; also keeps the working values.</summary>
    public float ScaleAt(Vector2 screen, Vector2 position)
    {
        // The insets cut the screen to a smaller rectangle: half of it to each side of its own
        // centre, which moves right by half the left inset and up by half the bottom one.
        halfScreenWidth = (screen.X - left - right) / 2f;
        halfScreenHeight = (screen.Y - top - bottom) / 2f;
        horizontal = halfScreenWidth - MathF.Abs(position.X - (left - right) / 2f);
        vertical = halfScreenHeight - MathF.Abs(position.Y - (bottom - top) / 2f);
        float inside = MathF.Min(horizontal, vertical);
        // No band is a hard edge rather than a division by zero.
        if (margin <= 0f) return inside > 0f ? 1f : 0f;
        return Math.Clamp(inside / margin, 0f, 1f);
    }

    (Vector2 size, Vector2 position) Measure()
    {
        var rect = SceneObject.GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (rect == null || canvas == null)
        {
            var local = Transform.LocalPosition;
            return (new Vector2(Screen.Width, Screen.Height), new Vector2(local.X, local.Y));
        }
        // The pivot stays put while the element scales about it, so the scale set here does not feed back.
        var drawn = rect.GetDrawRect();
        var pivot = drawn.Min + drawn.Size * rect.Pivot;
        var area = canvas.CanvasRect;
        return (area.Size, pivot - (area.Min + area.Size * 0.5f));
    }
}
