using System.Numerics;

namespace Plankway.Engine.UI;

/// <summary>
/// Places an interface element inside its parent rect (or the canvas). Anchors are fractions of
/// the parent; when the two anchors meet, <see cref="SizeDelta"/> is the size, otherwise it is
/// added to the stretch between them. <see cref="AnchoredPosition"/> moves the pivot away from
/// its anchor point. All values are canvas units with y up.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// An extra scale about the pivot for effects that must not fight tweens on the transform's
    /// scale (a button shrinking while pressed). 1 leaves the element as laid out.
    /// </summary>
    public float VisualScale { get; set; } = 1f;

    /// <summary>Both anchors at once: a point anchor, e.g. (0.5, 1) for top centre.</summary>
    public Vector2 Anchor
    {
        set { AnchorMin = value; AnchorMax = value; }
    }

    /// <summary>Stretches over the whole parent (anchors 0..1, no size delta).</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The element's layout rect in canvas units, before any scale.</summary>
    public Rect GetCanvasRect()
    {
        var ownCanvas = SceneObject.GetComponent<Canvas>();
        return ownCanvas != null ? ownCanvas.CanvasRect : Layout(ParentLayoutRect());
    }

    /// <summary>
    /// Where the element is drawn: the layout rect moved by the transform's local x/y and scaled
    /// about its pivot, inside every scaled and moved ancestor. This is how tweens on the
    /// transform (pop-ins, punches, shakes) reach interface elements.
    /// </summary>
    public Rect GetDrawRect()
    {
        var rect = GetCanvasRect();
        rect = ApplyOwnTransform(rect, this);
        for (var parent = ParentRect(); parent != null; parent = parent.ParentRect())
            rect = ApplyOwnTransform(rect, parent);
        return rect;
    }

    /// <summary>Whether a point in canvas units falls on the drawn element.</summary>
    public bool Contains(Vector2 canvasPoint) => GetDrawRect().Contains(canvasPoint);

    /// <summary>The canvas this element belongs to, if any.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    Rect Layout(Rect parent)
    {
        var anchorMin = parent.Min + AnchorMin * parent.Size;
        var anchorMax = parent.Min + AnchorMax * parent.Size;
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotPoint = Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition;
        var min = pivotPoint - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    Vector2 PivotPoint(Rect layout) => layout.Min + layout.Size * Pivot;

    /// <summary>Scale about the layout pivot, then the local x/y shift, as a parent applies to its children too.</summary>
    static Rect ApplyOwnTransform(Rect rect, RectTransform owner)
    {
        var local = owner.Transform.LocalPosition;
        var scale = owner.Transform.LocalScale * owner.VisualScale;
        if (scale.X != 1f || scale.Y != 1f)
            rect = rect.ScaledAbout(owner.PivotPoint(owner.GetCanvasRect()), new Vector2(scale.X, scale.Y));
        if (local.X != 0f || local.Y != 0f)
            rect = rect.Offset(new Vector2(local.X, local.Y));
        return rect;
    }

    /// <summary>The nearest ancestor that lays this element out: a rect transform, or the canvas itself.</summary>
    RectTransform? ParentRect()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.GetComponent<Canvas>() != null) return null;
            var rect = obj.GetComponent<RectTransform>();
            if (rect != null) return rect;
        }
        return null;
    }

    Rect ParentLayoutRect()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            var canvas = obj.GetComponent<Canvas>();
            if (canvas != null) return canvas.CanvasRect;
            var rect = obj.GetComponent<RectTransform>();
            if (rect != null) return rect.GetCanvasRect();
        }
        return new Rect(0f, 0f, Canvas.DefaultReferenceResolution.X, Canvas.DefaultReferenceResolution.Y);
    }

    /// <summary>A new interface object under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }
}
