namespace Plankway.Tools;

/// <summary>The content tools' command line: <c>check</c> for now; <c>show</c> and <c>solve</c> join it.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "check") return CheckCommand.Run(args[1..]);
        Console.Error.WriteLine("usage: Plankway.Tools check [--content DIR]");
        return 2;
    }
}
