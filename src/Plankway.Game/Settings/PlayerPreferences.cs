using Plankway.Engine;

namespace Plankway.Game.Settings;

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

    // Where the desktop window was left: position and size of the windowed window (a width of
    // 0 means none was ever remembered) and whether it was fullscreen. Only the window writes them.
    public static int WindowX;
    public static int WindowY;
    public static int WindowWidth;
    public static int WindowHeight;
    public static bool Fullscreen;

    public static bool IsLoaded => isLoaded;

    /// <summary>
    /// Reads the seven values (and the window's place) once per run; later calls leave what the game has set in memory.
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
        ReadWindow();
        isLoaded = true;
    }

    /// <summary>Stores all seven values and the window's place, and writes the store to disk at once.</summary>
    public static void Save()
    {
        Write(nameof(Vibration), Vibration);
        Write(nameof(Music), Music);
        Write(nameof(Sound), Sound);
        Write(nameof(BatterySafe), BatterySafe);
        Write(nameof(DPad), DPad);
        Write(nameof(ReadConsent), ReadConsent);
        Write(nameof(AcceptedConsent), AcceptedConsent);
        WriteWindow();
        PrefsStore.Save();
    }

    /// <summary>
    /// The window's place alone, read before the window opens (the rest waits for the start
    /// scene, as the game expects). Leaves the seven settings and <see cref="IsLoaded"/> alone.
    /// </summary>
    public static void ReadWindow()
    {
        WindowX = PrefsStore.GetInt(nameof(WindowX), 0);
        WindowY = PrefsStore.GetInt(nameof(WindowY), 0);
        WindowWidth = PrefsStore.GetInt(nameof(WindowWidth), 0);
        WindowHeight = PrefsStore.GetInt(nameof(WindowHeight), 0);
        Fullscreen = Read(nameof(Fullscreen), false);
    }

    /// <summary>
    /// Writes the window's place to disk at once, and nothing else: a setting changed since the
    /// last pause still waits for the next one, as it always has.
    /// </summary>
    public static void SaveWindow()
    {
        WriteWindow();
        PrefsStore.Save();
    }

    static void WriteWindow()
    {
        if (WindowWidth <= 0 || WindowHeight <= 0) return;
        PrefsStore.SetInt(nameof(WindowX), WindowX);
        PrefsStore.SetInt(nameof(WindowY), WindowY);
        PrefsStore.SetInt(nameof(WindowWidth), WindowWidth);
        PrefsStore.SetInt(nameof(WindowHeight), WindowHeight);
        Write(nameof(Fullscreen), Fullscreen);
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
        WindowX = WindowY = WindowWidth = WindowHeight = 0;
        Fullscreen = false;
    }
}
