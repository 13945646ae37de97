using System.Globalization;

namespace Plankway.Tools.Reporting;

/// <summary>
/// The content faults a designer wants pointed at, read from the database: levels that pay x1.0
/// to the bot's best play, gaps the bot could not bridge, templates in more than a fifth of the
/// levels of some hundred, and specials that were introduced and then stayed away for fifty levels.
/// </summary>
public static class ReportFindings
{
    public const double TemplateShareLimit = 0.2;
    public const int AbsenceLimit = 50;
    /// <summary>Surveyed levels a hundred needs before a template's share of it counts as a fault.</summary>
    public const int MinLevelsForShare = 50;

    public static readonly string[] Specials = { "arrows", "broken", "stops", "portals", "gates", "keys", "jumps", "landings" };

    public static List<string> Find(ReportDatabase db)
    {
        var c = CultureInfo.InvariantCulture;
        var found = new List<string>();
        foreach (var row in db.Rows("SELECT level, end_result, end_run FROM levels WHERE won AND multiplier <= 1.0 ORDER BY level"))
            found.Add(string.Create(c, $"level {row[0]} pays x1.0 to the best play (end {row[1]}/{row[2]})"));
        foreach (var row in db.Rows("SELECT level, field, template, carried, gap FROM fields WHERE NOT last AND carried < gap ORDER BY level, field"))
            found.Add(string.Create(c, $"level {row[0]} field {row[1]} ({row[2]}): the best play carries {row[3]} plates to a gap of {row[4]}"));
        foreach (var row in db.Rows("SELECT level, stuck_at FROM levels WHERE NOT won ORDER BY level"))
            found.Add(string.Create(c, $"level {row[0]}: the bot found no way out of field {row[1]}"));
        // A few levels of a hundred say nothing about how often a template comes up in it.
        foreach (var row in db.Rows(TemplateShares + $" WHERE share > {TemplateShareLimit.ToString(c)} AND levels >= {MinLevelsForShare} ORDER BY hundred, share DESC, template"))
            found.Add(string.Create(c, $"levels {Hundred(Convert.ToInt32(row[0], c))}: {row[1]} is in {Convert.ToDouble(row[2], c) * 100:0}% of the levels"));
        foreach (var (special, from, to) in Absences(db))
            found.Add(string.Create(c, $"{special} appear first at level {FirstOf(db, special)}, then not in levels {from}-{to}"));
        return found;
    }

    /// <summary>Per hundred levels: the share of that hundred's levels that hold each template.</summary>
    public const string TemplateShares = """
        SELECT * FROM (
            SELECT f.level // 100 AS hundred, f.template, count(DISTINCT f.level) / any_value(h.n) AS share, any_value(h.n) AS levels
            FROM fields f JOIN (SELECT level // 100 AS hundred, count(*)::DOUBLE AS n FROM levels GROUP BY ALL) h
                ON h.hundred = f.level // 100
            GROUP BY ALL)
        """;

    /// <summary>Per hundred levels: the share of that hundred's levels with at least one cell of each special.</summary>
    public static string SpecialShares => $"""
        WITH cells AS (UNPIVOT fields ON {string.Join(", ", Specials)} INTO NAME special VALUE cells),
             h AS (SELECT level // 100 AS hundred, count(*)::DOUBLE AS n FROM levels GROUP BY ALL)
        SELECT h.hundred, s.special, coalesce(count(DISTINCT c.level) FILTER (WHERE c.cells > 0), 0) / any_value(h.n) AS share
        FROM h CROSS JOIN (SELECT unnest([{string.Join(", ", Specials.Select(s => $"'{s}'"))}]) AS special) s
            LEFT JOIN cells c ON c.level // 100 = h.hundred AND c.special = s.special
        GROUP BY ALL ORDER BY s.special, h.hundred
        """;

    /// <summary>The first level holding each special, for the specials that appear at all.</summary>
    public static string FirstAppearances => $"""
        WITH cells AS (UNPIVOT fields ON {string.Join(", ", Specials)} INTO NAME special VALUE cells)
        SELECT special, min(level) AS first FROM cells WHERE cells > 0 GROUP BY special ORDER BY first, special
        """;

    static int FirstOf(ReportDatabase db, string special) =>
        db.Scalar<int>($"SELECT min(level) FROM fields WHERE {special} > 0");

    /// <summary>Runs of at least <see cref="AbsenceLimit"/> levels without a special after it first appeared, up to the last level surveyed.</summary>
    public static List<(string Special, int From, int To)> Absences(ReportDatabase db)
    {
        var runs = new List<(string, int, int)>();
        int last = db.Scalar<int>("SELECT max(level) FROM levels");
        foreach (var special in Specials)
        {
            var levels = db.Rows($"SELECT DISTINCT level FROM fields WHERE {special} > 0 ORDER BY level")
                .Select(r => Convert.ToInt32(r[0], CultureInfo.InvariantCulture)).ToList();
            if (levels.Count == 0) continue;
            levels.Add(last + 1);
            for (int i = 1; i < levels.Count; i++)
                if (levels[i] - levels[i - 1] - 1 >= AbsenceLimit) runs.Add((special, levels[i - 1] + 1, levels[i] - 1));
        }
        return runs;
    }

    public static string Hundred(int hundred) =>
        string.Create(CultureInfo.InvariantCulture, $"{hundred * 100}-{hundred * 100 + 99}");
}
