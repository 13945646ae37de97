/*
 * Tests the report tool from the command line down to its parts. Two tests run Program.Main
 * through RunTool with the console captured, and the first of them then opens the written database
 * and queries it. Others call SurveyWorkers directly, to compare worker counts and to recount
 * specials from the templates. The last fills a database with made-up levels and checks the
 * findings drawn from it.
 */
using DuckDB.NET.Data;
using Plankway.Tools;
using Plankway.Tools.Reporting;
using Xunit;

namespace Plankway.Tests.Content;

/// <summary>
/// The report over a few levels and a small players' file: the database holds a row per level
/// and per field, the funnel ties each player's events to the level they were on, a damaged
/// line is skipped and named, and the page with its plots is written. Worker processes give the
/// rows a single process gives.
/// </summary>
[Collection("Game")]
public sealed class ReportCommandTests
{
    /// <summary>One player: falls in level 1, revives, wins it; starts level 2 and leaves. Line 5 is cut short.</summary>
    const string PlayerFile = """
        {"t":1.0,"kind":"progression","id":"Level 1","status":"Start","score":0}
        {"t":4.0,"kind":"progression","id":"Level 1","status":"Fail","score":3}
        {"t":6.0,"kind":"design","id":"RevivePanel:Completed"}
        {"t":9.0,"kind":"progression","id":"Level 1","status":"Complete"}
        {"t":9.5,"kind":"resour
        {"t":9.6,"kind":"resource","id":"LevelEnd","flow":"Source","currency":"Currency","value":25,"itemType":"Progress"}
        {"t":12.0,"kind":"resource","id":"SkinPurchase","flow":"Sink","currency":"Currency","value":10,"itemType":"Skin"}
        {"t":13.0,"kind":"progression","id":"Level 2","status":"Start","score":15}
        """;

