/*
 * Copies the static PlayerPreferences flags to and from PrefsStore, which keeps them as integers,
 * 1 for on and 0 for off. Load overwrites all seven flags in memory, so a change not yet passed to
 * Save is lost. A key must be spelled alike in both methods, or the setting falls back to its
 * default on loading.
 */
using Plankway.Engine;

namespace Plankway.Game;

/// <summary>Reads and writes the seven settings in the preferences store.</summary>
public static class PlayerPreferencesStore
{
    public static void Load()
    {
        // Only a stored 1 reads as on; the second argument decides for a missing key, so this flag
        // starts on.
        PlayerPreferences.Vibration = PrefsStore.GetInt("Vibration", 1) == 1;
        PlayerPreferences.Music = PrefsStore.GetInt("Music", 1) == 1;
        PlayerPreferences.Sound = PrefsStore.GetInt("Sound", 1) == 1;
        PlayerPreferences.BatterySafe = PrefsStore.GetInt("BatterySafe", 1) == 1;
        // With nothing stored, this and both consent flags start off.
        PlayerPreferences.DPad = PrefsStore.GetInt("DPad", 0) == 1;
        PlayerPreferences.ReadConsent = PrefsStore.GetInt("ReadConsent", 0) == 1;
        PlayerPreferences.AcceptedConsent = PrefsStore.GetInt("AcceptedConsent", 0) == 1;
    }

    public static void Save()
    {
        PrefsStore.SetInt("Vibration", PlayerPreferences.Vibration ? 1 : 0);
        PrefsStore.SetInt("Music", PlayerPreferences.Music ? 1 : 0);
        PrefsStore.SetInt("Sound", PlayerPreferences.Sound ? 1 : 0);
        PrefsStore.SetInt("BatterySafe", PlayerPreferences.BatterySafe ? 1 : 0);
        PrefsStore.SetInt("DPad", PlayerPreferences.DPad ? 1 : 0);
        PrefsStore.SetInt("ReadConsent", PlayerPreferences.ReadConsent ? 1 : 0);
        PrefsStore.SetInt("AcceptedConsent", PlayerPreferences.AcceptedConsent ? 1 : 0);
        PrefsStore.Save();
    }
}
