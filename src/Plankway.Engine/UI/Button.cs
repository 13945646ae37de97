namespace Plankway.Engine.UI;

/// <summary>
/// A tappable element: it raises <see cref="onClick"/> when the pointer goes down and comes up
/// over it, tints its target graphic for hover, press and disabled, and shrinks a little while
/// pressed. The tint and the shrink ease over <see cref="FadeSeconds"/> of real time, so that
/// buttons on a paused game still answer.
/// </summary>
public sealed class Button : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Real seconds a button pressed from the keyboard or pad shows as pressed, as a tap would.</summary>
    public const float KeyPressSeconds = 0.12f;

    Graphic? targetGraphic;
    bool pointerInside, pointerDown;
    float keyPressLeft;

    /// <summary>Raised on a click while the button is interactable.</summary>
    public readonly UiEvent onClick = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Whether the keyboard and pad focus can land on it; the direction pad's arrows steer instead.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The graphic that takes the tint; the first graphic on the button's object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic != null && !targetGraphic.IsDestroyed ? targetGraphic : targetGraphic = SceneObject.GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.93f, 0.93f, 0.93f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>The size while pressed, as a share of the normal size.</summary>
    public float PressedScale { get; set; } = 0.94f;
    public float FadeSeconds { get; set; } = 0.08f;

    public ButtonState State =>
        !Interactable ? ButtonState.Disabled
        : (pointerDown && pointerInside) || keyPressLeft > 0f ? ButtonState.Pressed
        : pointerInside ? ButtonState.Highlighted
        : ButtonState.Normal;

    /// <summary>Clicks the button from code, as a tap would (nothing happens when it is not interactable).</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && Interactable) onClick.Invoke();
    }

    /// <summary>
    /// Presses the button from the keyboard or pad: the click happens at once, and the button
    /// dips as under a finger for a moment.
    /// </summary>
    public void PressFromKey()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        keyPressLeft = KeyPressSeconds;
        onClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData) => pointerInside = true;
    public void OnPointerExit(PointerEventData eventData) => pointerInside = false;
    public void OnPointerDown(PointerEventData eventData) => pointerDown = true;
    public void OnPointerUp(PointerEventData eventData) => pointerDown = false;
    public void OnPointerClick(PointerEventData eventData) => Press();

    protected internal override void OnEnable() => Apply(1f);

    protected internal override void Update()
    {
        if (keyPressLeft > 0f) keyPressLeft -= Time.UnscaledDeltaTime;
        float step = FadeSeconds <= 0f ? 1f : Math.Clamp(Time.UnscaledDeltaTime / FadeSeconds, 0f, 1f);
        Apply(step);
    }

    protected internal override void OnDisable()
    {
        pointerInside = pointerDown = false;
        keyPressLeft = 0f;
        var graphic = TargetGraphic;
        if (graphic != null) graphic.Tint = Color.White;
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect != null) rect.VisualScale = 1f;
    }

    /// <summary>Moves the tint and scale <paramref name="share"/> of the way to the current state's.</summary>
    void Apply(float share)
    {
        var state = State;
        var color = state switch
        {
            ButtonState.Disabled => DisabledColor,
            ButtonState.Pressed => PressedColor,
            ButtonState.Highlighted => HighlightedColor,
            _ => NormalColor,
        };
        var graphic = TargetGraphic;
        if (graphic != null) graphic.Tint = share >= 1f ? color : Color.Lerp(graphic.Tint, color, share);
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect != null)
        {
            float scale = state == ButtonState.Pressed ? PressedScale : 1f;
            rect.VisualScale = share >= 1f ? scale : rect.VisualScale + (scale - rect.VisualScale) * share;
        }
    }

    /// <summary>A rounded button with a centred label, ready to take a click listener.</summary>
    public static Button Create(string name, Transform parent, string label, Color color, float cornerRadius = 48f, float fontSize = 64f, Color? labelColor = null)
    {
        var image = Image.Create(name, parent, color, cornerRadius);
        var button = image.SceneObject.AddComponent<Button>();
        var text = Text.Create("Label", image.Transform, label, fontSize, labelColor ?? Color.White);
        text.RectTransform.Stretch();
        text.Bold = true;
        return button;
    }
}
