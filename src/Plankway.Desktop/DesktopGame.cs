using System.Diagnostics;
using System.Globalization;
using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Authoring;

namespace Plankway.Desktop;

/// <summary>
/// The game as the command line asks for it, in a window or headless: the start scene, the
/// bot of the demo mode with its moves found beforehand, the hidden consent answer and the
/// start-up timing. It knows nothing of the window; the loops that step it do.
/// </summary>
public sealed class DesktopGame
{
    /// <summary>Levels the window's attract mode plans ahead when no count is given.</summary>
    public const int AttractLevels = 25;
    /// <summary>Seconds between the bot's moves and taps in a window, so a person can follow.</summary>
    public const float WatchablePace = 0.45f;
    /// <summary>
    /// Game seconds the headless demo waits for the next won level before it gives up: a level
    /// with its end screens and a video takes the bot well under a minute, and a game that stands
    /// still (a level that never finishes loading) would otherwise spin for ever.
    /// </summary>
    public const int StallSeconds = 300;
    /// <summary>
    /// Game seconds per headless frame: as many physics steps (which stay 1/50 s) as a frame
    /// may run, so the win screens, coin flights and videos take a tenth of the frames they
    /// take at 60 a second; the bot still sees every state it waits for, and the levels end as
    /// they do at 60 frames a second (the same save and the same events over 200 levels).
    /// </summary>
    public const float HeadlessFrameStep = GameHost.MaxPhysicsStepsPerFrame * Time.DefaultFixedDeltaTime;

    readonly DesktopOptions options;
    readonly GameManager manager;
    readonly DemoBot? bot;
    readonly Stopwatch levelChange = new();
    int errors;
    int problemsReported;
    int timingStage;

    DesktopGame(DesktopOptions options, DemoPlan? plan, bool window)
    {
        this.options = options;
        Log.Written += line => { if (line.Level == LogLevel.Error) errors++; };
        if (plan != null)
        {
            // The planner's levels are built quietly; the demo's own run shows what went wrong
            // (the count on the last line is no help without the lines), but not the chatter.
            Log.WriteToConsole = false;
            Log.Written += line =>
            {
                if (line.Level != LogLevel.Info) Console.Error.WriteLine($"[{line.Level}] {line.Message}");
            };
        }
        manager = StartScene.Build();
        if (options.Consent != null && !PlayerPreferences.ReadConsent && manager.consentScreen != null)
        {
            if (options.Consent == "accept") manager.consentScreen.Accept();
            else manager.consentScreen.Decline();
        }
        if (plan != null)
        {
            bot = new SceneObject("Demo Bot").AddComponent<DemoBot>();
            bot.plan = plan;
            bot.levelsToWin = options.Levels;
            bot.pace = window ? WatchablePace : 0f;
            ReportPlanProblems();
        }
    }

    /// <summary>Logs what the planner could not solve, once each; a plan found beside the game tells its problems late.</summary>
    void ReportPlanProblems()
    {
        var problems = bot?.plan?.Problems;
        if (problems == null) return;
        for (; problemsReported < problems.Count; problemsReported++) Log.Warning("Demo: " + problems[problemsReported]);
    }

    /// <summary>
    /// Finds the bot's moves. Each search runs on a host of its own and resets every engine
    /// static, so this comes before the game's host; the save file says where the run begins.
    /// With <paramref name="alongside"/> the moves are found beside the game by a copy of it
    /// loaded on its own, where that can be done, and the game starts at once.
    /// </summary>
    public static DemoPlan? PlanFor(DesktopOptions options, bool window, bool alongside = false)
    {
        if (!options.Demo) return null;
        var state = SaveState.Current;
        int first = state.currentLevel;
        string theme = string.IsNullOrEmpty(state.selectedTheme) ? "themes/meadow" : state.selectedTheme;
        int count = options.Levels ?? AttractLevels;
        if (alongside && PlannerContext.StartAlongside(first, count, theme) is { } incoming) return incoming;
        return DemoPlan.Solve(first, count, theme);
    }

    /// <summary>Builds the game on a host that has just started.</summary>
    public static DesktopGame Start(DesktopOptions options, DemoPlan? plan, bool window) => new(options, plan, window);

    public DemoBot? Bot => bot;
    public int Errors => errors;

    /// <summary>The bot is done, or the timing run has its figures.</summary>
    public bool Finished => options.Timing ? timingStage == 3 : bot is { finished: true };

    public string DemoLine => string.Create(CultureInfo.InvariantCulture, $"demo: {bot?.levelsWon ?? 0} levels won, {errors} errors");

    /// <summary>A level is being built or the loading screen is up: nothing to play yet.</summary>
    public bool Loading => !(LevelController.Instance is { levelReady: true } && manager.loadingScreen is { ActiveSelf: false });

    /// <summary>The game is loading and nothing waits for the player (the first start's consent question does).</summary>
    public bool LoadingUnattended => Loading && manager.consentScreen is not { IsOpen: true };

    /// <summary>The loading screen, opaque and covering the whole window while it is up.</summary>
    public SceneObject? LoadingScreen => manager.loadingScreen;

    bool playableReached;

    /// <summary>After each frame: the timing run notes the first playable frame, then changes the level once and times it.</summary>
    public void AfterFrame()
    {
        if (Loading) StartupTrace.Mark("a frame of loading");
        else if (!playableReached)
        {
            // The start's last step: a window test waits for it before it closes the window.
            playableReached = true;
            StartupTrace.Mark("the first playable frame");
        }
        if (!options.Timing) return;
        bool ready = !Loading;
        switch (timingStage)
        {
            case 0 when ready:
                var startup = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup-ms: {startup.TotalMilliseconds:0}"));
                timingStage = 1;
                levelChange.Restart();
                manager.LoadFittingLevel(false);
                break;
            case 1 when !ready:
                timingStage = 2;
                break;
            case 2 when ready:
                levelChange.Stop();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level-change-ms: {levelChange.Elapsed.TotalMilliseconds:0}"));
                timingStage = 3;
                break;
        }
    }

    /// <summary>The whole game without a window: the virtual clock, frames as fast as they go, no graphics.</summary>
    public static int RunHeadless(DesktopOptions options)
    {
        // The demo plays every sound sooner or later: workers make them while the game starts.
        if (options.Demo) StartupWarmup.Sounds(Assets.FindDefaultRoot());
        var plan = PlanFor(options, false, alongside: true);
        var host = GameHost.CreateHeadless();
        // Nothing is drawn: merging the board into batches or turning labels to the camera would only cost time.
        LevelController.UseStaticBatching = false;
        Billboard.TurnsToCamera = false;
        host.Headless.FrameDelta = HeadlessFrameStep;
        DesktopServices.Install();
        if (options.Watch) DesktopContentWatch.Start(host);
        var game = Start(options, plan, false);
        int frame = 0;
        var stall = new StallWatch(StallSeconds);
        while (!game.Finished && !(options.Frames is int total && frame >= total))
        {
            host.Step();
            game.AfterFrame();
            frame++;
            if (game.bot != null && stall.Stalled(game.bot.levelsWon, Time.UnscaledDeltaTime))
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"Demo: no level was won in {StallSeconds} seconds of game time"));
                game.bot.finished = true;
                game.bot.stopReason = "the game stood still";
            }
        }
        game.ReportPlanProblems();
        if (game.bot?.stopReason != null) Console.WriteLine("demo stopped: " + game.bot.stopReason);
        if (options.Demo) Console.WriteLine(game.DemoLine);
        return game.bot?.stopReason != null || game.errors > 0 ? 1 : 0;
    }
}
