/*
 * Sends the first command-line argument to one tool command and turns the outcome into the
 * process's exit code. Main hands the remaining arguments to the chosen command's Run and returns
 * the number that comes back. Commands report a user's mistake by throwing ToolException, which
 * Main catches and passes to Fail together with that command's line from CommandUsage; other
 * exceptions are not caught here. The scratch folders are entered before the dispatch and left
 * when Main returns, so a command runs wholly inside them.
 */
namespace Plankway.Tools;

/// <summary>The content tools: <c>check</c>, <c>solve</c>, <c>show</c>, <c>play</c>, <c>icon</c> and <c>report</c>.</summary>
public static class Program
{
    public const int ExitUsage = 2;

    /// <summary>Each command's own usage line, shown after a mistake in its options.</summary>
    static readonly Dictionary<string, string> CommandUsage = new(StringComparer.Ordinal)
    {
        ["check"] = "check [--content DIR] [--verbose] [--no-replay]",
        ["solve"] = "solve --levels A-B [--bonus] [--moves] [--states N]",
        ["show"] = "show --level N [--fields DIR] [--bonus]",
        ["play"] = "play --level N [--fields DIR] --moves \"U R D L\"",
        ["icon"] = "icon --out FILE [--size N]",
        ["report"] = "report [--levels 0-999] [--analytics FILE...] [--out DIR] [--parquet] [--jobs N]",
        [Reporting.SurveyWorkers.WorkerCommand] = Reporting.SurveyWorkers.WorkerCommand + " [--content DIR] [--theme KEY]",
    };

    /// <summary>
    /// Nothing ties this text to CommandUsage or to the switch in Main: a new command or option has
    /// to be added to each of them separately.
    /// </summary>
    public static string HelpText => """
        usage: Plankway.Tools COMMAND [options]
          check                                   validate every content file and reference
                [--verbose] [--no-replay]         list what was checked; skip replaying levels 0-999
          solve --levels A-B [--bonus] [--moves]  let the bot play levels A to B
                [--states N]                      give up on a level after N searched states
          show --level N [--fields DIR] [--bonus] print level N as the game would build it
          play --level N [--fields DIR] --moves "U R D L"  swipe level N headless, a line per movement
          icon --out FILE [--size N]              write the game's icon as a PNG
          report [--levels 0-999] [--out DIR]     the bot plays the levels on all cores; plots in DIR/report.html
                 [--analytics FILE...]            add the players' funnel from analytics.jsonl files
                 [--parquet] [--jobs N]           also write Parquet files; use N processes
        common options: --content DIR (the content folder), --theme KEY (default themes/meadow)
        --help prints this text, --version the version
        """;

    public static int Main(string[] args)
    {
        // No arguments at all counts as asking for help and exits with 0, whereas an unknown
        // command exits with ExitUsage.
        if (args.Length == 0) return Usage(0);
        var rest = args[1..];
        // The tools build and win levels as the game does, and the game saves what it wins:
        // every command runs on folders of its own, never the player's.
        using var scratch = Engine.Files.ScratchFolders.Enter("tools");
        try
        {
            // Names are matched exactly, case included, so "Check" ends in the unknown-command
            // branch.
            return args[0] switch
            {
                "check" => CheckCommand.Run(rest),
                "solve" => SolveCommand.Run(rest),
                "show" => ShowCommand.Run(rest),
                "play" => PlayCommand.Run(rest),
                "icon" => IconCommand.Run(rest),
                "report" => Reporting.ReportCommand.Run(rest),
                Reporting.SurveyWorkers.WorkerCommand => Reporting.SurveyWorkers.RunWorker(rest),
                "help" or "--help" or "-h" => Usage(0),
                "--version" => Version(),
                _ => Fail($"unknown command '{args[0]}'", "usage: Plankway.Tools COMMAND [options]  (--help lists them)"),
            };
        }
        catch (ToolException e)
        {
            // A command that can throw ToolException needs its key in CommandUsage; without one
            // this lookup throws KeyNotFoundException and the user never sees the message.
            return Fail(e.Message, "usage: Plankway.Tools " + CommandUsage[args[0]]);
        }
    }

    static int Version()
    {
        Console.WriteLine("plankway " + Engine.Services.Platforms.Platform.BuildVersion);
        return 0;
    }

    static int Fail(string message, string usage)
    {
        Console.Error.WriteLine("error: " + message);
        Console.Error.WriteLine(usage);
        return ExitUsage;
    }

    /// <summary>
    /// A zero code prints the help to standard output, where it can be piped; any other code sends
    /// it to standard error.
    /// </summary>
    static int Usage(int code)
    {
        (code == 0 ? Console.Out : Console.Error).WriteLine(HelpText);
        return code;
    }
}
