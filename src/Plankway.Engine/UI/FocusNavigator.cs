using System.Numerics;

namespace Plankway.Engine.UI;

/// <summary>
/// The keyboard and pad half of the event system: one focused button on the top screen, moved
/// by the arrows (to the nearest button that way) and by Tab and Shift+Tab (in screen order,
/// top to bottom, left to right), pressed by Enter, Space or pad A, and "back" pressing the
/// screen's named back button. A ring around the focused button shows where the focus is; it
/// hides when the mouse moves and comes back with the next key.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Canvas units between the button's edge and the ring.</summary>
    public const float RingGap = 16f;
    public const float RingThickness = 12f;
    /// <summary>Buttons whose centres differ by less than this height count as one row in screen order.</summary>
    const float RowTolerance = 40f;

    /// <summary>The dark edge each side of the ring, so that it reads on a button of its own colour too.</summary>
    public const float EdgeThickness = 4f;
    static readonly Color DefaultEdge = new(0f, 0f, 0f, 0.6f);

    static Color ringColor = Color.White, edgeColor = DefaultEdge;

    static FocusNavigator() => GameHost.OnReset += () =>
    {
        ringColor = Color.White;
        edgeColor = DefaultEdge;
        ScreensChanged();
    };

    // The top screen is asked for several times a frame (the pause key, the swipes, the focus)
    // and changes only when a screen or a canvas comes or goes, a canvas is re-sorted or an
    // object changes parent: the answer is kept until one of those happens.
    static int screensVersion;
    static int topVersion = -1;
    static int topHierarchyVersion = -1;
    static NavigationScreen? top;

    /// <summary>A screen or canvas was enabled, disabled or destroyed, or a canvas's sort order changed.</summary>
    internal static void ScreensChanged() => screensVersion++;

    readonly List<Button> candidates = new();
    NavigationScreen? screen;
    Image? ring;
    // Until the player moves the focus, it goes to the screen's named button as soon as that
    // shows (a continue button that appears after a moment).
    bool movedByPlayer;

    /// <summary>The ring's colour; the game sets one that fits its look.</summary>
    public static Color RingColor
    {
        get => ringColor;
        set => ringColor = value;
    }

    /// <summary>The colour of the ring's thin edges.</summary>
    public static Color RingEdgeColor
    {
        get => edgeColor;
        set => edgeColor = value;
    }

    public Button? Focused { get; private set; }

    /// <summary>Whether the ring is shown: since the last key or pad press, until the mouse moves.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>The screen on top: the last enabled one on the highest canvas that holds one.</summary>
    public static NavigationScreen? TopScreen()
    {
        if (topVersion == screensVersion && topHierarchyVersion == Transform.HierarchyVersion) return top;
        top = FindTopScreen();
        topVersion = screensVersion;
        topHierarchyVersion = Transform.HierarchyVersion;
        return top;
    }

    static NavigationScreen? FindTopScreen()
    {
        var screens = NavigationScreen.AllEnabled;
        if (screens.Count == 0) return null;
        var canvases = Canvas.InDrawOrder();
        for (int c = canvases.Count - 1; c >= 0; c--)
            for (int i = screens.Count - 1; i >= 0; i--)
                if (screens[i].IsActiveAndEnabled && RootCanvasOf(screens[i]) == canvases[c]) return screens[i];
        return null;
    }

    /// <summary>
    /// Whether a screen that takes the keys is open: then the arrows move the focus and Esc is
    /// "back", rather than steering and pausing the game.
    /// </summary>
    public static bool ScreenOpen => TopScreen() is { ArrowsPlay: false };

    static Canvas? RootCanvasOf(Component component)
    {
        Canvas? root = null;
        for (var t = component.Transform; t != null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas != null) root = canvas;
        }
        return root;
    }

    internal void FrameUpdate()
    {
        var top = TopScreen();
        if (top != screen)
        {
            screen = top;
            Focused = null;
            movedByPlayer = false;
        }
        if (Input.PointerMoved || Input.GetMouseButtonDown(0)) RingVisible = false;
        if (screen == null)
        {
            ShowRing();
            return;
        }
        CollectCandidates(screen);
        if (Focused != null && !candidates.Contains(Focused)) Focused = null;
        if ((Focused == null || !movedByPlayer) && !screen.ArrowsPlay) Focused = DefaultOf(screen);
        ReadActions(screen);
        ShowRing();
    }

    void ReadActions(NavigationScreen top)
    {
        bool used = false, moved = false;
        if (!top.ArrowsPlay && InputActions.TakeDirection(out var direction))
        {
            Focused = Nearest(direction) ?? Focused;
            moved = true;
        }
        if (InputActions.Take(InputAction.Next)) { Focused = Step(+1); moved = true; }
        if (InputActions.Take(InputAction.Previous)) { Focused = Step(-1); moved = true; }
        if (moved)
        {
            used = true;
            movedByPlayer = true;
        }
        if (Focused != null && InputActions.Take(InputAction.Confirm))
        {
            used = true;
            Focused.PressFromKey();
        }
        var back = top.BackButton;
        if (back != null && back.IsActiveAndEnabled && back.Interactable && InputActions.Take(InputAction.Back))
        {
            used = true;
            back.PressFromKey();
        }
        if (used) RingVisible = true;
    }

    Button? DefaultOf(NavigationScreen top)
    {
        var named = top.DefaultButton;
        if (named != null && candidates.Contains(named)) return named;
        return candidates.Count > 0 ? candidates[0] : null;
    }

    /// <summary>The next or previous button in screen order, wrapping round; the first or last when nothing has the focus.</summary>
    Button? Step(int by)
    {
        if (candidates.Count == 0) return null;
        int at = Focused != null ? candidates.IndexOf(Focused) : -1;
        if (at < 0) return by > 0 ? candidates[0] : candidates[^1];
        return candidates[(at + by + candidates.Count) % candidates.Count];
    }

    /// <summary>
    /// The button nearest the focused one in a direction: a button straight that way beats a
    /// closer one off to the side. With nothing focused yet, the first button takes the focus.
    /// </summary>
    Button? Nearest(Vector2Int direction)
    {
        if (Focused == null) return candidates.Count > 0 ? candidates[0] : null;
        var from = Centre(Focused);
        var way = direction.ToVector2();
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var button in candidates)
        {
            if (button == Focused) continue;
            var offset = Centre(button) - from;
            float along = Vector2.Dot(offset, way);
            if (along <= 1f) continue;
            float aside = MathF.Abs(offset.X * way.Y - offset.Y * way.X);
            float score = along + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best;
    }

    static Vector2 Centre(Button button)
    {
        var rect = button.SceneObject.GetComponent<RectTransform>()?.GetDrawRect() ?? default;
        return rect.Min + rect.Size * 0.5f;
    }

    void CollectCandidates(NavigationScreen top)
    {
        candidates.Clear();
        Collect(top.SceneObject, top);
        candidates.Sort(static (a, b) =>
        {
            Vector2 ca = Centre(a), cb = Centre(b);
            if (MathF.Abs(ca.Y - cb.Y) >= RowTolerance) return cb.Y.CompareTo(ca.Y);
            return ca.X.CompareTo(cb.X);
        });
    }

    /// <summary>The screen's usable buttons; a screen nested inside keeps its own.</summary>
    void Collect(SceneObject obj, NavigationScreen top)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        if (obj != top.SceneObject && obj.GetComponent<NavigationScreen>() is { IsActiveAndEnabled: true }) return;
        var button = obj.GetComponent<Button>();
        if (button != null && button.IsActiveAndEnabled && button.Interactable && button.Navigable) candidates.Add(button);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].SceneObject, top);
    }

    /// <summary>The ring sits on the focused button as its last child, so it moves, dips and hides with it.</summary>
    void ShowRing()
    {
        bool show = RingVisible && Focused != null;
        if (!show)
        {
            if (ring != null && !ring.IsDestroyed) ring.SceneObject.SetActive(false);
            return;
        }
        if (ring == null || ring.IsDestroyed) ring = CreateRing(Focused!.Transform);
        if (ring.Transform.Parent != Focused!.Transform) ring.Transform.SetParent(Focused.Transform, false);
        ring.Transform.SetAsLastSibling();
        var target = Focused.TargetGraphic as Image;
        float radius = (target?.CornerRadius ?? 0f) + RingGap;
        // A gentle breath in real time, so it still moves on a paused game.
        float pulse = 0.8f + 0.2f * MathF.Sin((float)Time.PreciseUnscaledTime * 6f);
        ring.CornerRadius = radius;
        ring.Color = edgeColor.WithAlpha(edgeColor.A * pulse);
        var inner = ring.Transform.Children.Count > 0 ? ring.Transform.Children[0].SceneObject.GetComponent<Image>() : null;
        if (inner != null)
        {
            inner.CornerRadius = radius - EdgeThickness;
            inner.Color = ringColor.WithAlpha(ringColor.A * pulse);
        }
        ring.SceneObject.SetActive(true);
    }

    /// <summary>A dark ring with the coloured ring inside it, leaving a thin dark edge each side.</summary>
    static Image CreateRing(Transform parent)
    {
        var edge = Image.Create("Focus Ring", parent, edgeColor);
        edge.RectTransform.Stretch();
        edge.RectTransform.SizeDelta = new Vector2(2f * RingGap, 2f * RingGap);
        edge.RingWidth = RingThickness + 2f * EdgeThickness;
        edge.RaycastTarget = false;
        var inner = Image.Create("Ring", edge.Transform, ringColor);
        inner.RectTransform.Stretch();
        inner.RectTransform.SizeDelta = new Vector2(-2f * EdgeThickness, -2f * EdgeThickness);
        inner.RingWidth = RingThickness;
        inner.RaycastTarget = false;
        return edge;
    }
}
