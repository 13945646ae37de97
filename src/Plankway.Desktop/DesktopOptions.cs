using System.Globalization;
using Plankway.Engine.CommandLine;

namespace Plankway.Desktop;

/// <summary>Command line of the desktop game.</summary>
public sealed record DesktopOptions
{
    public const string Usage = "usage: Plankway [OPTIONS]  (Plankway --help lists them)";

    const string Playing = "playing";
    const string Checking = "checking and measuring";

    /// <summary>Every option, in the order --help lists them; the README's tables follow the same order.</summary>
    public static readonly CommandLineSyntax Syntax = new CommandLineSyntax()
        .Value("--level", "N", "open level N's scene alone (0-4 authored, else generated); R restarts, P goes on", Playing)
        .Value("--theme", "KEY", "the theme of that level scene, e.g. themes/desert", Playing)
        .Flag("--demo", "the search bot plays level after level (in the window: an attract mode to watch)", Playing)
        .Flag("--headless", "run the whole game (or the --level scene) without a window on the virtual clock", Playing)
        .Value("--replay", "FILE", "play a recorded level again (see replays/ in the data folder); with --headless print the outcome, exit 1 if it differs", Playing)
        .Flag("--watch", "reload files under content/ within a second of a change, also headless (always on in --level scenes)", Playing)
        .Value("--levels", "N", "with --demo: stop after N won levels (last line: demo: N levels won, E errors)", Playing)
        .Value("--frames", "N", "exit after N frames", Playing)
        .Value("--screenshot", "PATH", "write the last frame as a PNG", Playing)
        .Value("--msaa", "auto|on|off", "multisampled edges; auto (default): off on a software rasterizer", Playing)
        .Value("--consent", "accept|decline", "answer the first-start consent screen (for screenshots and scripts)", Playing)
        .Flag("--verbose", "print the whole log (start-up chatter, sound device, levels), not only warnings and errors", Playing)
        .Flag("--help", "print this list and exit", Playing)
        .Flag("--version", "print the version and exit", Playing)
        .Value("--size", "WxH", "open the window at this size; the remembered window is left alone", Checking)
        .Value("--scene", "NAME", "open a preview scene instead of the game (showcase, content, shops, ...)", Checking)
        .Value("--moves", "\"U R D L\"", "moves the character makes by itself in the level scene", Checking)
        .Value("--probe-frames", "N", "measure N frames of steady play in the level scene (or the skin list of --scene shops) and print them", Checking)
        .Flag("--timing", "print the start-up and level-change times, then quit", Checking)
        .Alias("-h", "--help");

    /// <summary>Stop after this many frames (for screenshots and smoke runs).</summary>
    public int? Frames { get; init; }
    /// <summary>Write the last drawn frame here as a PNG.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Which built-in scene to show; the game unless a preview or the level scene is asked for.</summary>
    public string Scene { get; init; } = DesktopScenes.Default;
    /// <summary>Window size in pixels, for checking layouts at other sizes.</summary>
    public int Width { get; init; } = DesktopBackend.DefaultWidth;
    public int Height { get; init; } = DesktopBackend.DefaultHeight;
    /// <summary>The size came from the command line: the window the player left is neither restored nor remembered.</summary>
    public bool SizeGiven { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>Print every log line and the native libraries' own messages; a normal start prints only warnings and errors.</summary>
    public bool Verbose { get; init; }
    public bool ShowVersion { get; init; }
    /// <summary>The level number the level scene opens with on its own (seed N + 1 when generated).</summary>
    public int Level { get; init; }
    /// <summary>The theme the level is played in; the level's default theme when none.</summary>
    public string? Theme { get; init; }
    /// <summary>Measure this many frames of steady play, batched and not, and print the figures (the frame benchmark).</summary>
    public int? ProbeFrames { get; init; }
    /// <summary>Moves ("U R D L") the character makes by itself, one each time it is idle; for looking at a level played.</summary>
    public string? Moves { get; init; }

    /// <summary>Multisampled edges: "auto" (not on a software rasterizer), "on" or "off".</summary>
    public Antialiasing Antialiasing { get; init; } = Antialiasing.Auto;

    /// <summary>Run the whole game without a window on the virtual clock, as fast as it goes.</summary>
    public bool Headless { get; init; }
    /// <summary>A replay file to play back instead of the game.</summary>
    public string? Replay { get; init; }
    /// <summary>Reload content files as they change; a --level scene always does.</summary>
    public bool Watch { get; init; }
    /// <summary>The bot plays level after level; in a window an attract mode to watch.</summary>
    public bool Demo { get; init; }
    /// <summary>Stop after this many won levels (with the bot).</summary>
    public int? Levels { get; init; }
    /// <summary>Answer the consent question at once ("accept" or "decline"), for screenshots and timing runs.</summary>
    public string? Consent { get; init; }
    /// <summary>Print the start-up and level-change times, then quit (the start-up benchmark).</summary>
    public bool Timing { get; init; }

    /// <summary>The whole --help text: usage, every option, the keys.</summary>
    public static string HelpText => "usage: Plankway [OPTIONS]\n\n" + Syntax.HelpText()
        + "\n\nIn the window: F11 or Alt+Enter toggles fullscreen; Settings > Key map lists every control.";

    /// <summary>The options, or null when the command line is wrong (<see cref="TryParse"/> says why).</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args) => TryParse(args, out var options, out _) ? options : null;

    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions? options, out string? error)
    {
        try
        {
            options = Read(Syntax.Parse(args));
            error = null;
            return true;
        }
        catch (CommandLineException e)
        {
            options = null;
            error = e.Message;
            return false;
        }
    }

