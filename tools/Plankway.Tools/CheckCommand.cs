namespace Plankway.Tools;

/// <summary>The content checker; a stand-in until it is written.</summary>
public static class CheckCommand
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("check: not built yet");
        return 1;
    }
}
