/*
 * Turns a Replay into text and back. Write puts one fact on each line and ends with the outcome;
 * Parse checks the first line, then sends each later line by its keyword to a small reader that
 * takes its words from left to right. Inputs keep the order of their lines, while the other lines
 * may come in any order and a repeated one replaces the earlier. Content that cannot be read ends
 * in a ReplayFormatException with its line number. The wording of checkpoints and outcomes comes
 * from ReplayCheckpoint.ToString and ReplayOutcome.Text, so a change there needs the same change
 * in ReadInput and ReadOutcome.
 */
using System.Globalization;
using System.Text;
using Plankway.Engine;

namespace Plankway.Game.Replays;

/// <summary>
/// The replay file: plain lines of a keyword and its values, the format's own version first,
/// so a person can read one and a later game can tell an older one. docs/replay-format.md
/// describes it.
/// </summary>
public static class ReplayFormat
{
    public const string Magic = "plankway-replay";
    /// <summary>
    /// Parse refuses only a higher number than this, so lines with a lower one go through the same
    /// reading code and must stay readable by it.
    /// </summary>
    public const int Version = 1;
    public const string Extension = ".replay";

    public static string Write(Replay replay)
    {
        var text = new StringBuilder();
        void Line(string line) => text.Append(line).Append('\n');
        Line(string.Create(CultureInfo.InvariantCulture, $"{Magic} {Version}"));
        Line("version " + replay.GameVersion);
        Line(Invariant($"level {replay.Level}"));
        Line(Invariant($"seed {replay.Seed}"));
        Line("bonus " + (replay.Bonus ? "yes" : "no"));
        Line("theme " + replay.Theme);
        Line("skin " + replay.Skin);
        Line(replay.Generated ? "build generated" : "build authored " + replay.AuthoredLevel);
        // The checkpoint's own text ends the line: a revive without direction on step 120 gives
        // "input 120 revive - field 2 cell 14 plates 3".
        foreach (var input in replay.Inputs)
            Line(Invariant($"input {input.Step} {SourceName(input.Source)} {Letter(input)} {input.Before}"));
        Line(Invariant($"errors {replay.Errors}"));
        // The multiplier is written with one decimal, so 4.52 reads back as 4.5; SameEnding
        // compares the texts and does not see the loss.
        Line(Invariant($"outcome {replay.Outcome.Step} {replay.Outcome.Text}"));
        return text.ToString();
    }

    /// <summary>
    /// Errors from opening the file reach the caller unchanged, not as ReplayFormatException.
    /// </summary>
    public static Replay Read(string path) => Parse(File.ReadAllText(path));

    public static Replay Parse(string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        var first = lines[0].Split(' ');
        // Split gives at least one element, so empty text fails here instead of at the index. This
        // line is not trimmed, and a sign before the version is refused.
        if (first.Length != 2 || first[0] != Magic || !int.TryParse(first[1], NumberStyles.None, CultureInfo.InvariantCulture, out int version))
            throw new ReplayFormatException(1, $"not a replay file (the first line must be '{Magic} {Version}')");
        if (version > Version)
            throw new ReplayFormatException(1, $"replay format {version} is newer than this game reads ({Version})");
        var replay = new Replay();
        bool outcome = false;
        for (int i = 1; i < lines.Length; i++)
        {
            // Trimming also cuts the space Write leaves after an empty theme: "theme " becomes
            // "theme", and the value reads back as empty.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int space = line.IndexOf(' ');
            string key = space < 0 ? line : line[..space];
            // Version, theme and skin take this text whole, with its inner spaces; the other
            // keywords go through the reader's words.
            string rest = space < 0 ? "" : line[(space + 1)..];
            var reader = new LineReader(i + 1, rest);
            switch (key)
            {
                case "version": replay.GameVersion = rest; break;
                case "level": replay.Level = reader.Int(); break;
                case "seed": replay.Seed = reader.Int(); break;
                case "bonus": replay.Bonus = reader.YesNo(); break;
                case "theme": replay.Theme = rest; break;
                case "skin": replay.Skin = rest; break;
                case "build": replay.AuthoredLevel = ReadBuild(reader); break;
                case "input": replay.Inputs.Add(ReadInput(reader)); break;
                case "errors": replay.Errors = reader.Int(); break;
                case "outcome": replay.Outcome = ReadOutcome(reader); outcome = true; break;
                // An unknown keyword stops the reading, so a game without a newly added keyword
                // cannot read files that use it.
                default: throw new ReplayFormatException(i + 1, $"unknown line '{key}'");
            }
        }
        // Write puts the outcome last, so a file cut off before it is caught here; otherwise the
        // default, playing at step 0, would pass for a recorded ending.
        if (!outcome) throw new ReplayFormatException(lines.Length, "the replay has no outcome line");
        return replay;
    }

