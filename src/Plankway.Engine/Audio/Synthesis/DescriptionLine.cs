using System.Globalization;

namespace Plankway.Engine.Audio.Synthesis;

/// <summary>
/// One meaningful line of a sound or music description: its number in the file, its key and the
/// words after it. Reading helpers throw <see cref="SoundFormatException"/> naming the line.
/// </summary>
public sealed class DescriptionLine
{
    public DescriptionLine(string file, int number, string[] words)
    {
        File = file;
        Number = number;
        Key = words[0].ToLowerInvariant();
        Args = words[1..];
    }

    public string File { get; }
    public int Number { get; }
    public string Key { get; }
    public string[] Args { get; }

    /// <summary>Splits a text into lines of words; a word starting with '#' starts a comment, blank lines are skipped.</summary>
    public static List<DescriptionLine> Split(string file, string text)
    {
        var result = new List<DescriptionLine>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = CommentStart(line);
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0) result.Add(new DescriptionLine(file, i + 1, words));
        }
        return result;
    }

    /// <summary>A '#' that begins a word starts a comment; inside a word it is a sharp ("F#4").</summary>
    static int CommentStart(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return i;
        return -1;
    }

    public SoundFormatException Error(string problem) => new(File, Number, problem);

    public void ExpectArgs(int min, int max, string usage)
    {
        if (Args.Length < min || Args.Length > max) throw Error($"'{Key}' expects {usage}");
    }

    public double Number01(int index) => Range(index, 0, 1);

    public double Range(int index, double min, double max)
    {
        double v = Num(index);
        if (v < min || v > max)
            throw Error($"'{Key}': {Args[index]} is out of range {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    public double Num(int index)
    {
        if (index >= Args.Length) throw Error($"'{Key}' is missing a value");
        if (TryParseNumber(Args[index], out double v)) return v;
        throw Error($"'{Key}': '{Args[index]}' is not a number");
    }

    public int Int(int index, int min, int max) => (int)Math.Round(Range(index, min, max));

    /// <summary>Numbers, with an optional fraction ("3/4") and an optional unit ("-6dB", "0.2s", "440hz").</summary>
    public static bool TryParseNumber(string word, out double value)
    {
        string w = word;
        foreach (var unit in new[] { "db", "hz", "ms", "s" })
            if (w.EndsWith(unit, StringComparison.OrdinalIgnoreCase) && w.Length > unit.Length)
            {
                w = w[..^unit.Length];
                if (unit == "ms" && double.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
                {
                    value = ms / 1000.0;
                    return true;
                }
                break;
            }
        int slash = w.IndexOf('/');
        if (slash > 0
            && double.TryParse(w[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out double a)
            && double.TryParse(w[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double b)
            && b != 0)
        {
            value = a / b;
            return true;
        }
        return double.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
    }
}
