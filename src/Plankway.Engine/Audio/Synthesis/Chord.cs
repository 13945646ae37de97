/*
 * Turns a written chord into a root pitch class and a list of semitone offsets, then tells which
 * interval a chord-tone digit means over it. TryParse picks a reader by the first letter; each
 * reader finds the root in its own way, and both hand the remaining suffix to TryQuality. The
 * constructor is private, so a Chord exists only once its suffix has matched, with at least three
 * intervals starting at 0. A key is needed to place numerals, and again in DegreeInterval for
 * tones the chord does not supply itself.
 */
namespace Plankway.Engine.Audio.Synthesis;

/// <summary>
/// A chord as a root pitch class and intervals above it. Written as a symbol ("C", "Am7",
/// "Bbmaj7", "Dsus4") or as a Roman numeral of the key ("I", "vi", "V7", "bVII", "vii°").
/// </summary>
public sealed class Chord
{
    Chord(string name, int root, int[] intervals)
    {
        Name = name;
        Root = root;
        Intervals = intervals;
    }

    public string Name { get; }
    public int Root { get; }
    public int[] Intervals { get; }

    /// <summary>
    /// Read by position, so a suspended chord gives its replacement tone: 5 for sus4, 2 for sus2.
    /// </summary>
    public int Third => Intervals.Length > 1 ? Intervals[1] : 4;
    public int Fifth => Intervals.Length > 2 ? Intervals[2] : 7;
    /// <summary>
    /// The fourth entry counts only if it is 9, 10 or 11. A "6" chord therefore answers with its
    /// sixth, while "add9" (14) gives null.
    /// </summary>
    public int? Seventh => Intervals.Length > 3 && Intervals[3] is 10 or 11 or 9 ? Intervals[3] : null;
    bool IsMinor => Third == 3;

    /// <summary>Semitones above the root for a chord-tone digit: 1 3 5 7 from the chord, 2 4 6 9 from the key's scale, 8 the octave.</summary>
    public int DegreeInterval(int digit, MusicKey key)
    {
        switch (digit)
        {
            case 1: return 0;
            case 3: return Third;
            case 5: return Fifth;
            // The chord's own seventh wins, then the key's scale, then a guess from the third when
            // the root lies outside the scale. Plain G in C major gets 5 + 12 - 7 = 10.
            case 7: return Seventh ?? key.ScaleStepAbove(Root, 6) ?? (IsMinor ? 10 : 11);
            case 8: return 12;
            case 2: return key.ScaleStepAbove(Root, 1) ?? 2;
            case 4: return key.ScaleStepAbove(Root, 3) ?? 5;
            case 6: return key.ScaleStepAbove(Root, 5) ?? (IsMinor ? 8 : 9);
            case 9: return 12 + (key.ScaleStepAbove(Root, 1) ?? 2);
            default: throw new ArgumentOutOfRangeException(nameof(digit));
        }
    }

    public static bool TryParse(string text, MusicKey key, out Chord chord)
    {
        chord = null!;
        if (text.Length == 0) return false;
        // Case decides: "B" is a chord name, but a small "b" is a flat before a numeral, as in
        // "bVII".
        return char.IsUpper(text[0]) && text[0] is >= 'A' and <= 'G'
            ? TryParseSymbol(text, out chord)
            : TryParseNumeral(text, key, out chord);
    }

    static bool TryParseSymbol(string text, out Chord chord)
    {
        chord = null!;
        if (!Pitch.TryParsePitchClass(text, out int root, out int used)) return false;
        var rest = text[used..];
        bool minor = false;
        // "maj7" also begins with "m", so it must be ruled out before the letter is taken as
        // minor.
        if (rest.StartsWith("m", StringComparison.Ordinal) && !rest.StartsWith("maj", StringComparison.Ordinal))
        {
            minor = true;
            rest = rest[1..];
        }
        if (!TryQuality(rest, minor, out var intervals)) return false;
        chord = new Chord(text, root, intervals);
        return true;
    }

    /// <summary>
    /// Longer numerals come before their own prefixes; with "v" first, "vii" would match as "v" and
    /// leave "ii" as a suffix.
    /// </summary>
    static readonly string[] Numerals = { "vii", "iii", "vi", "iv", "ii", "v", "i" };

    static bool TryParseNumeral(string text, MusicKey key, out Chord chord)
    {
        chord = null!;
        int shift = 0;
        var rest = text;
        if (rest.StartsWith('b')) { shift = -1; rest = rest[1..]; }
        else if (rest.StartsWith('#')) { shift = 1; rest = rest[1..]; }
        foreach (var numeral in Numerals)
        {
            if (!rest.StartsWith(numeral, StringComparison.OrdinalIgnoreCase)) continue;
            var written = rest[..numeral.Length];
            bool upper = written == numeral.ToUpperInvariant();
            bool lower = written == numeral;
            // Case carries the quality, upper major and lower minor, so a mixed "Vi" is refused.
            if (!upper && !lower) return false;
            int degree = numeral switch { "i" => 0, "ii" => 1, "iii" => 2, "iv" => 3, "v" => 4, "vi" => 5, _ => 6 };
            // Adding 12 keeps the sum from going negative: "bI" in C major is 0 + 0 - 1 + 12 = 11.
            int root = (key.Tonic + key.Scale[degree] + shift + 12) % 12;
            if (!TryQuality(rest[numeral.Length..], !upper, out var intervals)) return false;
            chord = new Chord(text, root, intervals);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The minor flag only sets the third of entries that use it; sus, diminished and augmented
    /// suffixes fix their own. An unknown suffix yields an empty array, which means failure.
    /// </summary>
    static bool TryQuality(string suffix, bool minor, out int[] intervals)
    {
        int third = minor ? 3 : 4;
        intervals = suffix switch
        {
            "" => new[] { 0, third, 7 },
            "7" => new[] { 0, third, 7, 10 },
            "maj7" => new[] { 0, third, 7, 11 },
            "6" => new[] { 0, third, 7, 9 },
            "9" => new[] { 0, third, 7, 10, 14 },
            "add9" => new[] { 0, third, 7, 14 },
            "sus2" => new[] { 0, 2, 7 },
            "sus4" => new[] { 0, 5, 7 },
            "°" or "o" or "dim" => new[] { 0, 3, 6 },
            "ø" or "m7b5" => new[] { 0, 3, 6, 10 },
            "+" or "aug" => new[] { 0, 4, 8 },
            _ => Array.Empty<int>(),
        };
        return intervals.Length > 0;
    }

    public override string ToString() => Name;
}
