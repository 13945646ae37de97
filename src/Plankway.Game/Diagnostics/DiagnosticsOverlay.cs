using Plankway.Engine;

namespace Plankway.Game.Diagnostics;

/// <summary>
/// Shows and hides the development overlays with the backquote key, and copies the engine's
/// log into the console while it is in the scene, so the console shows what the game logged.
/// </summary>
public sealed class DiagnosticsOverlay : Component
{
    public SceneObject? overlay;
    public Key toggleKey = Key.Backquote;
    public bool mirrorEngineLog = true;

    bool listening;

    public bool Visible => overlay != null && overlay.ActiveSelf;

    protected override void Start()
    {
        if (!mirrorEngineLog) return;
        SeedFromEngineLog();
        Log.Written += OnLogWritten;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) Log.Written -= OnLogWritten;
        listening = false;
    }

    protected override void Update()
    {
        if (overlay != null && Input.GetKeyDown(toggleKey)) overlay.SetActive(!overlay.ActiveSelf);
    }

    /// <summary>The console's worth of lines the log held before the overlay came.</summary>
    static void SeedFromEngineLog()
    {
        var lines = Log.Lines;
        // The log guards its list with the list itself; a worker thread may be writing.
        lock (lines)
        {
            int keep = Math.Max(0, Console.maxAmountOfEntries - 1);
            for (int i = Math.Max(0, lines.Count - keep); i < lines.Count; i++) Console.Log(Format(lines[i]));
        }
    }

    static void OnLogWritten(LogLine line) => Console.Log(Format(line));

    static string Format(LogLine line) => line.Level == LogLevel.Info ? line.Message : $"[{line.Level}] {line.Message}";
}
