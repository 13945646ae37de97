/*
 * Turns template text into a Field, or into a list of problems with their line and column. Parse
 * and TryParse both end in a fresh Reader, which sorts the lines into headers and grid rows and
 * then builds the grid from the rows. Problems are gathered rather than thrown on the way, so one
 * pass can report several, and a Result is set only while that list is empty. Payload lines wait
 * until the grid is filled, because checking them needs its size and the kinds in its cells.
 * GetGlyph is the way back, from kind to text.
 */
using System.Globalization;

namespace Plankway.Game.Board;

/// <summary>
/// Reads the template text format: header lines (<c>size:</c>, <c>after:</c>, <c>payload: c,r = v</c>),
/// then the grid, row 0 first, one glyph per cell. Content files and test fixtures go through
/// the same rules, so a fixture can never hold a field the game would refuse.
/// </summary>
public static class FieldTemplateParser
{
    /// <summary>
    /// The same 0 to 3 that the glyphs span and GetGlyph clamps to; raising it alone would allow
    /// payloads that no glyph can write back.
    /// </summary>
    const int MaxPayload = 3;

    /// <summary>The kind and the payload a glyph stands for (payload −1: the glyph gives none).</summary>
    public static bool TryGetGlyph(char glyph, out Block.Type type, out int payload)
    {
        // Set first so that plain glyphs report -1. Zero is a real payload, so it cannot stand for
        // "none".
        payload = -1;
        switch (glyph)
        {
            case '#': type = Block.Type.BorderBlock; return true;
            case '.': type = Block.Type.TileBlock; return true;
            case ',': type = Block.Type.GroundBlock; return true;
            case '~': type = Block.Type.EmptyBlock; return true;
            case 'S': type = Block.Type.StartBlock; return true;
            case 'E': type = Block.Type.EntryBlock; return true;
            case 'X': type = Block.Type.ExitBlock; return true;
            // The payloads 0 to 3 follow the order of the string "^>v<" in GetGlyph; the two must
            // change together.
            case '^': type = Block.Type.ArrowBlock; payload = 0; return true;
            case '>': type = Block.Type.ArrowBlock; payload = 1; return true;
            case 'v': type = Block.Type.ArrowBlock; payload = 2; return true;
            case '<': type = Block.Type.ArrowBlock; payload = 3; return true;
            case '%': type = Block.Type.BrokenBlock; return true;
            case 'o': type = Block.Type.StopBlock; return true;
            case 'L': type = Block.Type.LandingBlock; return true;
            case 'J': type = Block.Type.JumpBlock; return true;
            // The payload is the distance from the first character of the range: '2', 'C' and 'c'
            // all give 2. The letter ranges stop at D and d; a gate range reaching 'E' would run
            // into the entrance glyph.
            case >= '0' and <= '3': type = Block.Type.PortalBlock; payload = glyph - '0'; return true;
            case >= 'A' and <= 'D': type = Block.Type.GateBlock; payload = glyph - 'A'; return true;
            case >= 'a' and <= 'd': type = Block.Type.KeyBlock; payload = glyph - 'a'; return true;
            default: type = default; return false;
        }
    }

    /// <summary>The glyph that writes a kind (with its payload) back as text.</summary>
    public static char GetGlyph(Block.Type type, int payload = 0) => type switch
    {
        Block.Type.BorderBlock => '#',
        Block.Type.TileBlock => '.',
        Block.Type.GroundBlock => ',',
        Block.Type.EmptyBlock => '~',
        Block.Type.StartBlock => 'S',
        Block.Type.EntryBlock => 'E',
        Block.Type.ExitBlock => 'X',
        Block.Type.ArrowBlock => "^>v<"[Math.Clamp(payload, 0, 3)],
        Block.Type.BrokenBlock => '%',
        Block.Type.StopBlock => 'o',
        Block.Type.LandingBlock => 'L',
        Block.Type.JumpBlock => 'J',
        Block.Type.PortalBlock => (char)('0' + Math.Clamp(payload, 0, 3)),
        Block.Type.GateBlock => (char)('A' + Math.Clamp(payload, 0, 3)),
        Block.Type.KeyBlock => (char)('a' + Math.Clamp(payload, 0, 3)),
        _ => '?',
    };

