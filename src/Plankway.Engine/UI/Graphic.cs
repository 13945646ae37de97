namespace Plankway.Engine.UI;

/// <summary>Something the interface draws inside its rect transform, tinted by <see cref="Color"/>.</summary>
public abstract class Graphic : Component
{
    RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>The element's rect transform; one is added when the object has none yet.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform == null || rectTransform.IsDestroyed)
                rectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return rectTransform;
        }
    }

    protected internal override void Awake() => _ = RectTransform;
}
