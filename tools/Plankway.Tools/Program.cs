namespace Plankway.Tools;

/// <summary>The content tools: <c>check</c>, <c>solve</c>, <c>show</c>, <c>play</c> and <c>icon</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0) return Usage(0);
        var rest = args[1..];
        try
        {
            return args[0] switch
            {
                "check" => CheckCommand.Run(rest),
                "solve" => SolveCommand.Run(rest),
                "show" => ShowCommand.Run(rest),
                "play" => PlayCommand.Run(rest),
                "icon" => IconCommand.Run(rest),
                "help" or "--help" or "-h" => Usage(0),
                _ => Usage(2),
            };
        }
        catch (ToolException e)
        {
            Console.Error.WriteLine($"{args[0]}: {e.Message}");
            return 2;
        }
    }

    static int Usage(int code)
    {
        var text = """
            usage: Plankway.Tools COMMAND [options]
              check                                   validate every content file and reference
              solve --levels A-B [--bonus] [--moves]  let the bot play levels A to B
              show --level N [--fields DIR] [--bonus] print level N as the game would build it
              play --level N [--fields DIR] --moves "U R D L"  swipe level N headless, a line per movement
              icon --out FILE [--size N]              write the game's icon as a PNG
            common options: --content DIR (the content folder), --theme KEY (default themes/meadow)
            """;
        (code == 0 ? Console.Out : Console.Error).WriteLine(text);
        return code;
    }
}
