namespace Plankway.Engine.UI;

/// <summary>A texture stretched over the rect, tinted by <see cref="Graphic.Color"/>.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
}
