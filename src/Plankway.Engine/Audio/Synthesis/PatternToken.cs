namespace Plankway.Engine.Audio.Synthesis;

/// <summary>
/// One step of a pattern: a note ("E4"), a chord tone ("1", "3", "5'", "8,"), the whole chord
/// ("c"), a drum hit ("x", soft "o"), a hold ("-") or a rest (".").
/// </summary>
public static class PatternToken
{
    public const string Hold = "-";
    public const string Rest = ".";

    public static bool IsHit(string token) => token is "x" or "o";

    public static bool IsValid(string token) =>
        token is Hold or Rest or "c" || IsHit(token) || Pitch.TryParseNote(token, out _) || TryChordTone(token, out _, out _);

    /// <summary>A digit 1-9 followed by any number of ' (octave up) or , (octave down).</summary>
    public static bool TryChordTone(string token, out int digit, out int octaves)
    {
        digit = 0;
        octaves = 0;
        if (token.Length == 0 || token[0] < '1' || token[0] > '9') return false;
        digit = token[0] - '0';
        for (int i = 1; i < token.Length; i++)
        {
            if (token[i] == '\'') octaves++;
            else if (token[i] == ',') octaves--;
            else return false;
        }
        return true;
    }

    /// <summary>The MIDI notes a token sounds over <paramref name="chord"/>; empty for holds and rests.</summary>
    public static int[] Notes(string token, Chord chord, MusicKey key, int octave)
    {
        int baseC = 12 * (octave + 1);
        if (token == "c")
        {
            var notes = new int[chord.Intervals.Length];
            for (int i = 0; i < notes.Length; i++) notes[i] = baseC + (chord.Root + chord.Intervals[i]) % 12;
            Array.Sort(notes);
            return notes;
        }
        if (TryChordTone(token, out int digit, out int octaves))
            return new[] { baseC + chord.Root + chord.DegreeInterval(digit, key) + 12 * octaves };
        if (Pitch.TryParseNote(token, out int midi)) return new[] { midi };
        return Array.Empty<int>();
    }
}
