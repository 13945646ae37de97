using Plankway.Engine;

namespace Plankway.Game.Settings;

/// <summary>
/// The key map over the settings card: keyboard, mouse and gamepad, what each control does.
/// Opened from the settings' Key map button; its Back button returns to the settings, and
/// the settings closing takes it along, so they always open on the switches.
/// </summary>
public sealed class ControlsPage : Component
{
    /// <summary>What the page stands in for while it is open (the settings card and its title); set by the layout.</summary>
    public SceneObject? covers;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open()
    {
        if (IsOpen) return;
        SceneObject.SetActive(true);
    }

    /// <summary>The page's Back button: back to the switches.</summary>
    public void Back()
    {
        if (!IsOpen) return;
        GameManager.PlayButtonTapSound();
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Hides the page without a sound (the settings are closing). The card comes back here
    /// too: while its panel is closing, the page may already count as hidden and never hear it.
    /// </summary>
    public void Close()
    {
        covers?.SetActive(true);
        SceneObject.SetActive(false);
    }

    protected override void OnDisable() => covers?.SetActive(true);

    protected override void OnEnable()
    {
        covers?.SetActive(false);
    }
}
