using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.UiEffects;

/// <summary>Pulses an image between two colours along a sine wave.</summary>
public sealed class ColorWave : Component
{
    public Image? image;
    public bool useComponentColor;
    public Color fromColor = Color.White;
    public Color toColor = Color.White;
    /// <summary>Degrees per second.</summary>
    public float speed = 180f;
    /// <summary>Degrees, running.</summary>
    public float angle;

    protected override void Start()
    {
        image ??= SceneObject.GetComponent<Image>();
        if (useComponentColor && image != null) fromColor = image.Color;
    }

    protected override void Update()
    {
        // Kept to one turn, so hours of play do not wear away the float's precision.
        angle = (angle + Time.DeltaTime * speed) % 360f;
        if (image == null) return;
        float t = Math.Clamp((MathF.Sin(angle * MathF.PI / 180f) + 1f) * 0.5f, 0f, 1f);
        image.Color = Color.LerpUnclamped(fromColor, toColor, t);
    }
}