    static string ReadBuild(LineReader reader)
    {
        var kind = reader.Word();
        // The empty key is what makes Replay.Generated true.
        if (kind == "generated") return "";
        if (kind == "authored") return reader.Word();
        throw reader.Fault($"build must be 'generated' or 'authored KEY', not '{kind}'");
    }

    static ReplayInput ReadInput(LineReader reader)
    {
        long step = reader.Long();
        var source = ParseSource(reader, reader.Word());
        var direction = ParseDirection(reader, reader.Word());
        reader.Expect("field");
        int field = reader.Int();
        reader.Expect("cell");
        int cell = reader.Int();
        reader.Expect("plates");
        int plates = reader.Int();
        return new ReplayInput(step, source, direction, new ReplayCheckpoint(field, cell, plates));
    }

    static ReplayOutcome ReadOutcome(LineReader reader)
    {
        long step = reader.Long();
        switch (reader.Word())
        {
            case "won":
                var next = reader.Word();
                // "bonus" stands where the multiplier would: "won bonus gold 40" leaves Multiplier
                // at 0, while "won x4.5 gold 312" drops the x and parses 4.5.
                if (next == "bonus")
                {
                    reader.Expect("gold");
                    return new ReplayOutcome(ReplayOutcomeKind.Won, step, Gold: reader.Int(), Bonus: true);
                }
                if (!next.StartsWith('x') || !float.TryParse(next.AsSpan(1), NumberStyles.Float, CultureInfo.InvariantCulture, out float multiplier))
                    throw reader.Fault($"a multiplier such as x4.5, not '{next}'");
                reader.Expect("gold");
                return new ReplayOutcome(ReplayOutcomeKind.Won, step, multiplier, reader.Int());
            case "fell":
                reader.Expect("on");
                reader.Expect("field");
                return new ReplayOutcome(ReplayOutcomeKind.Fell, step, Field: reader.Int());
            case "quit": return new ReplayOutcome(ReplayOutcomeKind.Quit, step);
            case "playing": return ReplayOutcome.Playing(step);
            case var other: throw reader.Fault($"an outcome is won, fell, quit or playing, not '{other}'");
        }
    }

    /// <summary>
    /// The enum's member names are the words in the file, so renaming a member makes replays
    /// written with the old word unreadable.
    /// </summary>
    public static string SourceName(ReplaySource source) => source.ToString().ToLowerInvariant();

    static ReplaySource ParseSource(LineReader reader, string word)
    {
        foreach (var source in Enum.GetValues<ReplaySource>())
            if (SourceName(source) == word) return source;
        throw reader.Fault($"unknown input '{word}'");
    }

    static string Letter(ReplayInput input) => input.Direction == Vector2Int.Zero ? "-" : LevelPlaythrough.Letter(input.Direction);

    static Vector2Int ParseDirection(LineReader reader, string word)
    {
        if (word == "-") return Vector2Int.Zero;
        if (LevelPlaythrough.TryParseMove(word, out var direction)) return direction;
        throw reader.Fault($"a direction is U, R, D, L or -, not '{word}'");
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given; the player's
    /// own culture could write a minus sign that Int does not accept.
    /// </summary>
    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>The words of one line, read left to right, with the line number for the fault.</summary>
    sealed class LineReader(int line, string text)
    {
        /// <summary>
        /// Repeated spaces count as one, and an empty text gives no words, so the first Word call
        /// faults.
        /// </summary>
        readonly string[] words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int next;

        public string Word() => next < words.Length ? words[next++] : throw Fault("the line ends too early");

        public void Expect(string word)
        {
            var found = Word();
            if (found != word) throw Fault($"'{word}' expected, not '{found}'");
        }

        /// <summary>
        /// A minus is allowed here but not in Long, whose steps count up from 0; a number too large
        /// for its type faults like any other bad word.
        /// </summary>
        public int Int() => int.TryParse(Word(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : throw Fault("a whole number expected");
        public long Long() => long.TryParse(Word(), NumberStyles.None, CultureInfo.InvariantCulture, out long v) ? v : throw Fault("a step number expected");
        public bool YesNo() => Word() switch { "yes" => true, "no" => false, var w => throw Fault($"yes or no, not '{w}'") };
        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write it as a throw
        /// expression inside a conditional or a switch arm.
        /// </summary>
        public ReplayFormatException Fault(string message) => new(line, message);
    }
}
