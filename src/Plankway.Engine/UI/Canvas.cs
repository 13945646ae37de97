using System.Numerics;

namespace Plankway.Engine.UI;

/// <summary>
/// The root of an interface layer. Everything under it is laid out in canvas units on a
/// 1080×1920 portrait reference, which is scaled uniformly to fit the window and centred, so a
/// layout looks the same on every window size. Canvases draw after the 3D scene, lowest
/// <see cref="SortOrder"/> first.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public int SortOrder { get; set; }

    /// <summary>The whole canvas in canvas units.</summary>
    public Rect CanvasRect => new(0f, 0f, ReferenceResolution.X, ReferenceResolution.Y);

    /// <summary>The fit for the current window; recomputed from the window size each call, never from DPI.</summary>
    public CanvasScale Scaling => CanvasScale.Fit(new Vector2(Screen.Width, Screen.Height), ReferenceResolution);

    public Vector2 ScreenToCanvas(Vector2 screen) => Scaling.ScreenToCanvas(screen);
    public Vector2 CanvasToScreen(Vector2 canvas) => Scaling.CanvasToScreen(canvas);

    /// <summary>A new canvas object with a rect transform that fills it.</summary>
    public static Canvas Create(string name, int sortOrder = 0, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }
}
