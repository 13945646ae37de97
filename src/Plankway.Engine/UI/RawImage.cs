namespace Plankway.Engine.UI;

/// <summary>
/// A texture stretched over the rect, tinted by <see cref="Graphic.Color"/>: a made texture,
/// or what a camera drew into a <see cref="RenderTexture"/> (which wins when both are set).
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    public RenderTexture? RenderTexture { get; set; }

    public static RawImage Create(string name, Transform parent, RenderTexture? renderTexture = null)
    {
        var rect = RectTransform.Create(name, parent);
        var image = rect.SceneObject.AddComponent<RawImage>();
        image.RenderTexture = renderTexture;
        return image;
    }
}