    static DesktopOptions Read(ParsedCommandLine line)
    {
        var options = new DesktopOptions
        {
            ShowHelp = line.Has("--help"),
            ShowVersion = line.Has("--version"),
            Verbose = line.Has("--verbose"),
            Frames = line.Int("--frames", 1),
            ScreenshotPath = line.Text("--screenshot", "a file path for the PNG"),
            Theme = line.Text("--theme", "a theme key such as themes/desert"),
            ProbeFrames = line.Int("--probe-frames", 1),
            Moves = ReadMoves(line),
            Headless = line.Has("--headless"),
            Replay = line.Text("--replay", "the path of a replay file"),
            Watch = line.Has("--watch"),
            Demo = line.Has("--demo"),
            Levels = line.Int("--levels", 1),
            Consent = line.OneOf("--consent", "accept", "decline"),
            Antialiasing = line.OneOf("--msaa", "auto", "on", "off") switch { "on" => Antialiasing.On, "off" => Antialiasing.Off, _ => Antialiasing.Auto },
            Timing = line.Has("--timing"),
        };
        if (line.Text("--scene", "the name of a built-in scene") is string scene)
        {
            if (!DesktopScenes.Exists(scene)) throw new CommandLineException($"--scene needs the name of a built-in scene, not '{scene}'");
            options = options with { Scene = scene };
        }
        // The level scene is what --level opens, wherever it stands on the line.
        if (line.Int("--level", 0, "a level number") is int level) options = options with { Level = level, Scene = DesktopScenes.Level };
        if (ReadSize(line) is var (width, height)) options = options with { Width = width, Height = height, SizeGiven = true };

        if (options.ShowHelp || options.ShowVersion) return options;
        // Without a bot or a frame count nothing would ever end a headless run or answer its questions.
        if (options.Headless && !options.Demo && options.Frames == null && !options.Timing && options.Replay == null)
            throw new CommandLineException("--headless needs --demo, --replay, --frames or --timing (nothing else would end the run)");
        if (options.Replay != null && (options.Demo || options.Scene != DesktopScenes.Default))
            throw new CommandLineException("--replay plays its own level; it goes with neither --demo, --level nor --scene");
        // A content change builds the level again with the character on its start: the recorded moves would no longer fit it.
        if (options.Replay != null && options.Watch)
            throw new CommandLineException("--watch does not go with --replay (a reload would start the level again under the recorded moves)");
        // Preview scenes exist only to be looked at; headless, they were silently the whole game instead.
        if (options.Headless && options.Scene is not (DesktopScenes.Default or DesktopScenes.Level))
            throw new CommandLineException("--scene previews are drawn in the window; they do not go with --headless");
        if (options.Levels != null && !options.Demo) throw new CommandLineException("--levels needs --demo (only the bot wins levels by itself)");
        return options;
    }

    static string? ReadMoves(ParsedCommandLine line)
    {
        const string needs = "moves U, R, D or L separated by spaces, e.g. \"U R D L\"";
        var moves = line.Text("--moves", needs);
        if (moves != null && moves.Split(' ', StringSplitOptions.RemoveEmptyEntries).Any(m => m is not ("U" or "R" or "D" or "L")))
            throw new CommandLineException($"--moves needs {needs}, not '{moves}'");
        return moves;
    }

    static (int, int)? ReadSize(ParsedCommandLine line)
    {
        const string needs = "a size such as 1280x720, 64 or more each way";
        var text = line.Text("--size", needs);
        if (text == null) return null;
        var parts = text.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width < 64 || height < 64)
            throw new CommandLineException($"--size needs {needs}, not '{text}'");
        return (width, height);
    }
}
