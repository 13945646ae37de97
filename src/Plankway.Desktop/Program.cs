using Plankway.Engine;
using Plankway.Engine.Audio.Synthesis;

namespace Plankway.Desktop;

/// <summary>Opens the window, builds the scene and runs frames until the player quits.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Game.Services.CrashHandler.Install();
        return Run(args);
    }

    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitScreenshotFailed = 4;
    /// <summary>What --version prints: the one version every project of the solution is built with.</summary>
    public static string VersionLine => "plankway " + Engine.Services.Platforms.Platform.BuildVersion;
    public const string NoDisplayMessage = "Plankway: no display available (set DISPLAY or run under xvfb-run -a)";

    public static int Run(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var parsed, out var error) || parsed == null)
        {
            Console.Error.WriteLine("error: " + error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitUsage;
        }
        var options = parsed;
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.HelpText);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(VersionLine);
            return 0;
        }
        // A normal start shows only what went wrong; the overlay and the crash log keep every line.
        Log.ConsoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning;
        var contentRoot = Assets.FindDefaultRoot();
        if (ContentCheck.Problem(contentRoot) is { } damaged)
        {
            Console.Error.WriteLine(damaged);
            return ContentCheck.ExitDamaged;
        }
        Game.Replays.Replay? replay = null;
        if (options.Replay != null && (replay = DesktopReplay.Read(options.Replay)) == null) return ExitUsage;
        // Before the demo's planner or any scene reads content, so all of it comes from the folder being edited.
        if (options.Watch || options.Scene == DesktopScenes.Level) DesktopContentWatch.UseSourceContent();
        if (options.Headless)
            return replay != null ? DesktopReplay.RunHeadless(replay)
                : options.Scene == DesktopScenes.Level ? DesktopLevel.RunHeadless(options)
                : DesktopGame.RunHeadless(options);
        if (!DisplayProbe.Available())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return ExitNoDisplay;
        }

        // Sounds, painted textures and the icon are made on workers while the window opens.
        StartupWarmup.Begin(contentRoot);
        DesktopBackend? backend;
        try { backend = DesktopBackend.TryOpen(options.Width, options.Height, options.Antialiasing,
                  restorePlacement: !options.SizeGiven, rememberPlacement: !options.SizeGiven && options.Frames == null); }
        catch (DllNotFoundException e)
        {
            Console.Error.WriteLine($"Plankway: the graphics library could not be loaded ({e.Message})");
            return ExitNoDisplay;
        }
        if (backend == null)
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return ExitNoDisplay;
        }

        using (backend)
        {
            // Made sounds are kept in the player's data folder even when the run plays on scratch
            // folders: they are no progress, and making the music again costs every start.
            var audioCache = Path.Combine(AppPaths.DataFolder, "audio-cache");
            // A replayed win must not credit the player's save: the playback has folders of its own.
            using var scratch = replay != null ? ScratchFolders.Enter("replay")
                : options.Scene == DesktopScenes.Level ? DesktopLevel.ScratchData() : null;
            var plan = DesktopGame.PlanFor(options, true);
            var host = new GameHost(backend);
            // After the host: its start clears the log, and the no-sound line belongs in it.
            SoundAssets.Register();
            SoundAssets.Background = true;
            SoundAssets.Cache = new ClipCache(audioCache);
            Game.Services.DesktopServices.Install();
            Engine.Services.Platforms.Platform.Browser = new Engine.Services.Platforms.DesktopBrowser();
            backend.OpenAudio(options.Verbose);
            if (options.Watch || options.Scene == DesktopScenes.Level) DesktopContentWatch.Start(host);
            DesktopGame? game = null;
            DesktopReplay? playback = null;
            if (replay != null)
            {
                playback = DesktopReplay.Open(replay);
                host.AddSystem(playback);
            }
            else if (options.Scene == DesktopScenes.Game)
            {
                // Esc opens the pause menu there; its "Quit to desktop" asks the host to quit.
                backend.QuitOnEscape = false;
                game = DesktopGame.Start(options, plan, true);
                StartupTrace.Mark("start scene built");
            }
            else if (options.Scene != DesktopScenes.Level)
            {
                backend.DynamicBatching = options.Scene != DesktopScenes.OneByOne;
                backend.CacheTexts = options.Scene != DesktopScenes.LabelsDirect;
                DesktopScenes.Build(options.Scene);
                if (options.ProbeFrames is int shopProbe && options.Scene == DesktopScenes.Shops)
                {
                    Console.WriteLine(ShopProbe.Run(host, shopProbe));
                    return 0;
                }
            }
            else
            {
                var level = DesktopLevel.Open(options);
                if (options.ProbeFrames is int probe)
                {
                    Console.WriteLine(FrameProbe.Run(host, backend, probe));
                    return 0;
                }
                host.AddSystem(level);
            }
            RunFrames(host, backend, options, game);
            if (game != null && options.Demo) Console.WriteLine(game.DemoLine);
            if (backend.CaptureFailed) return ExitScreenshotFailed;
            if (playback is { Differs: true }) return DesktopReplay.ExitDiffers;
        }
        return 0;
    }

    static void RunFrames(GameHost host, DesktopBackend backend, DesktopOptions options, DesktopGame? game)
    {
        int frame = 0;
        bool captured = options.ScreenshotPath == null;
        while (!backend.QuitRequested)
        {
            bool last = options.Frames is int total && frame == total - 1;
            if (last && !captured)
            {
                backend.CapturePath = options.ScreenshotPath;
                captured = true;
            }
            backend.Loading = game?.LoadingUnattended == true;
            backend.Cover = game?.LoadingScreen;
            host.Step();
            game?.AfterFrame();
            frame++;
            if (last) break;
            // The attract mode stays up when its plan runs out; a counted run or a timing run ends.
            if (game is { Finished: true } && options.Frames == null && (options.Levels != null || options.Timing)) break;
        }
        if (!captured)
        {
            // The player closed the window first: draw one more frame to capture.
            backend.CapturePath = options.ScreenshotPath;
            host.Step();
        }
    }
}
