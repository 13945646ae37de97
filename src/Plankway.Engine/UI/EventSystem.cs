using System.Numerics;

namespace Plankway.Engine.UI;

/// <summary>
/// Turns the pointer into interface events. Each frame it finds the topmost raycast-target
/// graphic under the pointer — highest canvas sort order first, then the element drawn last —
/// and sends enter and exit along the hierarchy, down and up to the object that took the down,
/// and a click when the pointer comes up over the same object it went down on.
///
/// There is one per host, made when the first canvas is enabled and ticked as an engine
/// system after the components' Update. A scene needs no wiring for it (a level scene opened
/// on its own gets buttons too), and with no canvas there is no event system, so nothing is
/// "over the interface".
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    readonly GameHost host;
    readonly PointerEventData data = new();
    // The hovered object and its parents, deepest first: they have had their enter event.
    readonly List<SceneObject> hovered = new();
    readonly List<SceneObject> entering = new();
    SceneObject? pressTarget;
    SceneObject? clickTarget;
    Vector2 lastPosition;

    static EventSystem() => GameHost.OnReset += () => Current = null;

    EventSystem(GameHost host) => this.host = host;

    /// <summary>The running host's event system; none until a canvas has been enabled.</summary>
    public static EventSystem? Current { get; private set; }

    /// <summary>Whether the pointer is over a raycast-target element; false without an event system.</summary>
    public static bool IsPointerOverGUI(int pointerId = 0) => Current?.IsOverGUI(pointerId) ?? false;

    internal static void Ensure()
    {
        var running = GameHost.Current;
        if (running == null || Current?.host == running) return;
        Current = new EventSystem(running);
        running.AddSystem(Current);
    }

    /// <summary>The keyboard and pad focus on the top screen.</summary>
    public FocusNavigator Navigation { get; } = new();

    /// <summary>The object of the topmost raycast-target element under the pointer this frame.</summary>
    public SceneObject? Hovered => hovered.Count > 0 ? hovered[0] : null;

    /// <summary>
    /// Whether pointer <paramref name="pointerId"/> (0 is the only one a desktop has) is over an
    /// element that takes pointer events. Asked at any time in a frame, it tests the pointer
    /// where it is now against the interface as it is now.
    /// </summary>
    public bool IsOverGUI(int pointerId = 0) => pointerId == 0 && PointerPresent && Raycast(Input.MousePosition) != null;

    /// <summary>The topmost raycast-target graphic at a screen point (pixels, y up), if any.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = Canvas.InDrawOrder();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var hit = LastHitIn(canvas.SceneObject, canvas, screenPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Children draw over their parents and later siblings over earlier ones: the last hit of the walk is on top.</summary>
    static Graphic? LastHitIn(SceneObject obj, Canvas canvas, Vector2 screenPoint)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return null;
        Graphic? hit = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled && g.RaycastTarget && g.ContainsScreenPoint(canvas, screenPoint))
                hit = g;
        // What a mask clips away cannot be tapped either.
        if (obj.GetComponent<RectMask>() is { } mask && !mask.Area.Contains(canvas.ScreenToCanvas(screenPoint))) return hit;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            hit = LastHitIn(children[i].SceneObject, canvas, screenPoint) ?? hit;
        return hit;
    }

    static bool PointerPresent => Input.PointerPresent || Input.GetMouseButton(0) || Input.GetMouseButtonUp(0);

    public void FrameUpdate()
    {
        var position = Input.MousePosition;
        var hit = PointerPresent ? Raycast(position)?.SceneObject : null;
        data.PointerId = 0;
        data.Position = position;
        data.Delta = position - lastPosition;
        data.PointerCurrentRaycast = hit;
        lastPosition = position;

        UpdateHover(hit);
        if (Input.GetMouseButtonDown(0)) PointerDown(hit, position);
        if (Input.GetMouseButtonUp(0)) PointerUp(hit);
        Navigation.FrameUpdate();
    }

    void PointerDown(SceneObject? hit, Vector2 position)
    {
        data.PressPosition = position;
        var downTarget = HandlerOf<IPointerDownHandler>(hit);
        clickTarget = HandlerOf<IPointerClickHandler>(hit);
        pressTarget = downTarget ?? clickTarget;
        data.PointerPress = pressTarget;
        if (downTarget != null) Send<IPointerDownHandler>(downTarget, static (h, d) => h.OnPointerDown(d));
    }

    void PointerUp(SceneObject? hit)
    {
        var pressed = pressTarget;
        var click = clickTarget;
        pressTarget = clickTarget = null;
        if (pressed != null) Send<IPointerUpHandler>(pressed, static (h, d) => h.OnPointerUp(d));
        if (click != null && HandlerOf<IPointerClickHandler>(hit) == click)
            Send<IPointerClickHandler>(click, static (h, d) => h.OnPointerClick(d));
        data.PointerPress = null;
    }

    /// <summary>Exit for what the pointer left, enter for what it came over; the shared parents hear nothing.</summary>
    void UpdateHover(SceneObject? hit)
    {
        if (hovered.Count > 0 ? hovered[0] == hit : hit == null) return;
        entering.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) entering.Add(t.SceneObject);
        for (int i = 0; i < hovered.Count; i++)
        {
            var obj = hovered[i];
            if (!entering.Contains(obj)) Send<IPointerExitHandler>(obj, static (h, d) => h.OnPointerExit(d));
        }
        for (int i = 0; i < entering.Count; i++)
        {
            var obj = entering[i];
            if (!hovered.Contains(obj)) Send<IPointerEnterHandler>(obj, static (h, d) => h.OnPointerEnter(d));
        }
        hovered.Clear();
        hovered.AddRange(entering);
    }

    /// <summary>The object itself or its nearest parent with an enabled handler of this kind.</summary>
    static SceneObject? HandlerOf<T>(SceneObject? obj) where T : class
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    static bool HasHandler<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled && components[i] is not IOptionalPointerHandler { HandlesPointer: false }) return true;
        return false;
    }

    void Send<T>(SceneObject obj, Action<T, PointerEventData> call) where T : class
    {
        if (obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e)
            {
                Log.Error($"'{obj.Name}' ({components[i].GetType().Name}) failed handling a pointer event: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
