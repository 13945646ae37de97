using System.Globalization;

namespace Plankway.Desktop;

/// <summary>Command line of the desktop game.</summary>
public sealed record DesktopOptions
{
    public const string Usage = "usage: Plankway [--headless] [--demo] [--levels N] [--level N] [--theme KEY] [--frames N] [--screenshot PATH]";

    /// <summary>Stop after this many frames (for screenshots and smoke runs).</summary>
    public int? Frames { get; init; }
    /// <summary>Write the last drawn frame here as a PNG.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Which built-in scene to show; a test hook, left out of the usage line.</summary>
    public string Scene { get; init; } = DesktopScenes.Default;
    /// <summary>Window size in pixels; a hidden option for checking layouts at other sizes.</summary>
    public int Width { get; init; } = DesktopBackend.DefaultWidth;
    public int Height { get; init; } = DesktopBackend.DefaultHeight;
    public bool ShowHelp { get; init; }
    /// <summary>The level number the level scene opens with on its own (seed N + 1 when generated).</summary>
    public int Level { get; init; }
    /// <summary>The theme the level is played in; the level's default theme when none.</summary>
    public string? Theme { get; init; }
    /// <summary>Measure this many frames of steady play, batched and not, and print the figures; a hidden option of the frame benchmark.</summary>
    public int? ProbeFrames { get; init; }
    /// <summary>Moves ("U R D L") the character makes by itself, one each time it is idle; a hidden option for looking at a level played.</summary>
    public string? Moves { get; init; }

    /// <summary>Multisampled edges: "auto" (not on a software rasterizer), "on" or "off".</summary>
    public Antialiasing Antialiasing { get; init; } = Antialiasing.Auto;

    /// <summary>Run the whole game without a window on the virtual clock, as fast as it goes.</summary>
    public bool Headless { get; init; }
    /// <summary>The bot plays level after level; in a window an attract mode to watch.</summary>
    public bool Demo { get; init; }
    /// <summary>Stop after this many won levels (with the bot).</summary>
    public int? Levels { get; init; }
    /// <summary>Answer the consent question at once ("accept" or "decline"); a hidden option for screenshots and timing runs.</summary>
    public string? Consent { get; init; }
    /// <summary>Print the start-up and level-change times, then quit; a hidden option of the start-up benchmark.</summary>
    public bool Timing { get; init; }

    public static DesktopOptions? Parse(IReadOnlyList<string> args)
    {
        var parsed = ParseArguments(args);
        if (parsed == null) return null;
        // Without a bot or a frame count nothing would ever end a headless run or answer its questions.
        if (parsed.Headless && !parsed.Demo && parsed.Frames == null && !parsed.Timing) return null;
        if (parsed.Levels != null && !parsed.Demo) return null;
        return parsed;
    }

    static DesktopOptions? ParseArguments(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1) return null;
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    var path = Value();
                    if (string.IsNullOrEmpty(path)) return null;
                    options = options with { ScreenshotPath = path };
                    break;
                case "--scene":
                    var scene = Value();
                    if (scene == null || !DesktopScenes.Exists(scene)) return null;
                    options = options with { Scene = scene };
                    break;
                case "--level":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int level)) return null;
                    options = options with { Level = level, Scene = DesktopScenes.Level };
                    break;
                case "--theme":
                    var theme = Value();
                    if (string.IsNullOrEmpty(theme)) return null;
                    options = options with { Theme = theme };
                    break;
                case "--probe-frames":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int probe) || probe < 1) return null;
                    options = options with { ProbeFrames = probe };
                    break;
                case "--moves":
                    var moves = Value();
                    if (moves == null || moves.Split(' ', StringSplitOptions.RemoveEmptyEntries).Any(m => m is not ("U" or "R" or "D" or "L"))) return null;
                    options = options with { Moves = moves };
                    break;
                case "--size":
                    var parts = (Value() ?? "").Split('x');
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
                        || width < 64 || height < 64) return null;
                    options = options with { Width = width, Height = height };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--demo":
                    options = options with { Demo = true };
                    break;
                case "--levels":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int levels) || levels < 1) return null;
                    options = options with { Levels = levels };
                    break;
                case "--consent":
                    var answer = Value();
                    if (answer is not ("accept" or "decline")) return null;
                    options = options with { Consent = answer };
                    break;
                case "--msaa":
                    var mode = Value();
                    if (mode is not ("auto" or "on" or "off")) return null;
                    options = options with { Antialiasing = mode switch { "on" => Antialiasing.On, "off" => Antialiasing.Off, _ => Antialiasing.Auto } };
                    break;
                case "--timing":
                    options = options with { Timing = true };
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                default:
                    return null;
            }
        }
        return options;
    }
}
