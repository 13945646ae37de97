using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Settings;

/// <summary>
/// One switch of the settings screen: it draws its state and reports taps; what the state means
/// is the business of the <see cref="SettingModifier"/> on the same object.
/// </summary>
public sealed class SettingsEntry : Component
{
    public ToggleAnimator? toggleAnimator;
    public Text? toggleText;
    public LocalizedString onString = new("settings.on", "ON");
    public LocalizedString offString = new("settings.off", "OFF");

    public readonly int hashOn = ToggleAnimator.StringToHash(ToggleAnimator.OnState);
    public readonly int hashOff = ToggleAnimator.StringToHash(ToggleAnimator.OffState);

    public bool state;

    /// <summary>Raised with the new state after a tap.</summary>
    public event Action<bool>? OnToggle;

    /// <summary>The switch's button: the tap sound (and buzz) first, so it follows the old vibration setting.</summary>
    public void Toggle()
    {
        GameManager.PlayButtonTapSound();
        state = !state;
        RefreshUI(false);
        OnToggle?.Invoke(state);
    }

    public void RefreshUI(bool instant)
    {
        int hash = state ? hashOn : hashOff;
        if (toggleAnimator != null)
        {
            if (instant) toggleAnimator.Play(hash, 0, 1f);
            else toggleAnimator.Play(hash);
        }
        if (toggleText != null) toggleText.Content = (state ? onString : offString).Value;
    }
}
