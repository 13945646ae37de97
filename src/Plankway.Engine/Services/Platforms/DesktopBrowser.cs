using System.Diagnostics;

namespace Plankway.Engine.Services.Platforms;

/// <summary>
/// Opens web addresses and the game's own pages with the desktop's own opener. The address is
/// one argument of the opener, never a shell line; only http and https addresses and existing
/// local files are opened.
/// </summary>
public sealed class DesktopBrowser : IBrowser
{
    readonly string? searchPath;

    /// <param name="searchPath">Folders to look for the opener in; the PATH when null.</param>
    public DesktopBrowser(string? searchPath = null) => this.searchPath = searchPath;

    public List<string> Opened { get; } = new();

    public static bool IsSafeWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !string.IsNullOrEmpty(uri.Host)
        && !url.Any(char.IsControl);

    /// <summary>The program that opens addresses on this system.</summary>
    public static string OpenerName =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public bool OpenUrl(string url)
    {
        if (!IsSafeWebAddress(url))
        {
            Log.Error($"Browser: refused to open '{url}': not a web address");
            return false;
        }
        return Start(url);
    }

    public bool OpenFile(string path)
    {
        if (path.Any(char.IsControl) || !File.Exists(path))
        {
            Log.Error($"Browser: there is no page '{path}' to open");
            return false;
        }
        return Start(Path.GetFullPath(path));
    }

    /// <summary>
    /// The opener's full path, or null. Looked up first, because a missing xdg-open (a bare
    /// window manager, a container) is common, and the caller then shows the address instead.
    /// </summary>
    public string? FindOpener()
    {
        var folders = (searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (var folder in folders)
        {
            var candidate = Path.Combine(folder, OpenerName);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    bool Start(string target)
    {
        var opener = FindOpener();
        if (opener == null)
        {
            Log.Info($"Browser: no {OpenerName} to open {target}");
            return false;
        }
        Opened.Add(target);
        var start = new ProcessStartInfo { FileName = opener, UseShellExecute = false };
        start.ArgumentList.Add(target);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e)
        {
            Log.Error($"Browser: could not start {opener}: {e.Message}");
            return false;
        }
    }
}
