namespace Plankway.Engine.UI;

/// <summary>
/// A filled rectangle: a flat colour or a tinted texture, with rounded corners for buttons and
/// panels, and a left-to-right fill for progress bars.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    /// <summary>Drawn over the rect, tinted by the colour, with the rounded corners too.</summary>
    public Texture? Texture { get; set; }
    /// <summary>Fit a texture inside the rect at its own width-to-height ratio, centred, rather than stretch it.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>Corner radius in canvas units; clamped to half the shorter side when drawn.</summary>
    public float CornerRadius { get; set; }

    /// <summary>When above 0, only a rounded outline this wide (canvas units) is drawn, inside the rect: a focus ring.</summary>
    public float RingWidth { get; set; }

    /// <summary>The share of the width drawn, from the left edge (0 to 1).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the image is drawn: the rect, narrowed to the texture's shape when it keeps its aspect.</summary>
    public Rect GetDrawnRect()
    {
        var rect = RectTransform.GetDrawRect();
        return PreserveAspect && Texture != null ? FitAspect(rect, Texture.Width / (float)Texture.Height) : rect;
    }

    /// <summary>The largest rect of the given width-to-height ratio inside <paramref name="rect"/>, centred.</summary>
    public static Rect FitAspect(Rect rect, float aspect)
    {
        if (aspect <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float width = rect.Width, height = rect.Height;
        if (width / height > aspect) width = height * aspect; else height = width / aspect;
        return new Rect(rect.X + (rect.Width - width) * 0.5f, rect.Y + (rect.Height - height) * 0.5f, width, height);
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
