using Plankway.Engine;

namespace Plankway.Game;

/// <summary>
/// The player's settings, read and assigned directly by whoever needs them. These are the
/// values before the store has been read: vibration and battery saving on, the rest off.
/// </summary>
public static class PlayerPreferences
{
    static PlayerPreferences() => GameHost.OnReset += ResetToUnloaded;

    public static bool Vibration = true;
    public static bool Music;
    public static bool Sound;
    public static bool BatterySafe = true;
    public static bool DPad;
    public static bool ReadConsent;
    public static bool AcceptedConsent;

    static void ResetToUnloaded()
    {
        Vibration = true;
        Music = false;
        Sound = false;
        BatterySafe = true;
        DPad = false;
        ReadConsent = false;
        AcceptedConsent = false;
    }
}
