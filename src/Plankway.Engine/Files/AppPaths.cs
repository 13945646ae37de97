using System.Runtime.InteropServices;

namespace Plankway.Engine.Files;

/// <summary>
/// Where the game keeps its files: the data folder (save file, analytics, crash log) and the
/// config folder (preferences). An explicit PLANKWAY_* variable wins, then the XDG variable,
/// then the usual place of the platform. Folders are created when asked for.
/// </summary>
public static class AppPaths
{
    public const string DataDirVariable = "PLANKWAY_DATA_DIR";
    public const string ConfigDirVariable = "PLANKWAY_CONFIG_DIR";
    const string AppName = "plankway";
    const string AppNameCapitalised = "Plankway";

    /// <summary>The data folder, created if missing.</summary>
    public static string DataFolder => Ensure(ResolveDataFolder());

    /// <summary>The config folder, created if missing.</summary>
    public static string ConfigFolder => Ensure(ResolveConfigFolder());

    /// <summary>The data folder as the current environment names it, without touching the disk.</summary>
    public static string ResolveDataFolder() =>
        ResolveDataFolder(Environment.GetEnvironmentVariable, HomeFolder(), CurrentPlatform());

    public static string ResolveConfigFolder() =>
        ResolveConfigFolder(Environment.GetEnvironmentVariable, HomeFolder(), CurrentPlatform());

    public static string ResolveDataFolder(Func<string, string?> environment, string home, AppPlatform platform)
    {
        if (Usable(environment(DataDirVariable)) is { } own) return Path.GetFullPath(own);
        if (Xdg(environment("XDG_DATA_HOME")) is { } xdg) return Path.Combine(xdg, AppName);
        return platform switch
        {
            AppPlatform.Windows => Path.Combine(environment("LOCALAPPDATA") is { Length: > 0 } local && Path.IsPathRooted(local)
                ? local : Path.Combine(home, "AppData", "Local"), AppNameCapitalised),
            AppPlatform.MacOS => Path.Combine(home, "Library", "Application Support", AppNameCapitalised),
            _ => Path.Combine(home, ".local", "share", AppName),
        };
    }

    public static string ResolveConfigFolder(Func<string, string?> environment, string home, AppPlatform platform)
    {
        if (Usable(environment(ConfigDirVariable)) is { } own) return Path.GetFullPath(own);
        if (Xdg(environment("XDG_CONFIG_HOME")) is { } xdg) return Path.Combine(xdg, AppName);
        return platform switch
        {
            AppPlatform.Windows => Path.Combine(environment("APPDATA") is { Length: > 0 } roaming && Path.IsPathRooted(roaming)
                ? roaming : Path.Combine(home, "AppData", "Roaming"), AppNameCapitalised),
            AppPlatform.MacOS => Path.Combine(home, "Library", "Preferences", AppNameCapitalised),
            _ => Path.Combine(home, ".config", AppName),
        };
    }

    public static AppPlatform CurrentPlatform() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? AppPlatform.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? AppPlatform.MacOS
        : AppPlatform.Unix;

    static string? Usable(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    // The XDG rules say a relative value is invalid and must be ignored.
    static string? Xdg(string? value) => Usable(value) is { } v && Path.IsPathRooted(v) ? v : null;

    static string HomeFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // A service account without a home still gets somewhere to write.
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }

    static string Ensure(string folder)
    {
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The writes that follow fail and report themselves; asking for the folder must not.
            Log.Error($"Could not create the folder {folder}: {e.Message}");
        }
        return folder;
    }
}
