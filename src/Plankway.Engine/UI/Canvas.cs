using System.Numerics;

namespace Plankway.Engine.UI;

/// <summary>
/// The root of an interface layer. Everything under it is laid out in canvas units on a
/// 1080×1920 portrait reference, which is scaled uniformly to fit the window and centred, so a
/// layout looks the same on every window size. Canvases draw after the 3D scene, lowest
/// <see cref="SortOrder"/> first; canvases of equal order draw in the order they were enabled.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    static readonly List<Canvas> enabledCanvases = new();
    static readonly List<Canvas> drawOrder = new();

    static Canvas() => GameHost.OnReset += () =>
    {
        enabledCanvases.Clear();
        drawOrder.Clear();
    };

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            FocusNavigator.ScreensChanged();
        }
    }

    /// <summary>The whole canvas in canvas units.</summary>
    public Rect CanvasRect => new(0f, 0f, ReferenceResolution.X, ReferenceResolution.Y);

    /// <summary>The fit for the current window; recomputed from the window size each call, never from DPI.</summary>
    public CanvasScale Scaling => CanvasScale.Fit(new Vector2(Screen.Width, Screen.Height), ReferenceResolution);

    public Vector2 ScreenToCanvas(Vector2 screen) => Scaling.ScreenToCanvas(screen);
    public Vector2 CanvasToScreen(Vector2 canvas) => Scaling.CanvasToScreen(canvas);

    /// <summary>Whether this canvas lays out and draws a tree of its own, rather than inside a parent canvas.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() == null;

    /// <summary>
    /// The active root canvases, in the order they are drawn: lowest sort order first, equal
    /// orders in the order they were enabled. The drawing and the event system's hit test both
    /// read this, so what is drawn on top is what a tap hits. The list is reused each call.
    /// </summary>
    public static IReadOnlyList<Canvas> InDrawOrder()
    {
        drawOrder.Clear();
        for (int i = 0; i < enabledCanvases.Count; i++)
        {
            var canvas = enabledCanvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            // Insertion keeps equal orders stable and costs nothing on an already sorted list.
            int at = drawOrder.Count;
            while (at > 0 && drawOrder[at - 1].SortOrder > canvas.SortOrder) at--;
            if (at == drawOrder.Count) drawOrder.Add(canvas);
            else drawOrder.Insert(at, canvas);
        }
        return drawOrder;
    }

    protected internal override void OnEnable()
    {
        enabledCanvases.Add(this);
        FocusNavigator.ScreensChanged();
        EventSystem.Ensure();
    }

    protected internal override void OnDisable()
    {
        enabledCanvases.Remove(this);
        FocusNavigator.ScreensChanged();
    }

    // A disabled canvas still roots the screens under it: its going changes the top screen too.
    protected internal override void OnDestroy() => FocusNavigator.ScreensChanged();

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
