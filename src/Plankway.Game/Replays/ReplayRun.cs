using Plankway.Engine;
using Plankway.Game.Authoring;

namespace Plankway.Game.Replays;

/// <summary>
/// Opens the level a replay was recorded in, on the host that runs now, with the playback in
/// front of it: the same number, seed, build, theme and skin. Headless it then steps the
/// virtual clock one physics step per frame until the playback is done.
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
    /// Frames as long as the host allows while no input is due, so the travel between inputs
    /// costs few frames; a frame never runs past an input's step, so each is fed on its own.
    /// </summary>
    static int StepsUntilNextInput(ReplayPlayback playback)
    {
        // Until the playback has seen the level ready, its first step is not counted yet: one step, as a recording frame has.
        if (!playback.Counting) return 1;
        long due = playback.NextInputStep is long next ? next - playback.Step : GameHost.MaxPhysicsStepsPerFrame;
        // An input that is due waits for the character to stop (a bot's move does): the steps it
        // surely still travels can go in one frame, the last ones one by one, so the move comes
        // on the step after the stop, as it did when it was recorded.
        if (due <= 0) due = TravelStepsLeft();
        return (int)Math.Clamp(due, 1, GameHost.MaxPhysicsStepsPerFrame);
    }

    /// <summary>Whole physics steps the character travels before it reaches the end of its path, less one; 0 when unsure.</summary>
    static long TravelStepsLeft()
    {
        var player = PlayerController.Instance;
        if (player == null || player.waitingForInput || player.path.Length == 0 || player.speed <= 0) return 0;
        if (player.path[^1].instantiatedBlock is not { } last) return 0;
        var to = last.Transform.Position - player.Transform.Position;
        float distance = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        return (long)(distance / (player.speed * Time.FixedDeltaTime)) - 1;
    }

    /// <summary>Plays the replay to its end on a headless host; the playback holds the outcome and the first difference.</summary>
    public static ReplayPlayback PlayHeadless(GameHost host, Replay replay)
    {
        var playback = Open(replay, badge: false);
        long steps = replay.Outcome.Step + (long)(Margin / Time.FixedDeltaTime);
        if (replay.Inputs.Count > 0) steps = Math.Max(steps, replay.Inputs[^1].Step + (long)(Margin / Time.FixedDeltaTime));
        // The level's build takes frames of its own before its first step counts.
        host.RunUntil(() => LevelController.Instance is { levelReady: true }, Margin);
        while (playback.Step <= steps && !playback.finished) host.Step(StepsUntilNextInput(playback) * Time.FixedDeltaTime);
        if (!playback.finished) playback.difference ??= $"differs at step {playback.Step}: the level did not end";
        return playback;
    }
}
