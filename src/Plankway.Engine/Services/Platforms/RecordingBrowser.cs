namespace Plankway.Engine.Services.Platforms;

/// <summary>For tests and headless runs: remembers the addresses instead of opening them.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = new();
    /// <summary>Answer as a desktop without an opener would.</summary>
    public bool NoOpener { get; set; }

    public bool OpenUrl(string url)
    {
        if (!DesktopBrowser.IsSafeWebAddress(url)) return false;
        Opened.Add(url);
        return !NoOpener;
    }

    public bool OpenFile(string path)
    {
        if (!File.Exists(path)) return false;
        Opened.Add(path);
        return !NoOpener;
    }
}
