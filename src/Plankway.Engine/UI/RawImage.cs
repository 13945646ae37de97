namespace Plankway.Engine.UI;

/// <summary>
/// A texture stretched over the rect, tinted by <see cref="Graphic.Color"/>: a made texture,
/// or what a camera drew into a <see cref="RenderTexture"/> (which wins when both are set).
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    public RenderTexture? RenderTexture { get; set; }
    /// <summary>
    /// Corner radius in canvas units, as <see cref="Image.CornerRadius"/>: a picture set inside a
    /// rounded frame needs rounded corners too, or its square ones show past the frame's.
    /// </summary>
    public float CornerRadius { get; set; }

    public static RawImage Create(string name, Transform parent, RenderTexture? renderTexture = null, float cornerRadius = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        var image = rect.SceneObject.AddComponent<RawImage>();
        image.RenderTexture = renderTexture;
        image.CornerRadius = cornerRadius;
        return image;
    }
}