    /// <summary>Kinds from 100 up act on the character and are the only ones that take a payload.</summary>
    public static bool IsSpecialKind(Block.Type type) => (int)type >= 100;

    /// <summary>Plates are counted with the catalogue's <c>hasScrap</c>; a kind without a record builds nothing.</summary>
    public static Field Parse(string text, string file, IReadOnlyList<Block> catalogue) =>
        Parse(text, file, HasScrapFrom(catalogue));

    /// <summary>
    /// Throws with the whole list when there are problems. A failed read has recorded at least one,
    /// which the exception relies on when it names the first.
    /// </summary>
    public static Field Parse(string text, string file, Func<Block.Type, bool> hasScrap)
    {
        if (TryParse(text, file, hasScrap, out var field, out var errors)) return field!;
        throw new FieldTemplateException(errors);
    }

    public static bool TryParse(string text, string file, IReadOnlyList<Block> catalogue,
        out Field? field, out List<FieldTemplateError> errors) =>
        TryParse(text, file, HasScrapFrom(catalogue), out field, out errors);

    public static bool TryParse(string text, string file, Func<Block.Type, bool> hasScrap,
        out Field? field, out List<FieldTemplateError> errors)
    {
        var reader = new Reader(file, hasScrap);
        reader.Read(text);
        errors = reader.Errors;
        field = errors.Count == 0 ? reader.Result : null;
        return field != null;
    }

    /// <summary>
    /// The first record of a kind decides, even if a later one differs. The catalogue is searched
    /// on each call, not when the function is made.
    /// </summary>
    static Func<Block.Type, bool> HasScrapFrom(IReadOnlyList<Block> catalogue) => type =>
    {
        foreach (var b in catalogue)
            if (b.type == type) return b.hasScrap && b.objectReference != null;
        return false;
    };

    /// <summary>The name a template gets from its file: the file name without folder or extension.</summary>
    public static string NameFromFile(string file) => Path.GetFileNameWithoutExtension(file);

    sealed class Reader
    {
        readonly string file;
        readonly Func<Block.Type, bool> hasScrap;
        /// <summary>
        /// Each row is kept trimmed, with the line and column (from 1) of its first glyph, so that
        /// a bad cell can be located by adding its index.
        /// </summary>
        readonly List<(string Row, int Line, int Column)> rows = new();
        /// <summary>
        /// Column and Row name the grid cell; Line and ColumnAt say where the payload stands in the
        /// text.
        /// </summary>
        readonly List<(int Column, int Row, int Value, int Line, int ColumnAt)> payloadLines = new();
        /// <summary>
        /// A template without a size header stays small; if the header is repeated, the last valid
        /// one wins.
        /// </summary>
        Field.Size size = Field.Size.small;
        int after;

        public Reader(string file, Func<Block.Type, bool> hasScrap)
        {
            this.file = file;
            this.hasScrap = hasScrap;
        }

        public List<FieldTemplateError> Errors { get; } = new();
        public Field? Result { get; private set; }

        void Error(int line, int column, string message) => Errors.Add(new FieldTemplateError(file, line, column, message));

        public void Read(string text)
        {
            var lines = text.Replace("\r\n", "\n").Split('\n');
            for (int i = 0; i < lines.Length; i++) ReadLine(lines[i], i + 1);
            if (rows.Count == 0)
            {
                // Returning here matters, since BuildGrid takes the width from the first row.
                Error(Math.Max(1, lines.Length), 1, "the template has no grid");
                return;
            }
            // Runs even after header errors, so grid problems are reported in the same pass.
            BuildGrid();
        }

