namespace Plankway.Engine.UI;

/// <summary>Something the interface draws inside its rect transform, tinted by <see cref="Color"/>.</summary>
public abstract class Graphic : Component
{
    RectTransform? rectTransform;
    bool? raycastTarget;

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// A second colour multiplied in when drawn, owned by whatever animates the element (a
    /// button's hover and press tint), so that it never overwrites the colour the game set.
    /// </summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour the element is drawn with.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>
    /// Whether a pointer over this element hits it: it then takes the pointer's events and
    /// counts as "over the interface". Images take them unless told otherwise; texts only when
    /// they carry links.
    /// </summary>
    public bool RaycastTarget
    {
        get => raycastTarget ?? RaycastTargetByDefault;
        set => raycastTarget = value;
    }

    protected virtual bool RaycastTargetByDefault => true;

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

    /// <summary>Whether a screen point (pixels, y up) falls on the drawn element.</summary>
    // A full-screen layer takes the taps on the bars beside the reference area too, as it is drawn there.
    public virtual bool ContainsScreenPoint(Canvas canvas, System.Numerics.Vector2 screenPoint)
    {
        var rect = RectTransform.GetDrawRect();
        return canvas.Scaling.Bleed(rect, canvas.ReferenceResolution).Contains(canvas.ScreenToCanvas(screenPoint));
    }

    protected internal override void Awake() => _ = RectTransform;
}
