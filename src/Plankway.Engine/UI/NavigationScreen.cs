namespace Plankway.Engine.UI;

/// <summary>
/// Marks the root of a screen for the keyboard and the pad: while it is the top screen, its
/// buttons take the focus, Enter presses the focused one and Esc presses
/// <see cref="BackButton"/>, the button that closes or declines the screen.
/// </summary>
public sealed class NavigationScreen : Component
{
    static readonly List<NavigationScreen> enabledScreens = new();

    static NavigationScreen() => GameHost.OnReset += enabledScreens.Clear;

    Button[] backButtons = Array.Empty<Button>();

    /// <summary>Pressed by "back" (Esc, Backspace, pad B); none leaves back to whatever lies under the screen.</summary>
    public Button? BackButton
    {
        get
        {
            // A screen in several states names a way out for each; the one showing is pressed.
            foreach (var button in backButtons)
                if (button != null && !button.IsDestroyed && button.IsActiveAndEnabled && button.Interactable) return button;
            return null;
        }
        set => backButtons = value == null ? Array.Empty<Button>() : new[] { value };
    }

    /// <summary>Every button that closes or declines the screen in one of its states.</summary>
    public void SetBackButtons(params Button[] buttons) => backButtons = buttons;

    /// <summary>Where the focus starts; the first button in screen order unless set.</summary>
    public Button? DefaultButton { get; set; }

    /// <summary>
    /// A screen over a playable board (the main menu): the arrows keep steering and the focus
    /// starts nowhere, reached with Tab.
    /// </summary>
    public bool ArrowsPlay { get; set; }

    /// <summary>The enabled screens, in the order they were enabled.</summary>
    internal static IReadOnlyList<NavigationScreen> AllEnabled => enabledScreens;

    protected internal override void OnEnable()
    {
        enabledScreens.Add(this);
        FocusNavigator.ScreensChanged();
    }

    protected internal override void OnDisable()
    {
        enabledScreens.Remove(this);
        FocusNavigator.ScreensChanged();
    }

    /// <summary>Marks <paramref name="root"/> as a screen.</summary>
    public static NavigationScreen On(SceneObject root, Button? first, params Button[] back)
    {
        var screen = root.GetComponent<NavigationScreen>() ?? root.AddComponent<NavigationScreen>();
        screen.DefaultButton = first;
        screen.SetBackButtons(back);
        return screen;
    }
}
