using Plankway.Engine;

namespace Plankway.Game;

/// <summary>
/// The player's settings and consent answer, read and assigned directly by whoever needs them
/// and kept in the preferences store under their own names as 1 or 0. Assigning a field only
/// changes memory: a change reaches the disk at the next pause or consent answer. Until the
/// store has been read, vibration and battery saving read on and the rest off.
/// </summary>
public static class PlayerPreferences
{
    static bool isLoaded;

    static PlayerPreferences() => GameHost.OnReset += ResetToUnloaded;

    public static bool Vibration = true;
    public static bool Music;
    public static bool Sound;
    public static bool BatterySafe = true;
    public static bool DPad;
    public static bool ReadConsent;
    public static bool AcceptedConsent;

    public static bool IsLoaded => isLoaded;

    /// <summary>
    /// Reads the seven values once per run; later calls leave what the game has set in memory.
    /// The start scene calls this after its objects exist and before their first start step.
    /// </summary>
    public static void Load()
    {
        if (isLoaded) return;
        Vibration = Read(nameof(Vibration), true);
        Music = Read(nameof(Music), true);
        Sound = Read(nameof(Sound), true);
        BatterySafe = Read(nameof(BatterySafe), false);
        DPad = Read(nameof(DPad), false);
        ReadConsent = Read(nameof(ReadConsent), false);
        AcceptedConsent = Read(nameof(AcceptedConsent), false);
        isLoaded = true;
    }

    /// <summary>Stores all seven values and writes the store to disk at once.</summary>
    public static void Save()
    {
        Write(nameof(Vibration), Vibration);
        Write(nameof(Music), Music);
        Write(nameof(Sound), Sound);
        Write(nameof(BatterySafe), BatterySafe);
        Write(nameof(DPad), DPad);
        Write(nameof(ReadConsent), ReadConsent);
        Write(nameof(AcceptedConsent), AcceptedConsent);
        PrefsStore.Save();
    }

    // Any non-zero number counts as on, so a hand-edited 5 still reads as yes.
    static bool Read(string key, bool fallback) => PrefsStore.GetInt(key, fallback ? 1 : 0) != 0;

    static void Write(string key, bool value) => PrefsStore.SetInt(key, value ? 1 : 0);

    static void ResetToUnloaded()
    {
        isLoaded = false;
        Vibration = true;
        Music = false;
        Sound = false;
        BatterySafe = true;
        DPad = false;
        ReadConsent = false;
        AcceptedConsent = false;
    }
}
