using System.Globalization;
using Plankway.Engine;

namespace Plankway.Game.Replays;

/// <summary>
/// Plays a replay into the level scene: each input on the physics step it was recorded on,
/// fed the way it came (into the command queue, or to an idle character as the bot did), with
/// the player's own swipes and keys ignored meanwhile. Before each input the board is compared
/// with the recorded one; at the end the outcome is. The first difference is kept.
/// </summary>
public sealed class ReplayPlayback : Component
{
    /// <summary>Steps the playback waits past the recorded end for the outcome to show (the win waits for the chest).</summary>
    public const int GraceSteps = 500;

    static ReplayPlayback() => GameHost.OnReset += () => Current = null;

    /// <summary>The playback running now; the character takes no input of its own while there is one.</summary>
    public static ReplayPlayback? Current { get; private set; }

    public Replay? replay;
    public bool finished;
    /// <summary>"differs at step N: …" for the first difference found, without the prefix.</summary>
    public string? difference;
    public ReplayOutcome? played;
    /// <summary>The most steps an input came after the step it was recorded on: 0 while the playback keeps the recording's pace.</summary>
    public long stepsLate;
    /// <summary>The "Replay" badge, up for as long as the playback ignores the player.</summary>
    public SceneObject? badge;

    LevelController? playing;
    long firstStep;
    int next;

    public long Step => playing == null ? 0 : Time.PhysicsStepCount - firstStep;

    /// <summary>The level is ready and the steps are counted.</summary>
    public bool Counting => playing != null;

    /// <summary>The step of the next input to feed, none when all are in.</summary>
    public long? NextInputStep => NextInput?.Step;

    /// <summary>The next input to feed, none when all are in.</summary>
    public ReplayInput? NextInput => replay != null && next < replay.Inputs.Count ? replay.Inputs[next] : null;

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
        SceneObject.Destroy(badge);
    }

    protected override void Update()
    {
        if (finished || replay == null) return;
        var level = LevelController.Instance;
        if (level == null || !level.levelReady) return;
        if (!ReferenceEquals(level, playing))
        {
            // The level the replay was recorded in ended here too: a reload is not part of it.
            if (playing != null) { Finish(ReplayOutcome.Observe(playing, Step) ?? new ReplayOutcome(ReplayOutcomeKind.Quit, Step)); return; }
            playing = level;
            firstStep = Time.PhysicsStepCount;
            IgnoreButtons(level);
        }
        Feed(level);
        Settle(level);
    }

    /// <summary>The in-play buttons (restart) are the player's, whose input the playback ignores.</summary>
    static void IgnoreButtons(LevelController level)
    {
        if (level.infoCanvas == null) return;
        foreach (var button in level.infoCanvas.GetComponentsInChildren<Engine.UI.Button>(includeInactive: true)) button.Interactable = false;
    }

    /// <summary>Inputs whose step has come, in order; a bot's move waits for the idle character it was given to.</summary>
    void Feed(LevelController level)
    {
        var inputs = replay!.Inputs;
        var player = PlayerController.Instance;
        while (next < inputs.Count && inputs[next].Step <= Step)
        {
            var input = inputs[next];
            if (input.Source == ReplaySource.Bot && (player == null || !player.IsIdle)) return;
            var now = ReplayCheckpoint.Of(level);
            // The character takes a queued move in its update, which comes after this one: an
            // input recorded on the same step after it had been taken (a frame later, in a frame
            // without a physics step) waits for the next frame.
            if (input.Source != ReplaySource.Bot && now != input.Before && player != null && TakesQueuedMove(player)) return;
            Compare(input, now);
            stepsLate = Math.Max(stepsLate, Step - input.Step);
            Apply(input, level, player);
            next++;
        }
    }

    static void Apply(ReplayInput input, LevelController level, PlayerController? player)
    {
        switch (input.Source)
        {
            case ReplaySource.Revive: level.RevivePlayer(); break;
            case ReplaySource.Bot: player?.MovementCommand(input.Direction, false); break;
            default: player?.QueueCommand(input.Direction); break;
        }
    }

    void Compare(ReplayInput input, ReplayCheckpoint now)
    {
        if (difference != null || now == input.Before) return;
        // The input's own step, so the line of the file where the two part can be found by it.
        difference = string.Create(CultureInfo.InvariantCulture, $"differs at step {input.Step}: recorded {input.Before}, played {now}");
    }

    /// <summary>Done once every input is in and the level has ended, or when it has not long after the recorded end.</summary>
    void Settle(LevelController level)
    {
        var replay = this.replay!;
        if (next < replay.Inputs.Count) return;
        var seen = ReplayOutcome.Observe(level, Step);
        if (seen != null && (seen.Kind == ReplayOutcomeKind.Won || replay.Outcome.Kind != ReplayOutcomeKind.Quit))
        {
            Finish(seen);
            return;
        }
        long last = replay.Inputs.Count > 0 ? replay.Inputs[^1].Step : 0;
        long end = Math.Max(replay.Outcome.Step, last);
        if (replay.Outcome.Kind == ReplayOutcomeKind.Quit && Step >= end) Finish(seen ?? new ReplayOutcome(ReplayOutcomeKind.Quit, Step));
        else if (Step > end + GraceSteps) Finish(seen ?? ReplayOutcome.Playing(Step));
    }

    void Finish(ReplayOutcome outcome)
    {
        finished = true;
        played = outcome;
        if (difference == null && !outcome.SameEnding(replay!.Outcome))
            difference = string.Create(CultureInfo.InvariantCulture, $"differs at step {outcome.Step}: recorded {replay.Outcome.Text}, played {outcome.Text}");
    }

    /// <summary>The character's next update takes the oldest of its queued moves.</summary>
    public static bool TakesQueuedMove(PlayerController p) =>
        p.movementCommands.Count > 0 && p.waitingForInput && !p.blockInput && !p.hardBlockInput;

    /// <summary>The line a replay of another game version opens with; null for one of this version.</summary>
    public static string? VersionNote(Replay replay, string gameVersion) =>
        replay.GameVersion == gameVersion ? null : "replay: recorded by " + replay.GameVersion;

    /// <summary>What the playback prints at its end: the first difference, if any, and the outcome last.</summary>
    public IReadOnlyList<string> ResultLines()
    {
        var lines = new List<string>();
        if (difference != null) lines.Add("replay: " + difference);
        lines.Add("replay: " + (played ?? ReplayOutcome.Playing(Step)).Text);
        return lines;
    }
}