    /// <summary>
    /// The file's "Level 1" is level 0 in the tables. That level gets one start, fall, revive and
    /// win, and also the 25 coins earned and 10 spent, since both come before "Level 2" starts.
    /// Level 1 has a start and no end, so it counts as left there.
    /// </summary>
    [Fact]
    public void Report_holds_the_levels_the_funnel_and_names_the_damaged_line()
    {
        var folder = Directory.CreateTempSubdirectory("plankway-report-test").FullName;
        try
        {
            var players = Path.Combine(folder, "analytics.jsonl");
            // The raw string has no newline after its last line, so one is added to end the last
            // record.
            File.WriteAllText(players, PlayerFile.Replace("\r\n", "\n") + "\n");
            var output = Path.Combine(folder, "out");
            var (code, stdout, stderr) = RunTool("report", "--levels", "0-5", "--analytics", players, "--out", output, "--parquet", "--jobs", "1");

            Assert.True(code == 0, stdout + stderr);
            // The carriage return is cut from each line, so whole lines can be compared on any
            // platform.
            var lines = stdout.Trim().Split('\n').Select(l => l.TrimEnd()).ToArray();
            Assert.Contains($"analytics: 1 line skipped at {players}:5", lines);
            Assert.Equal("report: " + Path.Combine(output, "report.html"), lines[^1]);
            foreach (var file in new[] { "levels.duckdb", "report.html", "swipes.png", "gaps.png", "multiplier.png", "templates.png",
                         "specials.png", "first_specials.png", "funnel.png", "leaves.png", "coins.png", "levels.parquet", "fields.parquet", "events.parquet" })
                Assert.True(File.Exists(Path.Combine(output, file)), file + " is missing");
            Assert.Contains("<img src=\"gaps.png\"", File.ReadAllText(Path.Combine(output, "report.html")));

            using var db = new DuckDBConnection("Data Source=" + Path.Combine(output, "levels.duckdb"));
            db.Open();
            // Levels 0 to 5 are six rows, and all six must be won.
            Assert.Equal("6 6", Query(db, "SELECT count(*) || ' ' || count(*) FILTER (WHERE won) FROM levels"));
            // Counts the levels whose own field number disagrees with their rows in the fields
            // table; none may.
            Assert.Equal("0", Query(db, "SELECT count(*) FROM levels l WHERE fields <> (SELECT count(*) FROM fields f WHERE f.level = l.level)"));
            // level, starts, wins, falls, revives, left here, earned, spent: the funnel counts levels from 0 as the levels table does.
            Assert.Equal("0 1 1 1 1 0 25 10|1 1 0 0 0 1 0 0", Query(db,
                "SELECT string_agg(concat_ws(' ', level, starts, wins, falls, revives, left_here, coins_earned::INT, coins_spent::INT), '|' ORDER BY level) FROM funnel"));
            // Eight lines in the players' file less the damaged one leave seven events.
            Assert.Equal("7", Query(db, "SELECT count(*) FROM read_parquet('" + Path.Combine(output, "events.parquet") + "')"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Theory]
    [InlineData("5-2")]
    [InlineData("x")]
    public void A_backward_or_unreadable_range_is_one_error_and_exit_code_2(string range)
    {
        var (code, stdout, stderr) = RunTool("report", "--levels", range, "--out", Path.Combine(Path.GetTempPath(), "plankway-report-never"));
        Assert.Equal(Program.ExitUsage, code);
        Assert.Equal("", stdout);
        Assert.StartsWith($"error: --levels needs A-B with A <= B, not '{range}'", stderr);
        // The range must be refused before any output is made, so the folder may not exist
        // afterwards.
        Assert.False(Directory.Exists(Path.Combine(Path.GetTempPath(), "plankway-report-never")));
    }

    [Fact]
    public void Worker_processes_give_the_rows_of_a_single_process()
    {
        var content = ToolContent.Load(new ToolOptions(Array.Empty<string>()));
        // Each level becomes one line of JSON, so comparing the joined text covers the values and
        // the order of the rows, however many workers shared them.
        string Rows(int jobs) => string.Join("\n", SurveyWorkers.Run(content, Array.Empty<string>(), 0, 23, jobs, _ => { }).Select(l => l.ToJsonLine()));
        string one = Rows(1);
        // Levels 0 to 23 with both ends included make 24 lines. This also rules out two empty
        // results passing as equal.
        Assert.Equal(24, one.Split('\n').Length);
        Assert.Equal(one, Rows(3));
    }

    /// <summary>Gates are built as closed cells of another kind; the rows must still count them as the templates hold them.</summary>
    [Fact]
    public void Field_rows_count_the_specials_their_templates_hold()
    {
        var content = ToolContent.Load(new ToolOptions(Array.Empty<string>()));
        var rows = SurveyWorkers.Run(content, Array.Empty<string>(), 20, 45, 1, _ => { }).SelectMany(l => l.Fields).ToList();
        // Recounts from the template's own cells, independently of the numbers the survey wrote
        // into the row.
        int Held(FieldRow row, Plankway.Game.Board.Block.Type kind) => content.Catalogue.GetField(row.Template)!.field.Count(k => k == kind);
        foreach (var row in rows)
        {
            // This list and the next are compared position by position, so both must keep the same
            // order of kinds.
            var counted = new[] { row.Arrows, row.Broken, row.Stops, row.Portals, row.Gates, row.Keys, row.Jumps, row.Landings };
            var held = new[] { Plankway.Game.Board.Block.Type.ArrowBlock, Plankway.Game.Board.Block.Type.BrokenBlock, Plankway.Game.Board.Block.Type.StopBlock,
                Plankway.Game.Board.Block.Type.PortalBlock, Plankway.Game.Board.Block.Type.GateBlock, Plankway.Game.Board.Block.Type.KeyBlock,
                Plankway.Game.Board.Block.Type.JumpBlock, Plankway.Game.Board.Block.Type.LandingBlock }.Select(k => Held(row, k)).ToArray();
            Assert.True(held.SequenceEqual(counted), $"level {row.Level} field {row.Field} ({row.Template}): {string.Join(",", counted)} counted, {string.Join(",", held)} held");
        }
        // Without a single gate in levels 20 to 45 the comparison above would hold for gates as 0
        // against 0 and prove nothing.
        Assert.Contains(rows, r => r.Gates > 0);
    }

    /// <summary>
    /// A hundred made-up levels, each fault planted once: level 7 pays x1.0, level 9 reaches a gap
    /// of 8 with 5 plates, one template opens 30 levels, arrows appear in levels 2 and 80 only.
    /// </summary>
    [Fact]
    public void Findings_name_each_planted_fault_and_nothing_else()
    {
        var folder = Directory.CreateTempSubdirectory("plankway-findings-test").FullName;
        try
        {
            var levels = Enumerable.Range(0, 100).Select(n =>
            {
                var level = new LevelRow(n, false, 2, true, 50, 40, 45, 30, 35, n == 7 ? 1.0 : 4.5, false, 100, -1, false);
                // Levels ending in 0, 1 or 2 open with the crowd template, which makes 30 of 100,
                // while each other opening template comes in 10. Level 9 gets 5 plates for a gap
                // of 8, where the rest have 20 for 15.
                var first = new FieldRow(n, 0, n % 10 < 3 ? "fields/random/crowd" : $"fields/random/other_{n % 10}", "small", false, 20,
                    n == 9 ? 5 : 20, n == 9 ? 8 : 15, false, n is 2 or 80 ? 1 : 0, 0, 0, 0, 0, 0, 0, 0);
                // Seven closing templates take turns, so none is in more than 15 levels, and none
                // may be reported as crowded.
                var last = new FieldRow(n, 1, $"fields/random/end_{n % 7}", "small", false, 20, 30, 35, true, 0, 0, 0, 0, 0, 0, 0, 0);
                return new SurveyedLevel(level, new[] { first, last });
            });
            using var db = ReportDatabase.Create(folder);
            db.AddLevels(levels);
            // The whole list is compared, so an extra finding or another order fails too. Arrows
            // in levels 2 and 80 leave 3 to 79 empty; the shorter stretch from 81 to 99 must not
            // be reported.
            Assert.Equal(new[]
            {
                "level 7 pays x1.0 to the best play (end 30/35)",
                "level 9 field 0 (fields/random/other_9): the best play carries 5 plates to a gap of 8",
                "levels 0-99: fields/random/crowd is in 30% of the levels",
                "arrows appear first at level 2, then not in levels 3-79",
            }, ReportFindings.Find(db));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// Reads only the first column of the first row, so queries join their results into one value.
    /// A missing value becomes an empty string, and the invariant culture keeps numbers the same on
    /// every machine.
    /// </summary>
    static string Query(DuckDBConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    static (int Code, string Out, string Error) RunTool(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var (previousOut, previousError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        // The tuple is evaluated from left to right, so Main has finished before the two writers
        // are read. The finally block gives the console back even if Main throws.
        try { return (Program.Main(args), output.ToString(), error.ToString()); }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }
    }
}
