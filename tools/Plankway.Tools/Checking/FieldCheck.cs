/*
 * Checks one folder of field templates, each in stages that depend on the one before: read, parse,
 * rules, search and replay. Check drives the stages, CheckRules and CheckPairs judge the layout,
 * and ReportSearch turns the solver's result into an error or a note. A template that breaks a
 * rule is not searched, and one without a solution is not replayed. GridRows ties cells back to
 * lines of the text so that errors can point at them.
 */
using System.Globalization;
using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Content;

namespace Plankway.Tools.Checking;

/// <summary>
/// Checks the field templates: they parse, they keep the rules the movement and building rely
/// on, the special cells come in with the level they are introduced at, their pairs are
/// complete, and every one is solved (the exit reached with the plates its own gap asks for).
/// </summary>
public static class FieldCheck
{
    /// <summary>
    /// The first level at which a random template may hold each special kind. The authored
    /// levels 0 to 4 teach sliding, holes, arrows, stop blocks and broken cells; the random
    /// templates follow with one new idea every few levels.
    /// </summary>
    public static readonly IReadOnlyDictionary<Block.Type, int> FirstLevel = new Dictionary<Block.Type, int>
    {
        [Block.Type.ArrowBlock] = 5,
        [Block.Type.StopBlock] = 8,
        [Block.Type.BrokenBlock] = 12,
        [Block.Type.PortalBlock] = 16,
        [Block.Type.KeyBlock] = 22,
        [Block.Type.GateBlock] = 22,
        [Block.Type.JumpBlock] = 30,
        [Block.Type.LandingBlock] = 30,
    };

    /// <summary>Heights of each size class; widths are odd, 7 to 11.</summary>
    static readonly (int Min, int Max)[] Heights = { (7, 9), (10, 13), (14, 17) };

    /// <summary>
    /// Key is what level files use to name the template, and File is its name in messages. Solution
    /// is null when a rule was broken and no search was reported.
    /// </summary>
    public sealed record Checked(string Key, string File, Field Field, TemplateSolver.Result? Solution);

