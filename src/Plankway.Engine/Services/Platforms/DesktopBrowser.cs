using System.Diagnostics;

namespace Plankway.Engine.Services.Platforms;

/// <summary>
/// Opens web addresses with the desktop's own opener. The address is one argument of the
/// opener, never a shell line, and only http and https addresses are opened.
/// </summary>
public sealed class DesktopBrowser : IBrowser
{
    public List<string> Opened { get; } = new();

    public static bool IsSafeWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !string.IsNullOrEmpty(uri.Host)
        && !url.Any(char.IsControl);

    public bool OpenUrl(string url)
    {
        if (!IsSafeWebAddress(url))
        {
            Log.Error($"Browser: refused to open '{url}': not a web address");
            return false;
        }
        Opened.Add(url);
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) { start.FileName = "explorer.exe"; }
        else if (OperatingSystem.IsMacOS()) { start.FileName = "open"; }
        else { start.FileName = "xdg-open"; }
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e)
        {
            Log.Error($"Browser: could not start {start.FileName}: {e.Message}");
            return false;
        }
    }
}
