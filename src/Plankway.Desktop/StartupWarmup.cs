using Plankway.Engine.Audio.Synthesis;
using Plankway.Engine.Files;
using Plankway.Engine.Rendering;
using Plankway.Game.Authoring;
using Plankway.Game.Content;
using Plankway.Game.Cosmetics;

namespace Plankway.Desktop;

/// <summary>
/// What the first frames would make on the main thread and needs no window: every sound
/// effect, the painted textures of the themes, the skins and the cells, and the window's icon.
/// It starts on workers before the window opens and is waited for once it is open: opening a
/// window holds the main thread for well over a hundred milliseconds on a software rasterizer,
/// and the loads that follow find all of it made (sounds and painted textures are kept for the
/// whole process by what they were made from). Only those memories keep anything: whatever is
/// wrong with a file is left for its own load to report.
/// </summary>
public static class StartupWarmup
{
    static Task<Texture>? running;

    /// <summary>Starts the work for the content folder <paramref name="root"/>.</summary>
    public static void Begin(string root) => running ??= Task.Run(() =>
    {
        var jobs = new List<Action>
        {
            () => _ = BlockMaterials.GroundTile,
        };
        jobs.AddRange(SoundJobs(root, music: false));
        foreach (var (key, path) in Files(root, "themes", LevelController.ThemeExtension))
            jobs.Add(() => LevelThemeLoader.TryLoad(ContentFile.ReadAllText(root, path), path, key, DecorationTemplates.Get, out _, out _));
        foreach (var (key, path) in Files(root, "skins", PlayerSkins.Extension))
            jobs.Add(() => PlayerSkinParser.Parse(ContentFile.ReadAllText(root, path), path, key));
        var icon = Task.Run(() => GameIcon.Draw(WindowIcon.Size));
        Parallel.ForEach(jobs, Quietly);
        return icon.Result;
    });

    /// <summary>
    /// The sound effects and the music loops alone, for a headless run, which makes each on its
    /// main thread when a level first asks: made clips are kept under a lock, so the game runs
    /// beside this and nothing waits for it.
    /// </summary>
    public static Task Sounds(string root) => Task.Run(() => Parallel.ForEach(SoundJobs(root, music: true), Quietly));

    static List<Action> SoundJobs(string root, bool music)
    {
        var jobs = new List<Action>();
        foreach (var (key, path) in Files(root, "sounds", SoundLibrary.SoundExtension))
            jobs.Add(() => SoundAssets.Prepare(key, ContentFile.ReadAllText(root, path), SoundLibrary.SoundExtension));
        if (music)
            foreach (var (key, path) in Files(root, "music", SoundLibrary.MusicExtension))
                jobs.Add(() => SoundAssets.Prepare(key, ContentFile.ReadAllText(root, path), SoundLibrary.MusicExtension));
        return jobs;
    }

    /// <summary>Waits for the work; the window's icon, drawn meanwhile (null when nothing was started).</summary>
    public static Texture? Finish()
    {
        var work = running;
        running = null;
        if (work == null) return null;
        try { return work.Result; }
        catch (AggregateException) { return null; }
    }

    static IEnumerable<(string Key, string Path)> Files(string root, string label, string extension)
    {
        var folder = Path.Combine(root, label);
        if (!Directory.Exists(folder)) return Array.Empty<(string, string)>();
        return Directory.GetFiles(folder, "*" + extension)
            .Select(path => (label + "/" + Path.GetFileNameWithoutExtension(path), path));
    }

    static void Quietly(Action job)
    {
        // Nothing here may cost the start: the file's own load says what is wrong with it.
        try { job(); }
        catch (Exception) { }
    }
}
