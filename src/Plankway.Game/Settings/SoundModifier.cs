/*
 * Ties the sound preference to its settings switch: a tap is logged, kept in memory and passed to
 * the game manager if one exists.
 */
using Plankway.Engine.Services;

namespace Plankway.Game.Settings;

/// <summary>The sound effects, through the mixer's effects volume.</summary>
public sealed class SoundModifier : SettingModifier
{
    public override bool Initialize() => PlayerPreferences.Sound;

    public override void OnToggle(bool state)
    {
        Analytics.Current.DesignEvent("Settings:Sound:" + OnOff(state));
        PlayerPreferences.Sound = state;
        GameManager.Instance?.ToggleSound(state);
    }
}