    /// <summary>
    /// Returns the templates that parsed, in file name order, including those with rule or search
    /// errors. Levels that name such a template can therefore still look it up, instead of
    /// reporting it as unknown too.
    /// </summary>
    public static List<Checked> Check(string root, string folder, IReadOnlyList<Block> catalogue, CheckReport report, bool replay)
    {
        var result = new List<Checked>();
        var dir = Path.Combine(root, folder);
        // A missing folder is no error here; the caller reports it when it ends up without random
        // or bonus templates.
        if (!Directory.Exists(dir)) return result;
        // Random and bonus templates are held to the mirroring rules, authored ones are not. The
        // size and first level rules apply to the random folder alone.
        bool mirrorable = folder != "fields/levels";
        bool random = folder == "fields/random";
        var files = Directory.GetFiles(dir, "*.field").OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal).ToList();
        var searches = TemplateSearches.Start(root, files, catalogue, report);
        foreach (var file in files)
        {
            try
            {
                report.Counted();
                string name = report.Name(file);
                if (report.Read(file) is not { } text) continue;
                if (!FieldTemplateParser.TryParse(text, name, catalogue, out var field, out var parseErrors))
                {
                    foreach (var e in parseErrors) report.Error(e.File, e.Line, e.Column, e.Message);
                    continue;
                }
                // Counted before the rules run, so that errors of earlier files do not keep this
                // template from being searched.
                int before = report.Count;
                var rows = GridRows(text);
                CheckRules(field!, rows, name, mirrorable, random, report);
                TemplateSolver.Result? solution = null;
                if (report.Count == before)
                {
                    solution = ReportSearch(field!, searches.Solve(file, text, field!), name, rows, report);
                    // The replay follows the route the search found, so it needs a solved
                    // template.
                    if (solution is { Solved: true } && replay)
                        RealRulesReplay.Verify(field!, catalogue, solution, name, report);
                }
                result.Add(new Checked(ContentFolder.KeyOf(root, file), name, field!, solution));
            }
            catch (Exception e) { report.Failed(file, e); }
        }
        return result;
    }

    /// <summary>Line and column of each grid row, so a rule can point at a cell.</summary>
    public static List<(int Line, int Column)> GridRows(string text)
    {
        // A line is a header when only letters stand before its first colon, so 'after: 12' is one
        // and '##S##' is a grid row. All is true of empty text, hence the extra length test.
        var rows = new List<(int, int)>();
        foreach (var line in ContentLine.Read(text))
        {
            int colon = line.Text.IndexOf(':');
            bool header = colon > 0 && line.Text[..colon].Trim().All(char.IsAsciiLetter) && line.Text[..colon].Trim().Length > 0;
            if (!header) rows.Add((line.Number, line.Column));
        }
        return rows;
    }

    static void CheckRules(Field f, List<(int Line, int Column)> rows, string file, bool mirrorable, bool random, CheckReport report)
    {
        int w = f.fieldWidth, h = f.fieldHeight;
        // Cells are stored row by row, so in a field 7 wide index 16 is row 2, column 2, both
        // counted from 0. This relies on rows holding the grid lines in the same order as the
        // field.
        void At(int index, string message) => report.Error(file, rows[index / w].Line, rows[index / w].Column + index % w, message);
        void Whole(string message) => report.Error(file, rows[0].Line, 0, message);

        int starts = f.field.Count(k => k == Block.Type.StartBlock);
        if (starts > 1) At(Array.LastIndexOf(f.field, Block.Type.StartBlock), "the template has a second start 'S'");
        if (f.isStartField && f.entrancePosition >= 0) At(f.entrancePosition, "a start template has no entrance: the level begins on its 'S'");
        // A negative entrance position means there is none. With no cell to point at, the error
        // goes to the bottom row.
        if (!f.isStartField && f.entrancePosition < 0) report.Error(file, rows[^1].Line, 0, "the template has neither a start 'S' nor an entrance 'E' in its bottom row");

        // The exit is entered only moving up and the entrance only moving down: nothing beside them but land.
        foreach (int index in new[] { f.exitPosition, f.entrancePosition })
        {
            if (index < 0) continue;
            int c = index % w;
            // Subtracting c from the index gives the first cell of the row. The bounds test keeps
            // a neighbour from wrapping into the next row when the cell lies at the edge.
            foreach (int side in new[] { c - 1, c + 1 })
                if (side >= 0 && side < w && f.field[index - c + side] != Block.Type.BorderBlock)
                    At(index - c + side, $"the cell beside the {(index == f.exitPosition ? "exit" : "entrance")} must be a border '#'");
        }
        // Integer division gives the middle: column 3 in a field 7 wide. This holds in every
        // folder, not only for templates that can be mirrored.
        if (f.entrancePosition >= 0 && f.entrancePosition % w != w / 2)
            At(f.entrancePosition, $"the entrance must lie in the middle column {w / 2}, where the bridge arrives");
        if (mirrorable)
        {
            // Mirroring takes column c to w - 1 - c. At width 7 the middle column 3 stays in
            // place, but at width 8 column 4 would move to 3 and the exit would shift.
            if (w % 2 == 0) Whole($"a template that can be mirrored has an odd width, not {w}");
            if (f.exitPosition % w != w / 2) At(f.exitPosition, $"the exit of a template that can be mirrored lies in the middle column {w / 2}");
        }
        if (random)
        {
            // The size's numeric value is the index into Heights, so the two must keep the same
            // order.
            var (min, max) = Heights[(int)f.size];
            if (h < min || h > max) Whole($"a {f.size} template is {min} to {max} rows high, not {h}");
            if (w < 7 || w > 11) Whole($"templates are 7 to 11 cells wide, not {w}");
            // Stops at the first cell that comes too early, so one template gives one such error.
            // A gate needs 'after: 22': 21 is reported and 22 passes. Kinds not in FirstLevel may
            // appear at any level.
            for (int i = 0; i < f.field.Length; i++)
                if (FirstLevel.TryGetValue(f.field[i], out int first) && f.availableAfterLevel < first)
                {
                    At(i, $"{f.field[i]} comes in at level {first}: this template needs 'after: {first}' or later, not {f.availableAfterLevel}");
                    break;
                }
        }
        CheckPairs(f, At);
    }

    /// <summary>Portals need a partner, keys a gate and gates a key, all of their own colour.</summary>
    static void CheckPairs(Field f, Action<int, string> at)
    {
        var cells = Enumerable.Range(0, f.field.Length).ToArray();
        // Counts the cells of a kind that share a payload, over the whole field.
        int Count(Block.Type kind, int payload) => cells.Count(i => f.field[i] == kind && f.GetPayloadOfField(i) == payload);
        foreach (int i in cells)
        {
            // What the payload means depends on the kind: a colour for portals, keys and gates, a
            // direction for arrows and jumps.
            int p = f.GetPayloadOfField(i);
            switch (f.field[i])
            {
                // The count includes the portal itself, so less than 2 means it stands alone.
                // Three or more of a colour pass.
                case Block.Type.PortalBlock when Count(Block.Type.PortalBlock, p) < 2:
                    at(i, $"portal {p} has no partner of its colour in this field");
                    break;
                // Payloads become letters in the message: 2 is key 'c' and gate 'C'.
                case Block.Type.KeyBlock when Count(Block.Type.GateBlock, p) == 0:
                    at(i, $"key {(char)('a' + p)} has no gate '{(char)('A' + p)}' to open");
                    break;
                case Block.Type.GateBlock when Count(Block.Type.KeyBlock, p) == 0:
                    at(i, $"gate {(char)('A' + p)} has no key '{(char)('a' + p)}' and can never open");
                    break;
                case Block.Type.ArrowBlock or Block.Type.JumpBlock when p > 3:
                    at(i, $"direction {p} is not one of 0 up, 1 right, 2 down, 3 left");
                    break;
            }
        }
    }

    /// <summary>Reports what the search of the template found.</summary>
    static TemplateSolver.Result ReportSearch(Field f, TemplateSolver.Result result, string file, List<(int Line, int Column)> rows, CheckReport report)
    {
        string where = string.Create(CultureInfo.InvariantCulture, $"{f.amountOfPlates} plates, the gap after it asks for up to {result.Needed}");
        // The first case that applies is the only one reported. Exhausted comes before the exit
        // test because a search that gave up has not shown the exit to be out of reach.
        if (result.StartProblem != null) report.Error(file, rows[^1].Line, 0, result.StartProblem);
        else if (result.Exhausted) report.Error(file, rows[0].Line, 0, $"the search gave up before it found a route that brings enough plates ({where})");
        else if (!result.ExitReachable) report.Error(file, rows[0].Line, 0, "the exit cannot be reached from the " + (f.isStartField ? "start" : "entrance"));
        else if (!result.Solved)
            report.Error(file, rows[0].Line, 0, string.Create(CultureInfo.InvariantCulture,
                $"no route brings enough plates to the exit: the best takes {result.BestAtExit} ({where})"));
        else report.Notes.Add(string.Create(CultureInfo.InvariantCulture,
            $"{file}: {f.size} {f.fieldWidth}x{f.fieldHeight} after {f.availableAfterLevel}: {f.amountOfPlates} plates, needs {result.Needed}, route of {result.Route.Count} swipes brings {result.BestAtExit}: {RouteText(result.Route)}"));
        // The result is returned whether or not an error was reported, so the caller must test
        // Solved itself.
        return result;
    }

    /// <summary>
    /// The first block of the kind decides, and a kind without a record gets the default value.
    /// Plates count only when the block also has an object to carry them.
    /// </summary>
    public static Func<Block.Type, TemplateSolver.KindInfo> KindsOf(IReadOnlyList<Block> catalogue) => kind =>
    {
        foreach (var b in catalogue)
            if (b.type == kind) return new TemplateSolver.KindInfo(b.isSpecialBlock, b is SpecialBlock { stopper: true }, b.hasScrap && b.objectReference != null);
        return default;
    };

    /// <summary>
    /// Any direction other than up, down or left is written as R, so up, right, up reads 'URU'.
    /// </summary>
    public static string RouteText(IEnumerable<Vector2Int> route) => string.Concat(route.Select(d =>
        d == Vector2Int.Up ? 'U' : d == Vector2Int.Down ? 'D' : d == Vector2Int.Left ? 'L' : 'R'));
}
