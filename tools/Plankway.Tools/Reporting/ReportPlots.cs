/*
 * Turns query results into PNG charts and keeps a list of what it drew. DrawLevels covers the
 * bot's survey and calls DrawTemplates and DrawShares for the charts by hundreds; DrawFunnel
 * covers the players' events and needs the funnel table. Each chart ends in Save, which writes the
 * image and appends its name and caption to Written, so the order of the calls is the order of
 * that list. Query columns are read by position, so a SELECT and the indexes below it must change
 * together.
 */
using System.Globalization;
using ScottPlot;
using Color = ScottPlot.Color;

namespace Plankway.Tools.Reporting;

/// <summary>The report's plots, drawn from the database into PNG files beside the page.</summary>
public sealed class ReportPlots
{
    const int Width = 900, Height = 420;

    readonly ReportDatabase db;
    readonly string folder;

    public ReportPlots(ReportDatabase db, string folder)
    {
        this.db = db;
        this.folder = folder;
    }

    /// <summary>The plots written, each as (file name, caption).</summary>
    public List<(string File, string Caption)> Written { get; } = new();

    public void DrawLevels()
    {
        var levels = db.Rows("SELECT level, swipes, multiplier FROM levels ORDER BY level");
        double[] numbers = levels.Select(r => D(r[0])).ToArray();

        var swipes = new Plot();
        Points(swipes, numbers, levels.Select(r => D(r[1])).ToArray(), Colors.SteelBlue);
        Save(swipes, "swipes.png", "Swipes the bot needed per level", "level", "swipes");

        // A level without a multiplier gets no point here, though it still appears in the swipes
        // plot.
        var won = levels.Where(r => r[2] != null).ToList();
        var multiplier = new Plot();
        Points(multiplier, won.Select(r => D(r[0])).ToArray(), won.Select(r => D(r[2])).ToArray(), Colors.DarkOrange);
        Save(multiplier, "multiplier.png", "Multiplier reached by the best play", "level", "multiplier");

        var joints = db.Rows("SELECT gap, carried FROM fields WHERE carried IS NOT NULL AND NOT last");
        var gaps = new Plot();
        Points(gaps, joints.Select(r => D(r[0])).ToArray(), joints.Select(r => D(r[1])).ToArray(), Colors.SeaGreen);
        // Max throws on an empty sequence, so without joints the diagonal runs to 1. Otherwise it
        // reaches the largest value on either axis: gap 5 with carried 8 gives 8. Points above the
        // diagonal had plates to spare.
        double top = joints.Count == 0 ? 1 : joints.Max(r => Math.Max(D(r[0]), D(r[1])));
        var even = gaps.Add.Line(0, 0, top, top);
        even.Color = Colors.Gray;
        even.LinePattern = LinePattern.Dashed;
        even.LegendText = "carried = needed";
        gaps.ShowLegend(Alignment.UpperLeft);
        Save(gaps, "gaps.png", "Plates carried to each gap against the planks it needs", "planks needed", "plates carried");

        DrawTemplates();
        DrawShares(ReportFindings.SpecialShares, "specials.png", "Share of the levels of each hundred that hold a special");

        var first = db.Rows(ReportFindings.FirstAppearances);
        var firsts = new Plot();
        // Bars given only values stand at positions 0, 1, 2 and so on, the same positions Ticks
        // gives the names. Once the bars are horizontal, those positions lie on the left axis.
        var bars = firsts.Add.Bars(first.Select(r => D(r[1])).ToArray());
        bars.Horizontal = true;
        firsts.Axes.Left.TickGenerator = Ticks(first.Select(r => (string)r[0]!).ToArray());
        Save(firsts, "first_specials.png", "Level where each special first appears", "level", "");
    }

    public void DrawFunnel()
    {
        var rows = db.Rows("SELECT level, starts, wins, falls, revives, left_here, coins_earned, coins_spent FROM funnel ORDER BY level");
        double[] levels = rows.Select(r => D(r[0])).ToArray();
        var funnel = new Plot();
        string[] names = { "starts", "wins", "falls", "revives" };
        Color[] colors = { Colors.SteelBlue, Colors.SeaGreen, Colors.Crimson, Colors.DarkOrange };
        for (int i = 0; i < names.Length; i++)
        {
            // Column 0 is the level, so names[i] belongs to column i + 1; names, colors and the
            // SELECT must keep the same order.
            var line = funnel.Add.Scatter(levels, rows.Select(r => D(r[i + 1])).ToArray(), colors[i]);
            line.LegendText = names[i];
        }
        funnel.ShowLegend(Alignment.UpperRight);
        Save(funnel, "funnel.png", "Players' starts, wins, falls and revives per level", "level", "events");

        var leaves = new Plot();
        leaves.Add.Bars(levels, rows.Select(r => D(r[5])).ToArray());
        Save(leaves, "leaves.png", "Where players left: the level of each player's last event", "level", "players");

        var coins = new Plot();
        var earned = coins.Add.Scatter(levels, rows.Select(r => D(r[6])).ToArray(), Colors.Gold);
        earned.LegendText = "earned";
        var spent = coins.Add.Scatter(levels, rows.Select(r => D(r[7])).ToArray(), Colors.Purple);
        spent.LegendText = "spent";
        coins.ShowLegend(Alignment.UpperLeft);
        Save(coins, "coins.png", "Coins earned and spent per level", "level", "coins");
    }

