using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game.Settings;

/// <summary>Battery saving: the lower quality level and half the frame rate.</summary>
public sealed class BatterySafeModifier : SettingModifier
{
    public const int SavingFrameRate = 30;
    public const int NormalFrameRate = 60;

    public override bool Initialize() => PlayerPreferences.BatterySafe;

    public override void OnToggle(bool state)
    {
        Analytics.Current.DesignEvent("Settings:BatterySafe:" + OnOff(state));
        PlayerPreferences.BatterySafe = state;
        SetQuality(state);
    }

    /// <summary>Applies the mode; the game manager also calls it once at start with the stored preference.</summary>
    public static void SetQuality(bool batterySafe)
    {
        int wanted = batterySafe ? QualitySettings.Low : QualitySettings.High;
        if (QualitySettings.Level != wanted) QualitySettings.SetQualityLevel(wanted, applyExpensiveChanges: true);
        Screen.TargetFrameRate = batterySafe ? SavingFrameRate : NormalFrameRate;
    }
}
