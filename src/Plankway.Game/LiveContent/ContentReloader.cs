using Plankway.Engine;
using Plankway.Engine.Audio.Synthesis;
using Plankway.Game.Content;

namespace Plankway.Game.LiveContent;

/// <summary>
/// Takes content edits into the running game, once a changed file has been quiet for a moment:
/// level content (blocks, fields, levels) and themes build the current level again from the
/// same seed, with the character back on its start; a skin dresses the character again; a
/// sound or music file is made again, and every source holding it switches at once (the music
/// going on from where it was). A file with a fault changes nothing: its
/// <c>file:line: message</c> lines go to the console overlay and to standard error, and the
/// content in use stays until the file is mended.
/// </summary>
public sealed class ContentReloader : IFrameSystem
{
    readonly ContentWatcher watcher;
    readonly Func<double> clock;
    LevelController? tracked;
    int trackedLevel;
    double? buildingSince;

    /// <summary>How long a level may build before a change is taken all the same.</summary>
    public const double StuckBuildSeconds = 5;

    /// <summary>
    /// <paramref name="clock"/> measures how long a file has been quiet: the game's unscaled
    /// time unless given. A headless run races through its virtual seconds, so a run that
    /// watches a person's editor gives the wall clock: a save's burst of writes takes real time.
    /// </summary>
    public ContentReloader(ContentWatcher watcher, Func<double>? clock = null)
    {
        this.watcher = watcher;
        this.clock = clock ?? (() => Time.PreciseUnscaledTime);
    }

    /// <summary>How many times a change built the level again; for the tests and the log.</summary>
    public int Rebuilds { get; private set; }
    /// <summary>The fault lines of the last change that was refused; empty after one that was taken.</summary>
    public IReadOnlyList<string> LastErrors { get; private set; } = Array.Empty<string>();
    /// <summary>Keys of the sounds and music made again.</summary>
    public List<string> Remade { get; } = new();

    public void FrameUpdate()
    {
        Track();
        // A level still being built reads its content over several frames: a change taken now
        // would start a second build over the first, and the first would read what the check
        // has not seen. The change waits in the watcher until the level is ready, or until a
        // build that never gets there (a fault the check let through) is clearly stuck: the
        // designer's mend must still come in.
        double now = clock();
        if (LevelController.Instance is { levelReady: false })
        {
            buildingSince ??= now;
            if (now - buildingSince.Value < StuckBuildSeconds) return;
        }
        else buildingSince = null;
        var settled = watcher.TakeSettled(now);
        if (settled.Count == 0) return;
        var changed = settled.Where(f => ContentFileCheck.KindOf(f) != ContentKind.None).ToList();
        if (changed.Count > 0) Take(changed);
    }

    /// <summary>The level number the current level was built for: a win moves the save on, a rebuild must not.</summary>
    void Track()
    {
        var level = LevelController.Instance;
        if (level == null || !level.levelReady || ReferenceEquals(level, tracked)) return;
        tracked = level;
        trackedLevel = SaveState.Current.currentLevel;
    }

    void Take(List<string> changed)
    {
        var faults = Faults(changed);
        if (faults.Count > 0)
        {
            Report(faults);
            return;
        }
        LastErrors = Array.Empty<string>();
        Assets.Refresh();
        var kinds = changed.Select(ContentFileCheck.KindOf).ToHashSet();
        // A theme's decorations take draws of the level's generator, so a new theme can move the
        // later fields: it is dressed on a level built again, not on the old one.
        bool rebuild = kinds.Contains(ContentKind.Level) || kinds.Contains(ContentKind.Theme);
        if (rebuild && !ContentPreload.ForRebuild(changed.Where(f => ContentFileCheck.KindOf(f) == ContentKind.Theme).Select(f => Path.ChangeExtension(f, null))))
        {
            // Saved again between the check and the reading: that save is checked when it settles.
            Log.Info("Content: changed again while it was read; the level waits for the next check");
            rebuild = false;
        }
        else
        {
            foreach (var file in changed) Log.Info("Content: reloaded content/" + file);
        }
        if (rebuild) Rebuild();
        else if (kinds.Contains(ContentKind.Skin)) Redress();
        foreach (var file in changed.Where(f => ContentFileCheck.KindOf(f) == ContentKind.Sound)) Remake(Path.ChangeExtension(file, null));
    }

    List<ContentError> Faults(List<string> changed)
    {
        var faults = new List<ContentError>();
        bool levelChecked = false;
        foreach (var file in changed)
        {
            if (ContentFileCheck.KindOf(file) == ContentKind.Level)
            {
                if (levelChecked) continue;
                levelChecked = true;
            }
            faults.AddRange(ContentFileCheck.Check(watcher.Root, file));
        }
        return faults;
    }

    void Report(List<ContentError> faults)
    {
        LastErrors = faults.Select(f => f.ToString()).ToList();
        foreach (var line in LastErrors)
        {
            System.Console.Error.WriteLine(line);
            Diagnostics.Console.Log(line);
        }
    }

    void Rebuild()
    {
        var level = LevelController.Instance;
        if (level == null) return;
        Rebuilds++;
        SaveState.Current.currentLevel = tracked != null ? trackedLevel : SaveState.Current.currentLevel;
        tracked = null;
        level.LoadFittingLevel(false);
    }

    static void Redress()
    {
        var character = PlayerController.Instance;
        if (character != null && !string.IsNullOrEmpty(SaveState.Current.selectedSkin)) character.ApplySkin(SaveState.Current.selectedSkin);
    }

    void Remake(string key)
    {
        var old = SoundAssets.Kept(key);
        var clip = LevelSounds.Get(key);
        Remade.Add(key);
        if (old != null && clip != null) AudioSystem.ReplaceClip(old, clip);
        var manager = IGameManager.Instance;
        if (manager != null && clip != null && LevelController.Instance?.Theme?.music == key) manager.PlayMusic(clip);
    }
}
