using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.UiEffects;

/// <summary>
/// Swings an image's alpha in a triangle wave from <see cref="minimalAlpha"/> up by its own
/// starting alpha and back, on game time.
/// </summary>
public sealed class ImageAlphaPingPong : Component
{
    public Image? image;
    float minimal = 0.2f;
    public float timeMultiplier = 1f;
    /// <summary>The image's alpha when started: the height of the wave.</summary>
    public float originAlpha;

    /// <summary>Authored within 0..1; values outside are taken as the nearer end.</summary>
    public float minimalAlpha
    {
        get => minimal;
        set => minimal = Math.Clamp(value, 0f, 1f);
    }

    protected override void Start()
    {
        image ??= SceneObject.GetComponent<Image>();
        originAlpha = image?.Color.A ?? 1f;
    }

    protected override void Update()
    {
        if (image != null) image.Color = image.Color.WithAlpha(AlphaAt(Time.TimeSinceStart));
    }

    /// <summary>
    /// The alpha at a game time. The wave may rise above 1 (origin 1, minimum 0.2 peaks at 1.2);
    /// it is stored clamped, which is how it would be shown anyway.
    /// </summary>
    public float AlphaAt(float seconds)
    {
        float l = originAlpha;
        // A fully transparent start has no wave to swing along (and would divide by zero).
        if (l <= 0f) return minimalAlpha;
        float t = seconds * timeMultiplier;
        float phase = t % (2f * l);
        if (phase < 0f) phase += 2f * l;
        return Math.Clamp(minimalAlpha + (l - MathF.Abs(phase - l)), 0f, 1f);
    }
}
