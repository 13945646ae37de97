using System.Numerics;

namespace Plankway.Engine.UI;

/// <summary>
/// A vertical list that scrolls inside its own rectangle: the mouse wheel and a drag over it
/// move the content, and a button that the keys or the pad focus inside it is brought into
/// view. The content hangs from the top of the view; its height is that of its lowest child.
/// </summary>
public sealed class ScrollView : Component
{
    /// <summary>Canvas units one notch of the wheel moves.</summary>
    public const float WheelStep = 160f;
    /// <summary>Room kept between a focused button and the view's edge.</summary>
    public const float FocusMargin = 40f;
    /// <summary>A press that moved further than this is a drag, not a tap on what lies under it.</summary>
    public const float DragThreshold = 24f;

    public RectTransform? content;
    /// <summary>Canvas units the content is moved up from its resting place.</summary>
    public float Offset { get; private set; }
    /// <summary>The press now held (or just let go) has dragged the list: its release is no tap.</summary>
    public bool Dragged { get; private set; }

    Vector2 restingPosition;
    bool rested;
    bool dragging;
    float lastPointerY, pressY;
    Button? lastFocused;

    RectTransform View => SceneObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// How far the content can move: far enough that its lowest child stands as far above the
    /// view's bottom as the content's top rests below the view's top (without that room the last
    /// row ended clipped by the same amount), never below 0. Measured on the layout, so a row
    /// still popping in, smaller than it will be, does not cut the list short.
    /// </summary>
    public float MaxOffset
    {
        get
        {
            if (content == null) return 0f;
            var view = View.GetCanvasRect();
            float contentTop = content.GetCanvasRect().Max.Y;
            float gap = MathF.Max(0f, view.Max.Y - (contentTop - Offset));
            float lowest = contentTop;
            var children = content.Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                if (!children[i].SceneObject.ActiveSelf) continue;
                if (children[i].SceneObject.GetComponent<RectTransform>() is { } child) lowest = MathF.Min(lowest, child.GetCanvasRect().Y);
            }
            return MathF.Max(0f, contentTop - lowest + 2f * gap - view.Height);
        }
    }

    public void ScrollTo(float offset)
    {
        if (content == null) return;
        if (!rested)
        {
            restingPosition = content.AnchoredPosition;
            rested = true;
        }
        Offset = Math.Clamp(offset, 0f, MaxOffset);
        content.AnchoredPosition = restingPosition + new Vector2(0f, Offset);
    }

    protected internal override void Update()
    {
        if (content == null) return;
        var canvas = View.Canvas;
        var view = View.GetDrawRect();
        if (canvas != null)
        {
            var pointer = canvas.ScreenToCanvas(Input.MousePosition);
            bool over = view.Contains(pointer);
            if (over && Input.MouseScroll != 0f) ScrollTo(Offset - Input.MouseScroll * WheelStep);
            if (Input.GetMouseButtonDown(0) && over)
            {
                dragging = true;
                Dragged = false;
                lastPointerY = pressY = pointer.Y;
            }
            else if (dragging && Input.GetMouseButton(0))
            {
                // The content follows the pointer: dragged up, the list moves up.
                if (MathF.Abs(pointer.Y - pressY) > DragThreshold) Dragged = true;
                if (Dragged) ScrollTo(Offset + pointer.Y - lastPointerY);
                lastPointerY = pointer.Y;
            }
            else if (!Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0))
            {
                dragging = false;
                Dragged = false;
            }
        }
        RevealFocus(view);
    }

    static bool IsInside(Transform child, Transform ancestor)
    {
        for (var t = child.Parent; t != null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>A button the keys moved the focus to, inside this list, is scrolled fully into view.</summary>
    void RevealFocus(Rect view)
    {
        var navigation = EventSystem.Current?.Navigation;
        // Only focus the player moved with keys or pad: a mouse user's list stays where it was scrolled.
        var focused = navigation is { RingVisible: true } ? navigation.Focused : null;
        if (focused == lastFocused) return;
        lastFocused = focused;
        if (focused == null || content == null || !IsInside(focused.Transform, content.Transform)) return;
        var rect = focused.SceneObject.GetComponent<RectTransform>()!.GetDrawRect();
        if (rect.Max.Y > view.Max.Y - FocusMargin) ScrollTo(Offset - (rect.Max.Y - view.Max.Y + FocusMargin));
        else if (rect.Y < view.Y + FocusMargin) ScrollTo(Offset + (view.Y + FocusMargin - rect.Y));
    }
}
