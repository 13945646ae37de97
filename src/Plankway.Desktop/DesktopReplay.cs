using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game.Replays;

namespace Plankway.Desktop;

/// <summary>
/// --replay FILE: the recorded level played again, in the window (Esc leaves) or headless on
/// the virtual clock. It plays on scratch folders of its own: a replayed win must not credit
/// the player's save. The result lines go to the console when the playback ends.
/// </summary>
public sealed class DesktopReplay : IFrameSystem
{
    public const int ExitDiffers = 1;

    readonly ReplayPlayback playback;
    bool reported;

    DesktopReplay(ReplayPlayback playback) => this.playback = playback;

    /// <summary>The replay in the file, or null with the reason on stderr.</summary>
    public static Replay? Read(string path)
    {
        try { return ReplayFormat.Read(path); }
        catch (ReplayFormatException e)
        {
            Console.Error.WriteLine($"error: {path}:{e.Line}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: {path}: {e.Message}");
        }
        return null;
    }

    public static int RunHeadless(Replay replay)
    {
        using var scratch = ScratchFolders.Enter("replay");
        var host = GameHost.CreateHeadless();
        // Nothing is drawn: merging the board into batches or turning labels to the camera would only cost time.
        LevelController.UseStaticBatching = false;
        Billboard.TurnsToCamera = false;
        Log.WriteToConsole = false;
        Log.Written += line => { if (line.Level == LogLevel.Error) Console.Error.WriteLine($"[{line.Level}] {line.Message}"); };
        if (ReplayPlayback.VersionNote(replay, Platform.BuildVersion) is { } note) Console.WriteLine(note);
        var playback = ReplayRun.PlayHeadless(host, replay);
        foreach (var line in playback.ResultLines()) Console.WriteLine(line);
        return playback.difference != null ? ExitDiffers : 0;
    }

    /// <summary>Opens the replay's level in the window that runs now; the returned system prints the result once it is known.</summary>
    public static DesktopReplay Open(Replay replay)
    {
        if (ReplayPlayback.VersionNote(replay, Platform.BuildVersion) is { } note) Console.WriteLine(note);
        return new DesktopReplay(ReplayRun.Open(replay));
    }

    public bool Differs => playback.difference != null;

    public void FrameUpdate()
    {
        if (reported || !playback.finished) return;
        reported = true;
        foreach (var line in playback.ResultLines()) Console.WriteLine(line);
    }
}
