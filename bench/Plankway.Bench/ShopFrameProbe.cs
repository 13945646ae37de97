using System.Diagnostics;
using System.Globalization;

namespace Plankway.Bench;

/// <summary>
/// The skin shop's frame time with the nine shipped skins and with the list grown to thirty,
/// in the real window (the desktop build's shop probe, as a child process). The two are run
/// by turns, several rounds, so a busy machine weighs on both alike; the line gives each
/// one's median of medians and thirty over nine as a ratio.
/// </summary>
public static class ShopFrameProbe
{
    public const string Name = "shop-frame";
    const int Frames = 300;
    const int Rounds = 5;

    public static int Run()
    {
        var desktop = FrameProbe.DesktopAssembly();
        if (desktop == null)
        {
            Console.Error.WriteLine("shop-frame: the desktop build was not found next to the benchmarks' configuration");
            return 2;
        }
        var nine = new List<double>();
        var thirty = new List<double>();
        string? lastNine = null, lastThirty = null;
        for (int round = 0; round < Rounds; round++)
        {
            foreach (bool many in new[] { false, true })
            {
                var line = Probe(desktop, many);
                if (line == null || Median(line) is not double median)
                {
                    Console.Error.WriteLine($"shop-frame: the probe printed no figures{(line == null ? "" : ": " + line)}");
                    return 1;
                }
                (many ? thirty : nine).Add(median);
                if (many) lastThirty = line; else lastNine = line;
            }
        }
        Console.Error.WriteLine("nine:   " + lastNine);
        Console.Error.WriteLine("thirty: " + lastThirty);
        double a = Middle(nine), b = Middle(thirty);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"shop-frame: skins9_median_ms={a:0.000} skins30_median_ms={b:0.000} ratio_30_over_9={b / a:0.00} rounds={Rounds}"));
        return 0;
    }

    static string? Probe(string desktop, bool many)
    {
        var info = FrameProbe.DesktopProcess(desktop, "--scene", "shops", "--probe-frames", Frames.ToString(CultureInfo.InvariantCulture));
        // The shops preview grows its list to thirty on its "many" page; without it, the shipped nine.
        info.Environment["PLANKWAY_PREVIEW_PAGE"] = many ? "many" : "";
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the desktop build did not start");
        string? last = null;
        while (process.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith("shop-frame:", StringComparison.Ordinal)) last = line;
        process.WaitForExit();
        return last;
    }

    static double? Median(string line)
    {
        const string key = "median_ms=";
        int at = line.IndexOf(key, StringComparison.Ordinal);
        if (at < 0) return null;
        var value = line[(at + key.Length)..].Split(' ')[0];
        return double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) ? ms : null;
    }

    static double Middle(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
