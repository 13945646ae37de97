/*
 * Collects the report's headline figures as name and value pairs, in the order a reader will see
 * them. Read queries the levels and fields tables for the bot's play and, only when analytics were
 * given, the funnel table for players' totals. Figures that SQL does not hold, such as the
 * findings count and the time taken, come in as arguments. All numbers are formatted with the
 * invariant culture.
 */
using System.Globalization;

namespace Plankway.Tools.Reporting;

/// <summary>The few figures that open the report, in the terminal and on the page.</summary>
public static class ReportHeadlines
{
    public static List<(string Name, string Value)> Read(ReportDatabase db, AnalyticsFiles? analytics, int findings, TimeSpan surveyed, int jobs)
    {
        var c = CultureInfo.InvariantCulture;
        var lines = new List<(string, string)>();
        // An aggregate without GROUP BY yields one row even over an empty table, so [0] holds. The
        // averages are then null, hence the ?? 0.0 below.
        var l = db.Rows("""
            SELECT count(*), count(*) FILTER (WHERE won), avg(swipes), max(swipes), avg(multiplier),
                   count(*) FILTER (WHERE won AND multiplier <= 1.0), count(*) FILTER (WHERE chest)
            FROM levels
            """)[0];
        lines.Add(("levels won by the bot", string.Create(c, $"{l[1]}/{l[0]}")));
        lines.Add(("swipes per level", string.Create(c, $"{Convert.ToDouble(l[2] ?? 0.0, c):0.0} on average, {l[3]} at most")));
        lines.Add(("multiplier", string.Create(c, $"x{Convert.ToDouble(l[4] ?? 0.0, c):0.00} on average, {l[5]} levels at x1.0, {l[6]} chests")));
        // With carried 7 and gap 5 a field adds 2 to the average; with 3 and 5 it counts as short
        // and adds -2.
        var g = db.Rows("SELECT count(*), count(*) FILTER (WHERE carried < gap), avg(carried - gap) FROM fields WHERE carried IS NOT NULL AND NOT last")[0];
        lines.Add(("gaps", string.Create(c, $"{g[0]} reached, {g[1]} short, {Convert.ToDouble(g[2] ?? 0.0, c):0.0} plates to spare on average")));
        lines.Add(("faults found", findings.ToString(c)));
        if (analytics != null)
        {
            // A sum over no rows is null, which N prints as 0.
            var e = db.Rows("SELECT sum(starts)::DOUBLE, sum(wins)::DOUBLE, sum(falls)::DOUBLE, sum(revives)::DOUBLE, sum(coins_earned)::DOUBLE, sum(coins_spent)::DOUBLE FROM funnel")[0];
            lines.Add(("players (analytics files)", analytics.Files.ToString(c)));
            lines.Add(("events", string.Create(c, $"{analytics.Events} read, {analytics.Skipped.Count} skipped")));
            lines.Add(("starts / wins / falls / revives", string.Create(c, $"{N(e[0])} / {N(e[1])} / {N(e[2])} / {N(e[3])}")));
            lines.Add(("coins earned / spent", string.Create(c, $"{N(e[4])} / {N(e[5])}")));
        }
        lines.Add(("bot time", string.Create(c, $"{surveyed.TotalSeconds:0.0} s on {jobs} process{(jobs == 1 ? "" : "es")}")));
        return lines;
    }

    static string N(object? value) => Convert.ToDouble(value ?? 0.0, CultureInfo.InvariantCulture).ToString("0", CultureInfo.InvariantCulture);
}
