using Plankway.Engine.Services;

namespace Plankway.Game.Settings;

/// <summary>Buzzes on taps and game events, or never.</summary>
public sealed class VibrationModifier : SettingModifier
{
    public override bool Initialize() => PlayerPreferences.Vibration;

    public override void OnToggle(bool state)
    {
        Analytics.Current.DesignEvent("Settings:Vibration:" + OnOff(state));
        PlayerPreferences.Vibration = state;
    }
}
