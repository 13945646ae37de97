using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game.Settings;

/// <summary>The control-mode switch of the settings: swipes or the on-screen direction pad.</summary>
public sealed class DPadModifier : SettingModifier
{
    static DPadModifier() => GameHost.OnReset += () => OnDpadChanged = null;

    /// <summary>Raised with the new mode; the game manager and a loaded level follow it at once.</summary>
    public static event Action<bool>? OnDpadChanged;

    public override bool Initialize() => PlayerPreferences.DPad;

    public override void OnToggle(bool state)
    {
        Analytics.Current.DesignEvent("Settings:Controls:" + (state ? "DPad" : "Swipe"));
        PlayerPreferences.DPad = state;
        OnDpadChanged?.Invoke(state);
    }
}