        void ReadLine(string raw, int line)
        {
            int comment = raw.IndexOf("//", StringComparison.Ordinal);
            string content = comment >= 0 ? raw[..comment] : raw;
            // Leading blanks are counted rather than trimmed away, to keep reported columns true
            // to the raw line.
            int start = 0;
            while (start < content.Length && char.IsWhiteSpace(content[start])) start++;
            content = content.TrimEnd();
            // Blank and comment-only lines add no row, so they may also stand between grid rows.
            if (start >= content.Length) return;
            string body = content[start..];
            int colon = body.IndexOf(':');
            // Only letters before the colon make a header. A row such as "#.:#" falls through to
            // the grid, where ':' is reported as an unknown glyph.
            if (colon > 0 && IsHeaderKey(body[..colon]))
            {
                // A late header is reported but still read, so mistakes in its value show up too.
                if (rows.Count > 0) Error(line, start + 1, "header lines must come before the grid");
                // The last argument is the column just after the colon. For "  size: big", start
                // is 2 and colon is 4, giving 8; ReadHeader then skips the blank and reports at 9,
                // the 'b'.
                ReadHeader(body[..colon].Trim(), body[(colon + 1)..], line, start + 1, start + colon + 2);
                return;
            }
            rows.Add((body, line, start + 1));
        }

        static bool IsHeaderKey(string key)
        {
            // Trimming lets "size : small" count as a header.
            key = key.Trim();
            if (key.Length == 0) return false;
            foreach (char c in key)
                if (!char.IsAsciiLetter(c)) return false;
            return true;
        }

        void ReadHeader(string key, string value, int line, int keyColumn, int column)
        {
            column += value.Length - value.TrimStart().Length;
            value = value.Trim();
            switch (key)
            {
                case "size":
                    switch (value)
                    {
                        case "small": size = Field.Size.small; break;
                        case "medium": size = Field.Size.medium; break;
                        case "large": size = Field.Size.large; break;
                        default: Error(line, column, $"unknown size '{value}' (small, medium or large)"); break;
                    }
                    break;
                case "after":
                    // "-3" parses as a number, so the sign needs its own test.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out after) || after < 0)
                        Error(line, column, $"'after' needs a level number from 0, not '{value}'");
                    break;
                case "payload":
                    ReadPayload(value, line, column);
                    break;
                default:
                    Error(line, keyColumn, $"unknown header '{key}' (size, after or payload)");
                    break;
            }
        }

        void ReadPayload(string value, int line, int column)
        {
            var sides = value.Split('=');
            var cell = sides[0].Split(',');
            // The length tests come first: they keep the later operands from indexing parts that
            // the split did not give.
            if (sides.Length != 2 || cell.Length != 2
                || !TryInt(cell[0], out int c) || !TryInt(cell[1], out int r) || !TryInt(sides[1], out int v))
            {
                Error(line, column, $"a payload line reads 'payload: column,row = value', not '{value}'");
                return;
            }
            // Only the form has been checked so far; CollectPayloads checks the cell and the
            // value.
            payloadLines.Add((c, r, v, line, column));
        }

