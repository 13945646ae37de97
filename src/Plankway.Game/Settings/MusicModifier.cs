/*
 * Ties the music preference to its settings switch: a tap is logged, kept in memory and passed to
 * the game manager if one exists.
 */
using Plankway.Engine.Services;

namespace Plankway.Game.Settings;

/// <summary>The music, audible at once when switched on.</summary>
public sealed class MusicModifier : SettingModifier
{
    public override bool Initialize() => PlayerPreferences.Music;

    public override void OnToggle(bool state)
    {
        Analytics.Current.DesignEvent("Settings:Music:" + OnOff(state));
        PlayerPreferences.Music = state;
        GameManager.Instance?.ToggleMusic(state);
    }
}
