using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Authoring;

namespace Plankway.Game.Replays;

/// <summary>
/// Opens the level a replay was recorded in, on the host that runs now, with the playback in
/// front of it: the same number, seed, build, theme and skin. Headless it then steps the
/// virtual clock until the playback is done, in frames as long as the recording's pace allows.
/// </summary>
public static class ReplayRun
{
    /// <summary>Game seconds a replay may take beyond its recorded end before it counts as stuck.</summary>
    const float Margin = 60f;

    /// <summary>The level and its playback, with the "Replay" badge for a player who watches (none for a run that only counts).</summary>
    public static ReplayPlayback Open(Replay replay, bool badge = true)
    {
        // Created before the level scene, so its frame update comes before the character's and
        // an input fed on a step is read in the same frame, as the recorded one was.
        var playback = new SceneObject("Replay Playback").AddComponent<ReplayPlayback>();
        playback.replay = replay;
        if (badge) playback.badge = ReplayBadgeLayout.Build().SceneObject;
        SaveState.Current.selectedSkin = replay.Skin;
        LevelScene.OpenAlone(SetupFor(replay));
        return playback;
    }

    public static LevelSceneSetup SetupFor(Replay replay) => new(replay.Level)
    {
        ThemeKey = replay.Theme.Length > 0 ? replay.Theme : null,
        AuthoredLevel = replay.Generated ? null : replay.AuthoredLevel,
        Generated = replay.Generated,
        Bonus = replay.Bonus,
    };

    /// <summary>
    /// Steps of the next frame: as many as the host allows while nothing waits for the
    /// character, never past an input's step, so each is fed on the step it was recorded on.
    /// What waits for the character must see it on the step it arrives, as the recording's
    /// frame did: a queued move (taken in the frame's update, so the frame ends on that step)
    /// and a bot's move (given to the idle character: a frame of no time, 0, lets the travel's
    /// routine take its last frame without a physics step).
    /// </summary>
    static int StepsForNextFrame(ReplayPlayback playback)
    {
        // Until the playback has seen the level ready, its first step is not counted yet: one step, as a recording frame has.
        if (!playback.Counting) return 1;
        var input = playback.NextInput;
        long due = input == null ? GameHost.MaxPhysicsStepsPerFrame : input.Step - playback.Step;
        var player = PlayerController.Instance;
        if (player == null) return Frame(due, 1);
        // An input left due waits for the queued move the character takes first.
        if (due <= 0 && ReplayPlayback.TakesQueuedMove(player)) return 0;
        if (player.movementCommands.Count > 0)
        {
            // Until it arrives, or one step at a time while it is held (a portal, a jump).
            long travel = TravelStepsLeft(player);
            return Frame(Math.Min(due, travel > 0 ? travel : 1), 1);
        }
        // An input still due here came on the step of the one before, a frame later: a frame of no time.
        if (input?.Source != ReplaySource.Bot) return Frame(due, 0);
        if (player.IsIdle) return Frame(due, 0);
        if (player.waitingForInput && player.movementRoutine is { IsDone: false }) return 0;
        // Up to the move's step the frames may pass the arrival: frames of no time catch up on
        // it there. Past the step the character is late and the frame ends where it arrives.
        return Frame(due > 0 ? due : TravelStepsLeft(player), 1);
    }

    static int Frame(long steps, int least) => (int)Math.Clamp(steps, least, GameHost.MaxPhysicsStepsPerFrame);

    /// <summary>
    /// Physics steps until the character arrives at the end of its path, that step included;
    /// 0 when unsure (it was moved off its line by a portal or a jump).
    /// </summary>
    static long TravelStepsLeft(PlayerController player)
    {
        var path = player.path;
        if (player.waitingForInput || path.Length == 0 || player.speed <= 0) return 0;
        // The end of a path into the water has no cell: count from the last one that has.
        int last = path.Length - 1;
        while (last >= 0 && path[last].instantiatedBlock == null) last--;
        if (last < 0) return 0;
        var d = player.movementDirection;
        var end = path[last].instantiatedBlock!.Transform.Position + new Vector3(d.X, 0, d.Y) * (path.Length - 1 - last);
        var to = end - player.Transform.Position;
        float along = to.X * d.X + to.Z * d.Y;
        float across = to.X * d.Y - to.Z * d.X;
        if (MathF.Abs(across) > 1e-3f || along < -1e-3f) return 0;
        // The routine has already set the position of the coming step, and it counts a sliver
        // short of the end as arrived; a step's length is the speed for one physics step.
        return 1 + (long)MathF.Ceiling(along / (player.speed * Time.FixedDeltaTime) - 1e-3f);
    }

    /// <summary>Plays the replay to its end on a headless host; the playback holds the outcome and the first difference.</summary>
    public static ReplayPlayback PlayHeadless(GameHost host, Replay replay)
    {
        var playback = Open(replay, badge: false);
        long steps = replay.Outcome.Step + (long)(Margin / Time.FixedDeltaTime);
        if (replay.Inputs.Count > 0) steps = Math.Max(steps, replay.Inputs[^1].Step + (long)(Margin / Time.FixedDeltaTime));
        // The level's build takes frames of its own before its first step counts.
        host.RunUntil(() => LevelController.Instance is { levelReady: true }, Margin);
        // Two frames of no time in a row are enough to feed the next input (the travel's last
        // frame, then the move): a wait that they do not end gets a step.
        int timeless = 0;
        while (playback.Step <= steps && !playback.finished)
        {
            int frame = StepsForNextFrame(playback);
            if (frame == 0 && timeless >= 2) frame = 1;
            var waiting = playback.NextInput;
            host.Step(frame * Time.FixedDeltaTime);
            timeless = frame == 0 && playback.NextInput == waiting ? timeless + 1 : 0;
        }
        if (!playback.finished) playback.difference ??= $"differs at step {playback.Step}: the level did not end";
        return playback;
    }
}