        /// <summary>
        /// A sign is accepted so that "-1" gets the message about range or grid bounds instead of
        /// the one about form.
        /// </summary>
        static bool TryInt(string s, out int value) =>
            int.TryParse(s.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

        void BuildGrid()
        {
            // Row 0 sets the width that the other rows are measured against.
            int width = rows[0].Row.Length;
            int height = rows.Count;
            // Cells missed by a short row or an unknown glyph keep the default kind, but both
            // cases record an error, so such a grid never reaches a Result.
            var grid = new Block.Type[width * height];
            var glyphPayload = new int[width * height];
            var exits = new List<(int Index, int Line, int Column)>();
            var entrances = new List<(int Index, int Line, int Column)>();
            bool start = false;
            for (int r = 0; r < height; r++)
            {
                var (row, line, column) = rows[r];
                // Points just past the end of a short row or at the first surplus cell of a long
                // one. With width 7 and a row starting at column 1, 5 cells give column 6 and 9
                // cells give column 8.
                if (row.Length != width)
                    Error(line, column + Math.Min(row.Length, width), $"row {r} has {row.Length} cells, row 0 has {width}");
                for (int c = 0; c < row.Length && c < width; c++)
                {
                    // Cells are numbered row by row, as Field.GetPositionByIndex expects: with
                    // width 7, row 2, column 3 is 17.
                    int index = r * width + c;
                    if (!TryGetGlyph(row[c], out var type, out int payload))
                    {
                        Error(line, column + c, $"unknown glyph '{row[c]}'");
                        continue;
                    }
                    grid[index] = type;
                    glyphPayload[index] = payload;
                    // All finds are kept, not just the first, so the checks can point at the
                    // second one.
                    if (type == Block.Type.ExitBlock) exits.Add((index, line, column + c));
                    if (type == Block.Type.EntryBlock) entrances.Add((index, line, column + c));
                    if (type == Block.Type.StartBlock) start = true;
                }
            }
            // A missing exit has no place of its own, so the first row's position is passed for
            // that message.
            CheckExit(exits, rows[0].Line, rows[0].Column, width);
            CheckEntrances(entrances, width, height);
            var payloads = CollectPayloads(grid, glyphPayload, width, height);
            // Must stay after the three checks and before the Field is built: exits[0] below
            // exists only because CheckExit reports an empty list.
            if (Errors.Count > 0) return;

            int plates = 0;
            foreach (var type in grid)
                if (hasScrap(type)) plates++;
            // At this point there is exactly one exit but possibly no entrance, in which case its
            // position is -1 and hasEntrance is false.
            Result = new Field
            {
                field = grid,
                fieldWidth = width,
                fieldHeight = height,
                isStartField = start,
                availableAfterLevel = after,
                size = size,
                entrancePosition = entrances.Count == 1 ? entrances[0].Index : -1,
                exitPosition = exits[0].Index,
                amountOfPlates = plates,
                hasExit = true,
                hasEntrance = entrances.Count == 1,
                payloads = payloads,
                name = NameFromFile(file),
            };
        }

        void CheckExit(List<(int Index, int Line, int Column)> exits, int firstLine, int firstColumn, int width)
        {
            if (exits.Count == 0) Error(firstLine, firstColumn, "the template has no exit 'X'");
            if (exits.Count > 1) Error(exits[1].Line, exits[1].Column, "the template has a second exit 'X'");
            // Row 0 holds the indices below width, so with width 7 an exit at index 9 is reported
            // in row 1.
            foreach (var (index, line, column) in exits)
                if (index >= width) Error(line, column, $"the exit must lie in row 0, not in row {index / width}");
        }

        void CheckEntrances(List<(int Index, int Line, int Column)> entrances, int width, int height)
        {
            if (entrances.Count > 1) Error(entrances[1].Line, entrances[1].Column, "the template has a second entrance 'E'");
            // Having no entrance passes. With height 15, only row 14 is accepted.
            foreach (var (index, line, column) in entrances)
                if (index / width != height - 1)
                    Error(line, column, $"the entrance must lie in the bottom row {height - 1}, not in row {index / width}");
        }

        List<Field.PayLoad> CollectPayloads(Block.Type[] grid, int[] glyphPayload, int width, int height)
        {
            // Starts from the glyphs' own payloads, which payload lines then override: a '>' gives
            // 1, and a line setting its cell to 2 wins. Of two lines for one cell, the later wins.
            var values = (int[])glyphPayload.Clone();
            foreach (var (c, r, v, line, column) in payloadLines)
            {
                // Both coordinates are tested before the index is formed; with width 7, cell 7,0
                // would otherwise land on the first cell of row 1.
                if (c < 0 || c >= width || r < 0 || r >= height)
                {
                    Error(line, column, $"payload cell {c},{r} lies outside the {width}x{height} grid");
                    continue;
                }
                int index = r * width + c;
                // A cell whose glyph was unknown still has the default kind, below 100, so a
                // payload line aimed at it adds this error as well.
                if (!IsSpecialKind(grid[index]))
                {
                    Error(line, column, $"payload cell {c},{r} is a {grid[index]}, which takes no payload");
                    continue;
                }
                if (v < 0 || v > MaxPayload)
                {
                    Error(line, column, $"payload {v} is out of range 0-{MaxPayload}");
                    continue;
                }
                values[index] = v;
            }
            var result = new List<Field.PayLoad>();
            // Yields at most one entry per cell, in index order. The -1 cells are dropped while 0
            // is kept, though GetPayloadOfField returns 0 for either.
            for (int i = 0; i < values.Length; i++)
                if (values[i] >= 0) result.Add(new Field.PayLoad(i, values[i]));
            return result;
        }
    }
}
