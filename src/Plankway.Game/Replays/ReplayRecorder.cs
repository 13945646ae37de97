using System.Globalization;
using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game.Replays;

/// <summary>
/// Records the level of its scene from the first playable frame: the build, each input the
/// player (or the bot) gave on its physics step, and the outcome. The file is written when the
/// run ends, when the level leaves, and at once when an error is logged, so crash.log can name
/// a file that is already on the disk.
/// </summary>
public sealed class ReplayRecorder : Component
{
    static ReplayRecorder() => GameHost.OnReset += () =>
    {
        Recording = false;
        Current = null;
    };

    /// <summary>The game proper records; tests and tools that open a level scene do not, unless they ask.</summary>
    public static bool Recording { get; set; }

    /// <summary>The recorder of the level in progress, if one is recording.</summary>
    public static ReplayRecorder? Current { get; private set; }

    public LevelController? level;
    public Replay? replay;
    public string? path;
    long firstStep;
    bool errorReported;
    // What the file holds now: the level leaving after its outcome was written finds the record
    // unchanged, and a second atomic write of the same text would only cost another flush.
    string? writtenText;
    string? writtenPath;

    /// <summary>The file of the level in progress, written as it stands now; null when none is recording.</summary>
    public static string? SaveInProgress()
    {
        var recorder = Current;
        if (recorder?.replay == null) return null;
        recorder.Save();
        return recorder.path;
    }

    /// <summary>An input became a command for the character: noted on the step it came.</summary>
    public static void Take(Vector2Int direction, ReplaySource source)
    {
        var recorder = Current;
        // The bot may move in the level's first ready frame before this component's own update has begun the record.
        if (recorder?.level == null || !recorder.TryBegin()) return;
        // Once the run has ended only a revive takes it up again; a swipe at the win screen is no part of it.
        if (recorder.replay!.Outcome.Kind != ReplayOutcomeKind.Playing && source != ReplaySource.Revive) return;
        recorder.replay!.Inputs.Add(new ReplayInput(recorder.Step, source, direction, ReplayCheckpoint.Of(recorder.level)));
    }

    long Step => Time.PhysicsStepCount - firstStep;

    protected override void Awake() => Current = this;

    protected override void Update()
    {
        if (TryBegin()) Follow(level!);
    }

    /// <summary>Begins the record in the level's first ready frame; false while there is nothing to record.</summary>
    bool TryBegin()
    {
        if (replay != null) return true;
        if (level == null || !level.levelReady || !Recording || ReplayPlayback.Current != null) return false;
        Begin(level);
        return true;
    }

    void Begin(LevelController level)
    {
        firstStep = Time.PhysicsStepCount;
        var state = SaveState.Current;
        replay = new Replay
        {
            GameVersion = Platform.BuildVersion,
            Level = state.currentLevel,
            Seed = level.Seed,
            Bonus = level.isBonusLevel,
            Theme = level.currentTheme?.guid ?? level.defaultTheme,
            Skin = string.IsNullOrEmpty(state.selectedSkin) ? level.defaultSkin : state.selectedSkin,
            AuthoredLevel = level.generateLevel ? "" : level.currentLevel,
        };
        path = ReplayStore.NewPath(replay.Level);
        Log.Written += NoteError;
    }

    /// <summary>An outcome is saved as soon as it shows; a revive after a fall takes the run up again.</summary>
    void Follow(LevelController level)
    {
        var replay = this.replay!;
        var seen = ReplayOutcome.Observe(level, Step);
        if (replay.Outcome.Kind == ReplayOutcomeKind.Playing && seen != null)
        {
            replay.Outcome = seen;
            Save();
        }
        else if (replay.Outcome.Kind == ReplayOutcomeKind.Fell && seen == null) replay.Outcome = ReplayOutcome.Playing(Step);
    }

    void NoteError(LogLine line)
    {
        if (line.Level != LogLevel.Error || replay == null) return;
        replay.Errors++;
        if (errorReported) return;
        errorReported = true;
        Save();
        // One line per level is enough to find the file; the error itself is in the log.
        Platform.Backend.CrashLog(string.Create(CultureInfo.InvariantCulture,
            $"Error in level {replay.Level}: {line.Message}; replay: {path} (plankway --replay {path})"));
    }

    protected override void OnDestroy()
    {
        Log.Written -= NoteError;
        if (Current == this) Current = null;
        if (replay == null) return;
        if (replay.Outcome.Kind == ReplayOutcomeKind.Playing) replay.Outcome = new ReplayOutcome(ReplayOutcomeKind.Quit, Step);
        Save();
    }

    void Save()
    {
        if (replay == null || path == null) return;
        if (replay.Errors > 0 && !ReplayStore.IsError(path))
        {
            var plain = path;
            path = ReplayStore.ErrorPath(path);
            TryDelete(plain);
        }
        var text = ReplayFormat.Write(replay);
        if (text == writtenText && path == writtenPath) return;
        try
        {
            ReplayStore.Save(text, path);
            writtenText = text;
            writtenPath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay {path} could not be written: {e.Message}");
        }
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
