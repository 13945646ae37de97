/*
 * Runs the whole report from arguments to finished page. Run reads and checks the options first,
 * so that a mistake ends the command before the long survey starts. SurveyWorkers then plays the
 * levels, and the rows go into a ReportDatabase that the findings, plots and headlines all query,
 * so it must be filled before any of them run. The page is written last because it lists what the
 * earlier steps produced.
 */
using System.Diagnostics;
using System.Globalization;

namespace Plankway.Tools.Reporting;

/// <summary>
/// <c>report [--levels 0-999] [--analytics FILE...] [--out DIR] [--parquet] [--jobs N]</c>: the bot
/// plays every level of the range on all cores, the rows go into <c>DIR/levels.duckdb</c>, the
/// players' events of the analytics files beside them, and <c>DIR/report.html</c> shows the plots.
/// Prints the headline figures and, last, <c>report: DIR/report.html</c>.
/// </summary>
public static class ReportCommand
{
    public const string DefaultLevels = "0-999";
    public const string DefaultOut = "report";

    public static int Run(string[] args)
    {
        // The analytics files are taken out before ToolOptions sees the arguments, since it could
        // not read an option with several values.
        var (analytics, rest) = SplitAnalytics(args);
        var options = new ToolOptions(rest, "--parquet");
        var (from, to) = options.Range("--levels", DefaultLevels);
        // The span is computed as long because a range such as 0-2147483647 holds 2147483648
        // levels, which as an int would wrap to a negative number and slip under the limit.
        if ((long)to - from + 1 > SolveCommand.MaxLevels)
            throw new ToolException(string.Create(CultureInfo.InvariantCulture, $"--levels spans {(long)to - from + 1} levels; one report covers at most {SolveCommand.MaxLevels}"));
        string folder = Path.GetFullPath(options.Text("--out") ?? DefaultOut);
        bool parquet = options.Flag("--parquet");
        int jobs = options.Number("--jobs", 1) ?? Environment.ProcessorCount;
        var content = ToolContent.Load(options);
        // Has to come before CheckAllUsed, like the other option reads.
        var contentArgs = ContentArgs(options);
        options.CheckAllUsed();
        foreach (var file in analytics)
            if (!File.Exists(file)) throw new ToolException($"--analytics: no file '{file}'");
        content.WarnAboutErrors();
        Directory.CreateDirectory(folder);

        var clock = Stopwatch.StartNew();
        int count = to - from + 1;
        jobs = SurveyWorkers.JobsFor(count, jobs);
        var levels = ToolProgress.Run("levels", count, progress =>
            SurveyWorkers.Run(content, contentArgs, from, to, jobs, _ => progress.Step()));
        // Taken before any database or plot work, so the headlines give the time of the survey
        // alone.
        var surveyed = clock.Elapsed;

        using var db = ReportDatabase.Create(folder);
        db.AddLevels(levels);
        var gathered = analytics.Count > 0 ? GatherAnalytics(db, analytics, folder) : null;
        var findings = ReportFindings.Find(db);
        var plots = new ReportPlots(db, folder);
        plots.DrawLevels();
        // HasEvents is true whenever analytics files were given, even if they held no usable
        // event; the funnel is then drawn from an empty view.
        if (db.HasEvents) plots.DrawFunnel();
        var dataFiles = new List<string> { ReportDatabase.FileName };
        // ExportParquet returns full paths, but the page gets bare file names like the database's
        // own.
        if (parquet) dataFiles.AddRange(db.ExportParquet(folder).Select(Path.GetFileName)!);

        var headlines = ReportHeadlines.Read(db, gathered, findings.Count, surveyed, jobs);
        string title = string.Create(CultureInfo.InvariantCulture, $"Plankway levels {from}-{to}");
        var page = ReportPage.Write(folder, title, headlines, findings, plots.Written, dataFiles);

        if (gathered?.SkippedLine() is { } skipped) Console.WriteLine(skipped);
        int width = headlines.Max(h => h.Name.Length);
        foreach (var (name, value) in headlines) Console.WriteLine(name.PadRight(width) + "  " + value);
        Console.WriteLine("report: " + page);
        return 0;
    }

    /// <summary>
    /// The gathered lines live in the report folder only until AddEvents has copied them into a
    /// table; the finally removes them on failure too.
    /// </summary>
    static AnalyticsFiles GatherAnalytics(ReportDatabase db, List<string> files, string folder)
    {
        var gathered = new AnalyticsFiles();
        var lines = Path.Combine(folder, "events.jsonl");
        try
        {
            gathered.Gather(files, lines);
            db.AddEvents(lines, gathered.Events);
        }
        finally { File.Delete(lines); }
        return gathered;
    }

    /// <summary>"--analytics" takes every argument up to the next option; the shared reader takes one value per option.</summary>
    static (List<string> Files, string[] Others) SplitAnalytics(string[] args)
    {
        // With "--levels 0-9 --analytics a b --out r", files becomes a, b and rest keeps "--levels
        // 0-9 --out r". The option may be repeated, and its files add up in order.
        var files = new List<string>();
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] != "--analytics")
            {
                rest.Add(args[i]);
                continue;
            }
            int before = files.Count;
            while (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) files.Add(args[++i]);
            // Compared with the count before this occurrence, so a second "--analytics" without
            // files fails even when the first had some.
            if (files.Count == before) throw new ToolException("--analytics needs one or more files");
        }
        return (files, rest.ToArray());
    }

    /// <summary>The content options again, for the worker processes to load the same content.</summary>
    static List<string> ContentArgs(ToolOptions options)
    {
        // Options the user left out stay out. The content folder is made absolute so that it does
        // not depend on a worker's current directory, while the theme is a key and passes
        // unchanged.
        var args = new List<string>();
        foreach (var name in new[] { "--content", "--theme" })
            if (options.Text(name) is { } value)
            {
                args.Add(name);
                args.Add(name == "--content" ? Path.GetFullPath(value) : value);
            }
        return args;
    }
}
