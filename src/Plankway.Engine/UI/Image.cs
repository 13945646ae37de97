namespace Plankway.Engine.UI;

/// <summary>
/// A filled rectangle: a flat colour or a tinted texture, with rounded corners for buttons and
/// panels, and a left-to-right fill for progress bars.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    /// <summary>Drawn stretched over the rect, tinted by the colour; textured images keep square corners.</summary>
    public Texture? Texture { get; set; }
    /// <summary>Corner radius in canvas units; clamped to half the shorter side when drawn.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The share of the width drawn, from the left edge (0 to 1).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public static Image Create(string name, Transform parent, Color color, float cornerRadius = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }
}
