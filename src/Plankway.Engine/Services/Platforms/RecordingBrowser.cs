namespace Plankway.Engine.Services.Platforms;

/// <summary>For tests and headless runs: remembers the addresses instead of opening them.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = new();

    public bool OpenUrl(string url)
    {
        if (!DesktopBrowser.IsSafeWebAddress(url)) return false;
        Opened.Add(url);
        return true;
    }
}
