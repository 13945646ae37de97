namespace Plankway.Bench;

/// <summary>
/// <c>reliability kills N</c> and <c>reliability fuzz N</c>: the game killed at random moments,
/// and mutated files through the real readers. Each prints its figures on its last line and
/// fails when one of them is not zero.
/// </summary>
public static class Reliability
{
    public const string Name = "reliability";

    public static int Run(string[] args)
    {
        int count(int fallback) => args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : fallback;
        return args.Length > 0 ? args[0] switch
        {
            "kills" => ReliabilityKills.Run(count(300)),
            "fuzz" => ReliabilityFuzz.Run(count(20000)),
            _ => Usage(),
        } : Usage();
    }

    static int Usage()
    {
        Console.Error.WriteLine("usage: reliability kills [N] | reliability fuzz [N]");
        return 2;
    }
}