    /// <summary>
    /// A grid of templates by hundreds, coloured by the share of the hundred's levels that hold
    /// the template: sixty lines on one plot would hide the one that crowds a hundred.
    /// </summary>
    void DrawTemplates()
    {
        // The ORDER BY is appended to the shared query, so that query must end where one can
        // follow.
        var rows = db.Rows(ReportFindings.TemplateShares + " ORDER BY template, hundred");
        var templates = rows.Select(r => (string)r[1]!).Distinct().ToArray();
        // Only hundreds that have rows get a column: 0, 1 and 3 would sit side by side at
        // positions 0, 1 and 2.
        var hundreds = rows.Select(r => Convert.ToInt32(r[0], CultureInfo.InvariantCulture)).Distinct().Order().ToArray();
        // Cells start at 0, so a template with no row for a hundred shows as 0%.
        var shares = new double[templates.Length, hundreds.Length];
        foreach (var r in rows)
            shares[Array.IndexOf(templates, (string)r[1]!), Array.IndexOf(hundreds, Convert.ToInt32(r[0], CultureInfo.InvariantCulture))] = D(r[2]) * 100;
        var plot = new Plot();
        var map = plot.Add.Heatmap(shares);
        map.Colormap = new ScottPlot.Colormaps.Turbo();
        // The heatmap centres its cells on whole numbers with the grid's first row at the top: template i sits at rows - 1 - i.
        var bar = plot.Add.ColorBar(map);
        bar.Label = "% of the hundred's levels";
        // Reversed because ticks count up from the bottom: of three templates, the first is
        // labelled at 2. The label is the part after the last slash, or the whole name when there
        // is none.
        plot.Axes.Left.TickGenerator = Ticks(templates.Select(t => t[(t.LastIndexOf('/') + 1)..]).Reverse().ToArray());
        plot.Axes.Bottom.TickGenerator = Ticks(hundreds.Select(ReportFindings.Hundred).ToArray());
        // Cells reach half a unit to each side of their centre, so 12 hundreds span -0.5 to 11.5.
        plot.Axes.SetLimits(-0.5, hundreds.Length - 0.5, -0.5, templates.Length - 0.5);
        // The height grows by 14 for each template once that exceeds the default: 27 templates
        // need 418 and stay at 420, 60 get 880.
        Save(plot, "templates.png", string.Create(CultureInfo.InvariantCulture,
            $"Share of the levels of each hundred that hold a template (a fault above {ReportFindings.TemplateShareLimit * 100:0}%)"),
            "levels", "", Width + 200, Math.Max(Height, 40 + 14 * templates.Length));
    }

    /// <summary>One line per name over the hundreds, from rows of (hundred, name, share).</summary>
    void DrawShares(string sql, string file, string caption)
    {
        var rows = db.Rows(sql);
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category20();
        int n = 0;
        // Grouping keeps the rows' order and the scatter joins points in that order, so the query
        // has to return each name's hundreds ascending.
        foreach (var group in rows.GroupBy(r => (string)r[1]!))
        {
            var points = group.ToList();
            // Hundred 3 is drawn at x = 300. n is raised here, before the width is worked out, so
            // the first line is 6.25 wide, the second 5.5, and from the eighth on they stay at 1.
            var line = plot.Add.Scatter(points.Select(r => D(r[0]) * 100).ToArray(), points.Select(r => D(r[2]) * 100).ToArray(), palette.GetColor(n++));
            line.LegendText = group.Key;
            // Keys come with gates and jumps with landings, on the very same levels: each later
            // line is drawn thinner, so the one under it still shows.
            line.LineWidth = Math.Max(1, 7 - 0.75f * n);
            line.MarkerSize = line.LineWidth + 3;
        }
        plot.ShowLegend(Edge.Right);
        Save(plot, file, caption, "first level of the hundred", "% of levels", Width + 150);
    }

    static void Points(Plot plot, double[] xs, double[] ys, Color color)
    {
        var points = plot.Add.ScatterPoints(xs, ys, color);
        points.MarkerSize = 4;
    }

    /// <summary>
    /// Label i is put at axis position i, so labels must come in the order of the bars or cells
    /// they name.
    /// </summary>
    static ScottPlot.TickGenerators.NumericManual Ticks(string[] labels)
    {
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        for (int i = 0; i < labels.Length; i++) ticks.AddMajor(i, labels[i]);
        return ticks;
    }

    void Save(Plot plot, string file, string caption, string x, string y, int width = Width, int height = Height)
    {
        plot.Title(caption);
        plot.XLabel(x);
        plot.YLabel(y);
        plot.SavePng(Path.Combine(folder, file), width, height);
        // Recorded only after the PNG is saved, and without the folder, so the entry can serve as
        // a link beside the page.
        Written.Add((file, caption));
    }

    static double D(object? value) => value == null ? double.NaN : Convert.ToDouble(value, CultureInfo.InvariantCulture);
}
